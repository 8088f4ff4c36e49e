/*
 * Assembles a playable hill or snow level scene from world data and meshes the caller has already
 * made. Build sets the environment and starts background preparation, then adds ground, water,
 * traffic, trucks, one inactive object per route, cameras and sounds, and last the controller, its
 * screen and the parts that hang on that screen. The type argument chooses the controller and
 * which level selection is read, while the world's kind chooses the look; nothing checks that the
 * two agree, so the caller must pass a matching pair. Obstacle and traffic models are kept in the
 * asset store under value keys, so later loads reuse them.
 */
using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.Props;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Textures;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// Builds a road level scene (hill or snow): the world (terrain with its collider, roads, water, scenery, traffic,
/// turbines), the seven trucks, one level object per level ("lv1" … "lv20": its zone tagged "Target", guide arrows
/// tagged "Arrow", obstacles with <see cref="Hurdles"/>, fall volumes with <see cref="Zameen"/>), the cameras, sounds,
/// the level controller with every field set, and the level screen.
/// </summary>
public static class RoadLevelScene
{
    /// <summary>
    /// The key of the world in scene.Data. The parking scene stores its own world under the same
    /// key, so code reading it finds either kind in one place.
    /// </summary>
    public const string RouteKey = WorldData.SceneKey;

    /// <summary>
    /// Expects meshes made from this same world, and T to be GamePlay or GamePlaySnow: another
    /// controller type would be built without its truck array. Returns the controller with its
    /// fields and screen set.
    /// </summary>
    public static T Build<T>(Scene scene, WorldData world, WorldMeshes meshes) where T : RoadLevelController, new()
    {
        bool snow = world.Kind == WorldKind.Snow;
        scene.Data[RouteKey] = world;
        ApplyEnvironment(scene, snow);
        // The ground and scenery around the start are made on workers while the rest of the level is put together.
        var nearStart = meshes.PrepareAroundAsync(SelectedStart<T>(world));
        // In the window, its textures too: the first frame then only uploads them.
        _ = GameTextures.MakeAhead(scene.Assets, meshes.TextureNames());
        // The bar goes on from here to 0.95 in rising steps; the share below is left to the
        // caller's making of the world.
        scene.ReportProgress(0.65f);
        StartupTrace.Mark("level: world ready");

        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = snow ? new Vector3(35, 140, 0) : new Vector3(48, 215, 0);
        var light = sun.AddComponent<Light>();
        // Only snow sets a cool light; on the hills the Light keeps its default colour.
        if (snow) light.Color = new Vector3(0.92f, 0.95f, 1f);

        // Ground: drawn in chunks, collided near the bodies; cargo that lands on it fails the level.
        var ground = scene.Create("Ground");
        ground.AddComponent<TerrainCollider>().Source = new HeightfieldTerrainSource(world.Terrain);
        AddZameen<T>(ground);
        meshes.AddTerrain(scene, ground);
        foreach (var (m, distant) in meshes.Roads)
        {
            var road = Draw(scene, ground, "Road", m, castShadows: false);
            road.Distant = distant;
            road.FadesInHaze = true;
        }
        scene.ReportProgress(0.7f);
        StartupTrace.Mark("level: ground and roads");

        var water = scene.Create("Water");
        // A world may have no water mesh; the "Water" object is then still made, as the parent of
        // the trigger volumes below.
        if (meshes.Water is { } waterMesh)
        {
            var r = Draw(scene, water, "WaterSurface", waterMesh, castShadows: false);
            r.Material.Transparent = true;
            r.Material.UvScroll = new Vector2(0.02f, 0.01f);
            r.Color = snow ? new Vector4(0.55f, 0.7f, 0.8f, 0.8f) : new Vector4(0.55f, 0.75f, 0.85f, 0.78f);
        }
        // The drawn surface has no collider. What a body meets is these tagged trigger boxes,
        // which come from the world data and not from the mesh, so a change to one does not move
        // the other.
        foreach (var w in world.Water)
        {
            var t = scene.Create("WaterVolume", water);
            t.Tag = LevelTags.Water;
            t.Transform.Position = w.TriggerCentre;
            t.Transform.LocalRotation = EulerMath.Yaw(w.Yaw);
            var c = t.AddComponent<BoxCollider>();
            c.Size = w.TriggerSize;
            c.IsTrigger = true;
        }

        var scenery = scene.Create("Scenery");
        meshes.AddScenery(scene, scenery);
        StartupTrace.Mark("level: scenery");
        AddTraffic(scene, world, snow);
        StartupTrace.Mark("level: traffic");
        AddTurbines(scene, world);
        scene.ReportProgress(0.75f);
        StartupTrace.Mark("level: turbines");

        // Trucks, all inactive: the controller activates the one chosen in the store.
        var trucks = new GameObject[TruckPresets.Count];
        // Index i is the same truck number in trucks and controllers, so the two arrays must be
        // filled together.
        var controllers = new VehicleController[TruckPresets.Count];
        // Made before the trucks because TruckAudio takes it for their sounds. The music sits on
        // this object too and the ambient sounds below it, so the controller has a single object
        // for the whole level's sound.
        var soundRoot = scene.Create("sound", active: true);
        for (int i = 0; i < trucks.Length; i++)
        {
            var rig = TruckFactory.Build(scene, null, i, "Truck" + (i + 1));
            // Each wheel takes the grip of the ground under it: asphalt or packed snow, ice, shoulder, grass, mud.
            rig.Controller.GroundMap = world.Surface;
            var pc = rig.Root.AddComponent<PlayerController>();
            pc.oilTanks = rig.Cargo("oilTanks");
            pc.woods = rig.Cargo("woods");
            pc.cutWoods = rig.Cargo("cutWoods");
            pc.woodenBoxes = rig.Cargo("woodenBoxes");
            pc.scrap = rig.Cargo("scrap");
            pc.drum = rig.Cargo("drum");
            pc.bottle = rig.Cargo("bottle");
            pc.horse = rig.Cargo("horse");
            pc.machine = rig.Cargo("machine");
            pc.fruit = rig.Cargo("fruit");
            TruckAudio.AddTo(scene, rig, soundRoot);
            TyreSpray.AddTo(scene, rig);
            trucks[i] = rig.Root;
            controllers[i] = rig.Controller;
        }
        scene.ReportProgress(0.85f);
        StartupTrace.Mark("level: trucks");

        // One object per level with its zone, arrows, obstacles and fall volumes.
        var levels = new GameObject[world.Routes.Count];
        var zoneMesh = ZoneModels.DeliveryZone(new Vector3(10, 3, 14));
        var arrowMesh = GuideArrowModels.Chevron();
        // The order of world.Routes is kept, because SetLevels hands the objects to the controller
        // by position, not by name.
        for (int i = 0; i < world.Routes.Count; i++) levels[i] = BuildLevel<T>(scene, world.Routes[i], zoneMesh, arrowMesh, snow);

        StartupTrace.Mark("level: level objects");
        var drv = scene.Create("DrvCam");
        drv.Tag = "DrvCam";
        // Nothing past the end of the fog can be seen: the camera stops there.
        float far = scene.Environment.FogEnd + 50f;
        // This gives 1150 on the hills and 750 in snow. The value comes from ApplyEnvironment,
        // which must have run before the cameras are made.
        drv.AddComponent<Camera>().Far = far;
        var follow = drv.AddComponent<FollowCamera>();
        follow.Ground = world.Terrain.Sample;
        var cab = scene.Create("Cam2");
        cab.Tag = "Cam2";
        cab.AddComponent<Camera>().Far = far;
        var cabFollow = cab.AddComponent<FollowCamera>();
        cabFollow.View = FollowView.High;
        cabFollow.Ground = world.Terrain.Sample;

        // Hands over the preparation started at the top of the method, which has had the whole
        // build so far to run on the workers. Both cameras must exist by now, since they are
        // passed along with it.
        meshes.AddStreamer(scene, nearStart, drv, cab);

        StartupTrace.Mark("level: near meshes around the start");
        var click = scene.Create("Click");
        click.AddComponent<AudioSource>();

        // The level's music and its two ambient sounds.
        var music = soundRoot.AddComponent<AudioSource>();
        music.Clip = SoundBank.Of(scene.Assets).LevelMusic;
        music.Loop = true;
        music.Music = true;
        music.PlayOnEnable = true;
        music.Volume = 0.35f;
        var ambient = new GameObject[2];
        // Both sources play the same wind clip; the second is quieter and at 0.8 pitch so that the
        // two do not sound alike. They are created inactive with PlayOnEnable set, so they wait
        // until their object is activated.
        for (int i = 0; i < 2; i++)
        {
            ambient[i] = scene.Create("LevelSound" + i, soundRoot, active: false);
            var a = ambient[i].AddComponent<AudioSource>();
            a.Clip = SoundBank.Of(scene.Assets).Wind;
            a.Loop = true;
            a.PlayOnEnable = true;
            a.Volume = i == 0 ? 0.45f : 0.3f;
            a.Pitch = i == 0 ? 1f : 0.8f;
        }

        StartupTrace.Mark("level: sounds");
        // Created only now, when the trucks, sounds and level objects it refers to exist. Its
        // fields are filled before BuildScreen is called.
        var controller = scene.Create("GamePlay").AddComponent<T>();
        controller.click = SoundBank.Of(scene.Assets).Click;
        controller.sound = soundRoot;
        controller.Sound = ambient;
        controller.carControllers = controllers;
        SetLevels(controller, levels);
        // The two controllers hold the trucks in differently named fields, so the common base
        // cannot take them and the type has to be tested.
        if (controller is GamePlay hill) hill.trucks = trucks;
        else if (controller is GamePlaySnow snowPlay) snowPlay.truck = trucks;

        var hud = controller.BuildScreen(scene);
        // Under the countdown and the level card: said for a few seconds after Backspace put the truck back on the road.
        controller.resetNotice = UiKit.Label(scene, hud.Hud, "resetNotice", RoadReset.Notice, 0f, 0f, 20, 152, 360, 30, 22,
            RidgeHaul.Game.World.Ui.Palette.Gold, TextAlign.Left, active: false).GameObject;
        LevelAds.AddTo(hud);
        var driving = DrivingHud.Build(scene, hud.Hud);
        // The round map grows to show the roads, the route to the zone and its junctions.
        driving.radar.GetComponent<UiRect>()!.At(0.5f, 0f, 300, 16, 150, 150);
        // The map starts at 16 and is 150 tall, so it ends at 166; the distance text at 170 sits
        // just under it. Move both together.
        driving.zoneDistance.GetComponent<UiRect>()!.At(0.5f, 0f, 300, 170, 160, 26);
        // Half of the map's 150 units. The same 75 is passed to RouteMap below, so a new map size
        // means changing all three.
        driving.radarRadius = 75f;
        driving.routeMap = RouteMap.AddTo(scene, driving.radar, 75f, world, hud.Hud);
        // A delegate rather than a value: the map reads the controller's route whenever it asks,
        // so it follows a route set after this build.
        driving.routeMap.RouteSource = () => controller.Route;
        // Has to follow the building of the screen: LevelKeys looks buttons up by name and leaves
        // out those it cannot find, so if it ran earlier the shortcuts would lose their targets
        // without an error.
        LevelKeys.AddTo(scene, hud.Hud);
        GuideArrows.AddBlinking(scene);
        scene.ReportProgress(0.95f);
        StartupTrace.Mark("level: hud");
        return controller;
    }

