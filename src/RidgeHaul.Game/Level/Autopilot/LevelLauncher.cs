using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Level.Autopilot;

/// <summary>Starts a level straight away (skipping the screens before it) and puts the autopilot in it.</summary>
public static class LevelLauncher
{
    public static string SceneFor(DriveMode mode) => mode switch
    {
        DriveMode.Hill => SceneNames.HillRoads,
        DriveMode.Snow => SceneNames.SnowRoads,
        _ => SceneNames.Parking,
    };

    public static (int First, int Last) Levels(DriveMode mode) => mode == DriveMode.Parking ? (21, 30) : (1, 20);

    /// <summary>Sets the level number and truck the level scene reads when it starts, as the selection screens do.</summary>
    public static void Prepare(DriveMode mode, int level, int truck)
    {
        Store.Counter = truck;
        switch (mode)
        {
            case DriveMode.Hill: LevelSelection.levelNo = level; break;
            case DriveMode.Snow: LevelSelectionSnow.levelNo = level; break;
            default: LevelSelectionParking.levelNo = level; break;
        }
    }

    /// <summary>Adds the autopilot to the running level scene; null when the scene carries no world to follow.</summary>
    public static Autopilot? AddAutopilot(Platform.Engine.Game game, DriveMode mode, int level, int truck)
    {
        var scene = game.ActiveScene;
        if (scene is null || !scene.Data.TryGetValue(Scenes.RoadLevelScene.RouteKey, out var data) || data is not WorldData world) return null;
        var pilot = scene.Create("Autopilot").AddComponent<Autopilot>();
        pilot.Mode = mode;
        pilot.Level = level;
        pilot.TruckNumber = truck;
        pilot.Path = mode == DriveMode.Parking ? Autopilot.ParkingPath(world.Layout(level)) : Autopilot.RoutePath(world.Route(level));
        return pilot;
    }

    /// <summary>
    /// Drives one level headless from a fresh start and returns how it went; <paramref name="assets"/> lets a run of
    /// several levels build each world once.
    /// </summary>
    public static AutoDriveResult DriveHeadless(DriveMode mode, int level, int truck, IPrefs? prefs = null, AssetStore? assets = null)
    {
        StaticState.Reset();
        Prepare(mode, level, truck);
        var driver = new GameDriver(Scenes.GameScenes.Create(), new GameServices
        {
            Prefs = prefs ?? new MemoryPrefs(), Log = new CapturingLog(), Random = new GameRandom(level),
        }, assets: assets);
        GameSetup.Install(driver.Game);
        driver.Start(SceneFor(mode));
        var pilot = AddAutopilot(driver.Game, mode, level, truck)
                    ?? throw new InvalidOperationException($"scene {SceneFor(mode)} has no route to drive");
        // A level lasts at most a few minutes of game time.
        for (int i = 0; i < 60 * 400 && pilot.Result is null; i++) driver.Step();
        return pilot.Result ?? new AutoDriveResult(mode.ToString().ToLowerInvariant(), level, truck, "fail", 400, 0, 0, 0, 0, "no result");
    }

    /// <summary>The mode a recorded run names ("hill", "snow", "parking"); false for any other name.</summary>
    public static bool TryParseMode(string name, out DriveMode mode)
    {
        mode = name switch { "hill" => DriveMode.Hill, "snow" => DriveMode.Snow, _ => DriveMode.Parking };
        return name is "hill" or "snow" or "parking";
    }

    /// <summary>Has the level the run was recorded in drive it again, from when the game starts it.</summary>
    public static void PrepareReplay(Platform.Engine.Game game, RecordedRun run)
    {
        TryParseMode(run.Mode, out var mode);
        Prepare(mode, run.Level, run.Truck);
        game.AddService(new ReplayRequest(run));
    }

    /// <summary>Adds the watch that reports how a replayed run ends to the running level scene.</summary>
    public static ReplayWatch AddReplayWatch(Platform.Engine.Game game, RecordedRun run)
    {
        TryParseMode(run.Mode, out var mode);
        var watch = game.ActiveScene!.Create("ReplayWatch").AddComponent<ReplayWatch>();
        watch.Mode = mode;
        watch.Level = run.Level;
        watch.TruckNumber = run.Truck;
        return watch;
    }

    /// <summary>
    /// Drives a recorded run again headless, in the real level, from a fresh start with its own progress (the run pays
    /// and stores nothing where the player's progress is); returns how it went and where the truck ended.
    /// </summary>
    public static (AutoDriveResult Result, System.Numerics.Vector3 End) ReplayHeadless(RecordedRun run)
    {
        StaticState.Reset();
        TryParseMode(run.Mode, out var mode);
        var driver = new GameDriver(Scenes.GameScenes.Create(), new GameServices
        {
            Prefs = new MemoryPrefs(), Log = new CapturingLog(), Random = new GameRandom(run.Level),
        });
        GameSetup.Install(driver.Game);
        PrepareReplay(driver.Game, run);
        driver.Start(SceneFor(mode));
        var watch = AddReplayWatch(driver.Game, run);
        for (int i = 0; i < 60 * 400 && watch.Result is null; i++) driver.Step();
        return (watch.Result ?? new AutoDriveResult(run.Mode, run.Level, run.Truck, "fail", 400, 0, 0, 0, 0, "no result"),
            watch.EndPosition);
    }
}
