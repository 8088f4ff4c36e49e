using System.Numerics;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Textures;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// The parking game scene (build index 9): the lot in its meadow, one content object per parking level ("Level21" …
/// "Level30": bay barriers and lane cones tagged "Hurdle", the parking zone tagged "Target", the painted lines), a start
/// marker per level, the three truck bodies with <see cref="PlayerControllerParking"/>, the alarm, the cameras, the
/// level controller <see cref="GamePlayParking"/> with every field set, and the level screen.
/// </summary>
public static class ParkingScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = SceneNames.Parking;

    /// <summary>The truck model behind each of the three bodies: truck numbers 0, 1 and 2 to 6.</summary>
    private static readonly int[] BodyModels = [0, 1, 2];

    /// <summary>Builds the scene data.</summary>
    public static void Build(Scene scene)
    {
        WorldCache.MakePiecesAhead(scene.Assets);
        var (world, meshes) = WorldCache.Lot(scene.Assets, scene.ReportProgress);
        scene.Data[RoadLevelScene.RouteKey] = world;
        ApplyEnvironment(scene);
        var nearStart = meshes.PrepareAroundAsync(Vector3.Zero);
        _ = GameTextures.MakeAhead(scene.Assets, [.. meshes.TextureNames(), ParkingMeshes.LotTexture, ParkingMeshes.LineTexture]);
        scene.ReportProgress(0.1f);

        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 200, 0);
        sun.AddComponent<Light>();

        // The meadow and the lot on it; the lot is flat at y = 0, so the terrain collider carries it too.
        var ground = scene.Create("Ground");
        ground.AddComponent<TerrainCollider>().Source = new HeightfieldTerrainSource(world.Terrain);
        meshes.AddTerrain(scene, ground);
        Draw(scene, ground, "Lot", ParkingMeshes.Of(scene.Assets).Lot, castShadows: false);
        scene.ReportProgress(0.3f);

        var scenery = scene.Create("Scenery");
        meshes.AddScenery(scene, scenery);
        scene.ReportProgress(0.4f);

        var controller = scene.Create("GamePlayParking").AddComponent<GamePlayParking>();

        // The level's music; the truck sounds fall silent with it.
        var soundRoot = scene.Create("sound");
        var music = soundRoot.AddComponent<AudioSource>();
        music.Clip = SoundBank.Of(scene.Assets).LevelMusic;
        music.Loop = true;
        music.Music = true;
        music.PlayOnEnable = true;
        music.Volume = 0.35f;

        var alarmObject = scene.Create("Alramsound");
        var alarm = alarmObject.AddComponent<AudioSource>();
        alarm.Clip = SoundBank.Of(scene.Assets).Alarm;
        alarm.Loop = true;
        alarm.Volume = 0.6f;

        // Three truck bodies, all inactive: the controller shows the one for the store's truck number.
        var bodies = new GameObject[BodyModels.Length];
        var bodyControllers = new VehicleController[BodyModels.Length];
        for (int b = 0; b < bodies.Length; b++)
        {
            string name = "truck" + (b + 1);
            var rig = TruckFactory.Build(scene, null, BodyModels[b], name);
            rig.Controller.GroundMap = world.Surface;
            // The lot has no drops to fall from. Left on, the fall sensor would be a second collider of the truck
            // meeting the zone: its leaving the zone clears the in-zone flag while the body is still parked inside.
            rig.Root.Transform.Find(name + "Fall")?.GameObject.SetActive(false);
            var pc = rig.Root.AddComponent<PlayerControllerParking>();
            pc.game = controller;
            pc.alarm = alarm;
            pc.oilTanks = rig.Cargo("oilTanks");
            pc.woods = rig.Cargo("woods");
            pc.cutWoods = rig.Cargo("cutWoods");
            pc.woodenBoxes = rig.Cargo("woodenBoxes");
            pc.woodenBoxesLight = ParkingCargo.AddLightBoxes(scene, rig);
            TruckAudio.AddTo(scene, rig, soundRoot);
            bodies[b] = rig.Root;
            bodyControllers[b] = rig.Controller;
        }
        scene.ReportProgress(0.6f);

        var levels = new List<GameObject>(world.ParkingLayouts.Count);
        var markers = new List<GameObject>(world.ParkingLayouts.Count);
        foreach (var layout in world.ParkingLayouts)
        {
            levels.Add(BuildLevel(scene, layout));
            var marker = scene.Create("Start" + layout.Level);
            marker.Transform.Position = layout.StartPosition;
            marker.Transform.LocalRotation = EulerMath.Yaw(layout.StartYaw);
            markers.Add(marker);
        }
        scene.ReportProgress(0.8f);

        var drv = scene.Create("DrvCam");
        drv.Tag = LevelTags.DrvCam;
        drv.AddComponent<Camera>().Far = 1200f;
        drv.AddComponent<FollowCamera>().Ground = world.Terrain.Sample;
        var high = scene.Create("Cam2");
        high.Tag = LevelTags.Cam2;
        high.AddComponent<Camera>().Far = 1200f;
        var highFollow = high.AddComponent<FollowCamera>();
        highFollow.View = FollowView.High;
        highFollow.Ground = world.Terrain.Sample;
        // Every parking level starts on the lot, in the middle of the world.
        meshes.AddStreamer(scene, nearStart, drv, high);

        var click = scene.Create("Click");
        click.AddComponent<AudioSource>();

        controller.click = SoundBank.Of(scene.Assets).Click;
        controller.sound = soundRoot;
        controller.Alramsound = alarmObject;
        controller.truck1 = bodies[0];
        controller.truck2 = bodies[1];
        controller.truck3 = bodies[2];
        var carControllers = new VehicleController[TruckPresets.Count];
        for (int n = 0; n < TruckPresets.Count; n++)
        {
            int b = BodyFor(n);
            controller.Player.Add(bodies[b]);
            carControllers[n] = bodyControllers[b];
        }
        controller.carControllers = carControllers;
        controller.Levels.AddRange(levels);
        controller.LevelPosition.AddRange(markers);
        controller.drvCamera = drv;
        controller.camera2 = high;

        var hud = controller.BuildScreen(scene, "PARKING");
        LevelAds.AddTo(hud);
        DrivingHud.Build(scene, hud.Hud);
        LevelKeys.AddTo(scene, hud.Hud);
        scene.ReportProgress(0.95f);
    }

    /// <summary>The body (0 truck1, 1 truck2, 2 truck3) that truck number <paramref name="truckNumber"/> drives.</summary>
    private static int BodyFor(int truckNumber) => Math.Clamp(truckNumber, 0, 2);

    private static GameObject BuildLevel(Scene scene, ParkingLayout layout)
    {
        var lv = scene.Create("Level" + layout.Level, active: false);
        Draw(scene, lv, "Lines", ParkingMeshes.Of(scene.Assets).Lines(layout.Level), castShadows: false);

        var zone = scene.Create("Zone" + layout.Level, lv);
        zone.Tag = LevelTags.Target;
        var z = layout.Zone;
        zone.Transform.Position = new Vector3(z.Centre.X, z.Centre.Y - z.Size.Y * 0.5f, z.Centre.Z);
        zone.Transform.LocalRotation = EulerMath.Yaw(z.Yaw);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = z.Size;
        trigger.Center = new Vector3(0, z.Size.Y * 0.5f, 0);
        trigger.IsTrigger = true;
        var marker = zone.AddComponent<MeshRenderer>();
        marker.Mesh = ParkingMeshes.Of(scene.Assets).Zone(layout.Level);
        marker.Material.Transparent = true;
        marker.CastShadows = false;

        int cones = 0, barriers = 0;
        foreach (var prop in layout.Props)
        {
            bool cone = prop.Kind == ParkingPropKind.Cone;
            var ob = scene.Create(cone ? "Cone" + cones++ : "Barrier" + barriers++, lv);
            ob.Tag = LevelTags.Hurdle;
            ob.Transform.Position = prop.Centre;
            ob.Transform.LocalRotation = EulerMath.Yaw(prop.Yaw);
            var r = ob.AddComponent<MeshRenderer>();
            var parts = ParkingMeshes.Of(scene.Assets);
            r.Mesh = cone ? parts.Cone : parts.Barrier(prop.Size);
            ob.AddComponent<BoxCollider>().Size = prop.Size;
        }
        return lv;
    }

    private static void ApplyEnvironment(Scene scene)
    {
        var env = scene.Environment;
        env.SkyTop = new Vector3(0.30f, 0.52f, 0.86f);
        env.SkyHorizon = new Vector3(0.78f, 0.87f, 0.96f);
        env.FogColor = new Vector3(0.78f, 0.87f, 0.96f);
        env.FogStart = 220f;
        env.FogEnd = 900f;
        env.Clouds = 0.35f;
    }

    private static MeshRenderer Draw(Scene scene, GameObject parent, string name, Mesh mesh, bool castShadows)
    {
        var obj = scene.Create(name, parent);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadows = castShadows;
        r.Static = true;
        return r;
    }
}
