using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.AutoDrive;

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
    public static Autopilot? AddAutopilot(GameRuntime game, DriveMode mode, int level, int truck)
    {
        var scene = game.ActiveScene;
        if (scene is null || !scene.Data.TryGetValue(WorldData.SceneKey, out var data) || data is not WorldData world) return null;
        var pilot = scene.Create("Autopilot").AddComponent<Autopilot>();
        pilot.Mode = mode;
        pilot.Level = level;
        pilot.TruckNumber = truck;
        pilot.Path = mode == DriveMode.Parking ? Autopilot.ParkingPath(world.Layout(level)) : Autopilot.RoutePath(world.Route(level), world.Surface);
        return pilot;
    }

    /// <summary>The mode a recorded run names ("hill", "snow", "parking"); false for any other name.</summary>
    public static bool TryParseMode(string name, out DriveMode mode)
    {
        mode = name switch { "hill" => DriveMode.Hill, "snow" => DriveMode.Snow, _ => DriveMode.Parking };
        return name is "hill" or "snow" or "parking";
    }

    /// <summary>Has the level the run was recorded in drive it again, from when the game starts it.</summary>
    public static void PrepareReplay(GameRuntime game, RecordedRun run)
    {
        TryParseMode(run.Mode, out var mode);
        Prepare(mode, run.Level, run.Truck);
        game.AddService(new ReplayRequest(run));
    }

    /// <summary>Adds the watch that reports how a replayed run ends to the running level scene.</summary>
    public static ReplayWatch AddReplayWatch(GameRuntime game, RecordedRun run)
    {
        TryParseMode(run.Mode, out var mode);
        var watch = game.ActiveScene!.Create("ReplayWatch").AddComponent<ReplayWatch>();
        watch.Mode = mode;
        watch.Level = run.Level;
        watch.TruckNumber = run.Truck;
        return watch;
    }
}
