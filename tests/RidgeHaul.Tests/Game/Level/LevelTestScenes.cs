/*
 * Builds the scene list that LevelRig hands to the test game: empty scenes for the menus and one
 * small playable scene for each mode. Hill and snow share BuildRoadLevel, parking has its own
 * builder, and all three get their sound objects and screen from CommonObjects. The level
 * controller is added first and its fields are filled while the scene is built, before its start
 * runs in the first frame. Tests find objects by the names given here, so a renamed object breaks
 * them.
 */
using System.Numerics;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.Level;

/// <summary>
/// Small hand-built level scenes in the game's build order, so that the snow scene sits at build index 8 and Home,
/// Next and the level selections have somewhere to go.
/// </summary>
internal static class LevelTestScenes
{
    /// <summary>
    /// No parking marker stands here, so a truck still at this point was not moved by the level.
    /// </summary>
    public static readonly Vector3 TruckParkedAt = new(5, 5, 5);
    /// <summary>
    /// Both clips hold only zero samples and are silent; tests go by what was played, such as
    /// "Alramsound:alarm".
    /// </summary>
    public static readonly AudioClip Click = new("click", new float[441]);
    public static readonly AudioClip Alarm = new("alarm", new float[44100]);

    /// <summary>
    /// Each name is both part of an object's name and a field of PlayerController that is looked up
    /// by reflection. A name without a matching public field makes the scene build throw.
    /// </summary>
    public static readonly string[] HillCargo =
        ["oilTanks", "woods", "cutWoods", "woodenBoxes", "scrap", "drum", "bottle", "horse", "machine", "fruit"];

    /// <summary>
    /// BuildSnow assigns these by position, so the order matters there; the parking trucks look
    /// them up as field names.
    /// </summary>
    public static readonly string[] SnowCargo = ["oilTanks", "woods", "cutWoods", "woodenBoxes", "woodenBoxesLight"];

    public static SceneList Create()
    {
        var list = new SceneList();
        // These seven take build indices 0 to 6, which puts HillRoads at 7, SnowRoads at 8 and
        // Parking at 9. A scene added or removed before SnowRoads would shift it.
        foreach (var name in new[]
                 {
                     SceneNames.Splash, SceneNames.Menu, SceneNames.Store, SceneNames.ModeSelection,
                     SceneNames.LevelSelection, SceneNames.LevelSelectionSnow, SceneNames.LevelSelectionParking,
                 })
            list.Add(name, static s => s.Create("Empty"));
        list.Add(SceneNames.HillRoads, BuildHill);
        list.Add(SceneNames.SnowRoads, BuildSnow);
        list.Add(SceneNames.Parking, BuildParking);
        return list;
    }

    private static void BuildHill(Scene scene)
    {
        var game = scene.Create("GamePlay").AddComponent<GamePlay>();
        game.trucks = BuildRoadLevel(scene, game);
    }

    private static void BuildSnow(Scene scene)
    {
        var game = scene.Create("GamePlaySnow").AddComponent<GamePlaySnow>();
        game.truck = BuildRoadLevel(scene, game);

        // The snow truck-side variant, on a stand-alone body: nothing reads its flags, only its cargo is visible.
        var body = scene.Create("SnowBody");
        var snow = body.AddComponent<PlayerControllerSnow>();
        var sets = new GameObject[SnowCargo.Length];
        for (int i = 0; i < sets.Length; i++) sets[i] = scene.Create("SnowBody_" + SnowCargo[i], body);
        snow.oilTanks = sets[0];
        snow.woods = sets[1];
        snow.cutWoods = sets[2];
        snow.woodenBoxes = sets[3];
        snow.woodenBoxesLight = sets[4];
        scene.Create("SnowObstacle").AddComponent<HurdlesSnow>();
        scene.Create("SnowGround").AddComponent<ZameenSnow>();
    }

