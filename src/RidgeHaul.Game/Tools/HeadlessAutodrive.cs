using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Tools;

/// <summary>
/// One level of the player's game driven headless, by the autopilot (`autodrive --headless`) or by a recorded run
/// (`replay --headless`), as the commands and the tests run it.
/// </summary>
public static class HeadlessAutodrive
{
    /// <summary>
    /// Drives one level from a fresh start and returns how it went; what the level pays and unlocks is stored in
    /// <paramref name="prefs"/> (null: a memory store, gone afterwards). <paramref name="assets"/> lets a run of
    /// several levels build each world once.
    /// </summary>
    public static AutoDriveResult Drive(DriveMode mode, int level, int truck, IPrefs? prefs = null, AssetStore? assets = null)
    {
        StaticState.Reset();
        LevelLauncher.Prepare(mode, level, truck);
        var driver = GameFactory.Driver(new HeadlessHost(prefs), new GameRecipe { Seed = level, Assets = assets });
        driver.Start(LevelLauncher.SceneFor(mode));
        var pilot = LevelLauncher.AddAutopilot(driver.Game, mode, level, truck)
                    ?? throw new InvalidOperationException($"scene {LevelLauncher.SceneFor(mode)} has no route to drive");
        // A level lasts at most a few minutes of game time.
        for (int i = 0; i < 60 * 400 && pilot.Result is null; i++) driver.Step();
        return pilot.Result ?? new AutoDriveResult(mode.ToString().ToLowerInvariant(), level, truck, "fail", 400, 0, 0, 0, 0, "no result");
    }

    /// <summary>
    /// Drives a recorded run again headless, in the real level, from a fresh start with its own progress (the run pays
    /// and stores nothing where the player's progress is); returns how it went and where the truck ended.
    /// </summary>
    public static (AutoDriveResult Result, System.Numerics.Vector3 End) Replay(RecordedRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        StaticState.Reset();
        LevelLauncher.TryParseMode(run.Mode, out var mode);
        var driver = GameFactory.Driver(recipe: new GameRecipe { Seed = run.Level });
        LevelLauncher.PrepareReplay(driver.Game, run);
        driver.Start(LevelLauncher.SceneFor(mode));
        var watch = LevelLauncher.AddReplayWatch(driver.Game, run);
        for (int i = 0; i < 60 * 400 && watch.Result is null; i++) driver.Step();
        return (watch.Result ?? new AutoDriveResult(run.Mode, run.Level, run.Truck, "fail", 400, 0, 0, 0, 0, "no result"),
            watch.EndPosition);
    }
}