    /// <summary>Where the level chosen in the level selection starts, or null when none in this world is chosen.</summary>
    private static Vector3? SelectedStart<T>(WorldData world) where T : RoadLevelController
    {
        // Level numbers count from 1. With twenty routes, 1 to 20 give a start position, while 0
        // or 21 give null instead of an index error.
        int level = typeof(T) == typeof(GamePlaySnow) ? LevelSelectionSnow.levelNo : LevelSelection.levelNo;
        return level >= 1 && level <= world.Routes.Count ? world.Route(level).StartPosition : null;
    }

    /// <summary>
    /// The fog has the horizon's colour in both looks, so far ground fades into the sky without an
    /// edge; change the two together. The hill branch leaves the ambient colours at the
    /// environment's own values. FogEnd also decides how far the level's cameras see.
    /// </summary>
    private static void ApplyEnvironment(Scene scene, bool snow)
    {
        var env = scene.Environment;
        if (snow)
        {
            env.SkyTop = new Vector3(0.45f, 0.58f, 0.78f);
            env.SkyHorizon = new Vector3(0.86f, 0.90f, 0.95f);
            env.FogColor = new Vector3(0.86f, 0.90f, 0.95f);
            env.AmbientSky = new Vector3(0.58f, 0.64f, 0.74f);
            env.AmbientGround = new Vector3(0.45f, 0.48f, 0.55f);
            env.FogStart = 120f;
            env.FogEnd = 700f;
            env.Clouds = 0.7f;
        }
        else
        {
            env.SkyTop = new Vector3(0.28f, 0.50f, 0.86f);
            env.SkyHorizon = new Vector3(0.76f, 0.86f, 0.96f);
            env.FogColor = new Vector3(0.76f, 0.86f, 0.96f);
            env.FogStart = 200f;
            env.FogEnd = 1100f;
            env.Clouds = 0.45f;
        }
    }