    /// <summary>
    /// Fills the fields the two road controllers share and returns the trucks, since the caller's
    /// field for them is named trucks in one mode and truck in the other.
    /// </summary>
    private static GameObject[] BuildRoadLevel(Scene scene, RoadLevelController game)
    {
        CommonObjects(scene, game);
        game.Sound = [scene.Create("Sound0", active: false), scene.Create("Sound1", active: false)];
        // Fills the public fields lv1 to lv20 by name, each with its own inactive object, so a
        // test can tell which level's object was shown.
        for (int n = 1; n <= 20; n++)
            typeof(RoadLevelController).GetField("lv" + n)!.SetValue(game, scene.Create("lv" + n, active: false));
        // The road cameras are given only a tag here, while the parking scene puts its cameras
        // into fields.
        scene.Create("DrvCam").Tag = LevelTags.DrvCam;
        scene.Create("Cam2").Tag = LevelTags.Cam2;

        // The index is the truck number from Store.Counter. All seven start inactive, and the
        // level activates the chosen one.
        var trucks = new GameObject[7];
        var controllers = new VehicleController[7];
        for (int t = 0; t < 7; t++)
        {
            var truck = scene.Create("Truck" + t, active: false);
            truck.Tag = LevelTags.Player;
            truck.Transform.Position = TruckParkedAt;
            // Entry t must belong to truck t, as both arrays run over the same truck numbers.
            controllers[t] = truck.AddComponent<VehicleController>();
            var pc = truck.AddComponent<PlayerController>();
            var sets = new GameObject[HillCargo.Length];
            for (int i = 0; i < sets.Length; i++)
            {
                // The truck number in the name keeps the cargo sets of the seven trucks apart for
                // a search by name.
                sets[i] = scene.Create($"Truck{t}_{HillCargo[i]}", truck);
                typeof(PlayerController).GetField(HillCargo[i])!.SetValue(pc, sets[i]);
            }
            trucks[t] = truck;
        }
        game.carControllers = controllers;

        // LevelRig looks this object up by name for its contacts; the tag is what marks it as the
        // target.
        scene.Create("Zone").Tag = LevelTags.Target;
        scene.Create("Water").Tag = LevelTags.Water;
        scene.Create("Obstacle").AddComponent<Hurdles>();
        scene.Create("Ground").AddComponent<Zameen>();
        scene.Create("FallSensor").Tag = LevelTags.Fall;
        scene.Create("CargoPiece").Tag = LevelTags.Cargo;
        return trucks;
    }

    private static void BuildParking(Scene scene)
    {
        var game = scene.Create("GamePlayParking").AddComponent<GamePlayParking>();
        CommonObjects(scene, game);
        game.drvCamera = scene.Create("DrvCam");
        game.camera2 = scene.Create("Cam2");

        // One looping source serves all three bodies. It sits on the object that the controller
        // also holds, so tests can check both whether it plays and whether its object is shown.
        var alarmObject = scene.Create("Alramsound");
        var alarm = alarmObject.AddComponent<AudioSource>();
        alarm.Clip = Alarm;
        alarm.Loop = true;
        game.Alramsound = alarmObject;

        var bodies = new GameObject[3];
        var bodyControllers = new VehicleController[3];
        for (int b = 0; b < 3; b++)
        {
            var body = scene.Create("truck" + (b + 1), active: false);
            body.Tag = LevelTags.Player;
            body.Transform.Position = TruckParkedAt;
            bodyControllers[b] = body.AddComponent<VehicleController>();
            var pc = body.AddComponent<PlayerControllerParking>();
            pc.game = game;
            pc.alarm = alarm;
            var sets = new GameObject[SnowCargo.Length];
            for (int i = 0; i < sets.Length; i++)
            {
                sets[i] = scene.Create($"truck{b + 1}_{SnowCargo[i]}", body);
                typeof(PlayerControllerParking).GetField(SnowCargo[i])!.SetValue(pc, sets[i]);
            }
            bodies[b] = body;
        }
        game.truck1 = bodies[0];
        game.truck2 = bodies[1];
        game.truck3 = bodies[2];
        // Seven truck numbers share three bodies: 0 and 1 have their own, and 2 to 6 all get the
        // third, as Math.Min(6, 2) is 2.
        for (int n = 0; n < 7; n++)
        {
            int b = Math.Min(n, 2);
            game.Player.Add(bodies[b]);
        }
        // Must use the same mapping as Player, or a truck number would get the controller of
        // another body.
        game.carControllers = [.. Enumerable.Range(0, 7).Select(n => bodyControllers[Math.Min(n, 2)])];

        // Both lists start at level 21, so level 24 is entry 3 in each. Every marker has its own
        // place and heading: level 24 stands at (240, 0.5, -24), turned by 24 degrees, so a wrong
        // marker cannot pass for the right one.
        for (int level = 21; level <= 30; level++)
        {
            game.Levels.Add(scene.Create("P" + level, active: false));
            var marker = scene.Create("Start" + level);
            marker.Transform.Position = new Vector3(level * 10, 0.5f, -level);
            marker.Transform.EulerAngles = new Vector3(0, level, 0);
            game.LevelPosition.Add(marker);
        }

        // Two obstacles of one colour let a test hit one and check that the other keeps its
        // orange.
        foreach (var name in new[] { "Cone", "Barrier" })
        {
            var cone = scene.Create(name);
            cone.Tag = LevelTags.Hurdle;
            cone.AddComponent<MeshRenderer>().Color = new Vector4(1, 0.5f, 0, 1);
        }
        scene.Create("Zone").Tag = LevelTags.Target;
    }

    private static void CommonObjects(Scene scene, LevelController game)
    {
        scene.Create("Click").AddComponent<AudioSource>();
        game.click = Click;
        // Tests read whether the music is on from whether this object is shown.
        game.sound = scene.Create("Music");
        game.BuildScreen(scene);
    }
}