    private static GameObject BuildLevel<T>(Scene scene, LevelRoute route, Mesh zoneMesh, Mesh arrowMesh, bool snow)
        where T : RoadLevelController
    {
        // Created inactive, with everything of the level below it, so the levels do not show or
        // collide together; activating this one object brings in its zone, arrows, obstacles and
        // fall volumes.
        var lv = scene.Create("lv" + route.Level, active: false);
        var zone = scene.Create("Zone" + route.Level, lv);
        zone.Tag = LevelTags.Target;
        // The object stands on the zone's floor, the road: the trigger and the frame both rise from there.
        var z = route.Zone;
        zone.Transform.Position = new Vector3(z.Centre.X, z.Centre.Y - z.Size.Y * 0.5f, z.Centre.Z);
        zone.Transform.LocalRotation = EulerMath.Yaw(z.Yaw);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = route.Zone.Size;
        // Raises the box by the half height taken off the object's position, so it is centred on
        // the zone again. With a height of 3 and a centre at 11.5, the object stands at 10 and the
        // box reaches from 10 to 13.
        trigger.Center = new Vector3(0, route.Zone.Size.Y * 0.5f, 0);
        trigger.IsTrigger = true;
        var marker = zone.AddComponent<MeshRenderer>();
        marker.Mesh = ZoneModels.DeliveryZone(route.Zone.Size);
        marker.Material.Transparent = true;
        marker.CastShadows = false;

        foreach (var a in route.Arrows)
        {
            var arrow = scene.Create("Arrow", lv);
            arrow.Tag = LevelTags.Arrow;
            arrow.Transform.Position = a.Position;
            arrow.Transform.LocalRotation = EulerMath.Yaw(a.Yaw);
            var r = arrow.AddComponent<MeshRenderer>();
            r.Mesh = arrowMesh;
            r.Material.Emission = new Vector3(0.35f, 0.22f, 0f);
            r.CastShadows = false;
        }

        foreach (var o in route.Obstacles)
        {
            var ob = scene.Create("Obstacle", lv);
            ob.Tag = LevelTags.Hurdle;
            ob.Transform.Position = o.Centre;
            ob.Transform.LocalRotation = EulerMath.Yaw(o.Yaw);
            var mesh = ObstacleMesh(scene.Assets, o.Kind, snow);
            var size = mesh.Bounds.Size;
            // Stretches the model on each axis to the size the route asks for, whatever size it
            // was made in: a mesh 1 wide for an obstacle 2 wide gets 2. The floor of 0.01 prevents
            // division by zero for a mesh that is flat on an axis.
            var scale = new Vector3(o.Size.X / MathF.Max(size.X, 0.01f), o.Size.Y / MathF.Max(size.Y, 0.01f), o.Size.Z / MathF.Max(size.Z, 0.01f));
            // The scale goes on a child, so the parent with the collider and Hurdles stays
            // unscaled and takes o.Size as it is.
            var visual = scene.Create("ObstacleModel", ob);
            visual.Transform.LocalScale = scale;
            // Puts the bottom of the scaled mesh on the bottom of the box, wherever the mesh has
            // its origin. A mesh from -0.5 to 0.5 for a height of 2 is scaled by 2 and moved by 1
            // - 1 = 0, so it spans -1 to 1, just as the collider does.
            visual.Transform.LocalPosition = new Vector3(0, -mesh.Bounds.Min.Y * scale.Y, 0) - new Vector3(0, o.Size.Y * 0.5f, 0);
            visual.AddComponent<MeshRenderer>().Mesh = mesh;
            ob.AddComponent<BoxCollider>().Size = o.Size;
            ob.AddComponent<Hurdles>();
        }

        // Fall volumes are triggers with no renderer, so they cannot be seen in the level.
        foreach (var f in route.Falls)
        {
            var fall = scene.Create("Drop", lv);
            fall.Transform.Position = f.Centre;
            fall.Transform.LocalRotation = EulerMath.Yaw(f.Yaw);
            var c = fall.AddComponent<BoxCollider>();
            c.Size = f.Size;
            c.IsTrigger = true;
            AddZameen<T>(fall);
        }
        return lv;
    }

    private static void AddZameen<T>(GameObject obj) where T : RoadLevelController
    {
        if (typeof(T) == typeof(GamePlaySnow)) obj.AddComponent<Zameen>(); // the snow trucks report through the hill flags
        else obj.AddComponent<Zameen>();
    }

    /// <summary>What shapes an obstacle's model: its kind, and for a rock whether snow lies on it.</summary>
    private sealed record ObstacleKey(ObstacleKind Kind, bool Snowy);

    /// <summary>
    /// The key is a record and compares by value, so equal obstacles share one mesh. Snow enters
    /// the key only for rocks, the one kind whose model depends on it. If another kind comes to use
    /// snow in MakeObstacle, add it here, or the first mesh made would serve both worlds.
    /// </summary>
    private static Mesh ObstacleMesh(AssetStore assets, ObstacleKind kind, bool snow) =>
        assets.Get(new ObstacleKey(kind, kind == ObstacleKind.Rock && snow), () => MakeObstacle(kind, snow));

    private static Mesh MakeObstacle(ObstacleKind kind, bool snow)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case ObstacleKind.Rock: return RockModels.Rock(1, 7, snow);
            case ObstacleKind.Cone: return RoadPropModels.TrafficCone();
            case ObstacleKind.Barrier: return RoadPropModels.RoadBarrier();
            case ObstacleKind.Barrel:
                b.Color = new Vector4(0.15f, 0.35f, 0.7f, 1f);
                b.Cylinder(Vector3.Zero, new Vector3(0, 1, 0), 0.4f, 14);
                return b.ToMesh("metal");
            case ObstacleKind.Log:
                b.Color = new Vector4(0.55f, 0.40f, 0.26f, 1f);
                // The axis lies one radius, 0.3, above the origin, so the log rests on y = 0,
                // lying 3 long along z.
                b.Cylinder(new Vector3(0, 0.3f, -1.5f), new Vector3(0, 0.3f, 1.5f), 0.3f, 12);
                return b.ToMesh("bark");
            // Any kind without a case of its own becomes a wooden crate, so a new kind shows up as
            // a box instead of failing.
            default:
                b.Color = new Vector4(0.75f, 0.58f, 0.36f, 1f);
                b.Box(new Vector3(0, 0.5f, 0), Vector3.One);
                return b.ToMesh("wood");
        }
    }

    /// <summary>What shapes a traffic truck's models: the store truck it is a copy of and its paint.</summary>
    private sealed record TrafficKey(int Look, int Paint);

    /// <summary>
    /// The near model with its simpler far wheel and body, stored as one entry so that they are
    /// made and reused together.
    /// </summary>
    private sealed record TrafficModels(TruckModel Model, Mesh FarWheel, Mesh FarBody);

    private static void AddTraffic(Scene scene, WorldData world, bool snow)
    {
        var parent = scene.Create("Traffic");
        var stopMesh = RoadPropModels.StopBarrier(5f);
        // Every lane's truck at once, each kept in the store for the next load: a larger world has more lanes, and its
        // level would otherwise wait for each truck in turn.
        var models = new TrafficModels[world.TrafficLanes.Count];
        // Lane 9 gets look 2 and paint 1. Seven looks and four paints give 28 different trucks
        // before lane 28 repeats lane 0. Each pass writes only its own slot and Parallel.For
        // returns when all are done, so the loop below can read the array without a lock. The work
        // inside runs on several threads, so keep the creation of scene objects out of it.
        Parallel.For(0, models.Length, i => models[i] = scene.Assets.Get(new TrafficKey(i % 7, i % TrafficPaint.Length), () =>
        {
            var made = TruckModels.BuildTraffic(i % 7, TrafficPaint[i % TrafficPaint.Length]);
            return new TrafficModels(made,
                WheelModels.WheelFar(made.Look.WheelRadius, made.Look.WheelWidth, RidgeHaul.Game.World.Models.Palette.Rim),
                TruckModels.FarBody(made.Look));
        }));
        for (int i = 0; i < world.TrafficLanes.Count; i++)
        {
            var lane = world.TrafficLanes[i];
            var (model, farWheel, farBody) = models[i];
            var mover = TrafficTruck.Create(scene, parent, model.Body, model.Wheel, lane.Start, lane.Yaw, lane.Target, farWheel,
                farBody, model.ShadowBody, model.ShadowWheel);
            var rb = mover.GameObject.AddComponent<Rigidbody>();
            // Kinematic, so gravity and collisions do not move it and a player's truck cannot push
            // it off its lane.
            rb.IsKinematic = true;
            var box = mover.GameObject.AddComponent<BoxCollider>();
            box.Size = model.Body.Bounds.Size;
            box.Center = model.Body.Bounds.Center;
            var stop = TrafficTruck.CreateStop(scene, parent, stopMesh, lane.StopCentre, lane.Yaw);
            var stopBox = stop.AddComponent<BoxCollider>();
            // The trigger's size comes from the lane, not from the barrier mesh, which all lanes
            // share.
            stopBox.Size = lane.StopSize;
            stopBox.IsTrigger = true;
        }
    }

    /// <summary>
    /// The number of colours sets the cycle of looks and paints. With seven, each look would always
    /// wear the same colour.
    /// </summary>
    private static readonly Vector4[] TrafficPaint =
    [
        new(0.9f, 0.75f, 0.15f, 1f), new(0.2f, 0.55f, 0.85f, 1f), new(0.85f, 0.3f, 0.25f, 1f), new(0.3f, 0.7f, 0.4f, 1f),
    ];

    private static void AddTurbines(Scene scene, WorldData world)
    {
        // Without turbines neither the parent object nor the models are made. Otherwise one near
        // and one far model serve them all.
        if (world.WindTurbines.Count == 0) return;
        var parent = scene.Create("WindTurbines");
        var model = WindTurbineModels.Build();
        var far = WindTurbineModels.BuildFar();
        foreach (var t in world.WindTurbines)
            WindTurbine.Create(scene, parent, model.Tower, model.Rotor, t.Position, t.Yaw, (far.Tower, far.Rotor));
    }

    /// <summary>
    /// Adds a drawn object with no collider and marks it static, so use it only for things that
    /// stay where they are. It returns the renderer for further settings, as the roads and the
    /// water need.
    /// </summary>
    private static MeshRenderer Draw(Scene scene, GameObject parent, string name, Mesh mesh, bool castShadows)
    {
        var obj = scene.Create(name, parent);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadows = castShadows;
        r.Static = true;
        return r;
    }

    private static void SetLevels(RoadLevelController c, GameObject[] lv)
    {
        // The controller has twenty separate fields. Positions past the end of the array give
        // null: with 12 routes, lv13 to lv20 are null. A route after the twentieth would get no
        // field here.
        GameObject? L(int i) => i < lv.Length ? lv[i] : null;
        c.lv1 = L(0); c.lv2 = L(1); c.lv3 = L(2); c.lv4 = L(3); c.lv5 = L(4);
        c.lv6 = L(5); c.lv7 = L(6); c.lv8 = L(7); c.lv9 = L(8); c.lv10 = L(9);
        c.lv11 = L(10); c.lv12 = L(11); c.lv13 = L(12); c.lv14 = L(13); c.lv15 = L(14);
        c.lv16 = L(15); c.lv17 = L(16); c.lv18 = L(17); c.lv19 = L(18); c.lv20 = L(19);
    }
}
