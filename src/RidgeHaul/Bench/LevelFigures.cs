/*
 * Times each level scene without a window, in two stages that share one asset store per level.
 * MeasureBuild runs first and fills the store while timing the scene builder; MeasureFrames then
 * plays the scene from the same store, with an autopilot where there is a route, and records frame
 * times and allocated bytes. Playing a level changes static game state, so that state is reset
 * before each drive and once more at the end.
 */
namespace RidgeHaul.Bench;

using System.Diagnostics;
using RidgeHaul.Game;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Platform.Engine.Core;

/// <summary>
/// Headless figures of each game scene: how long its builder takes on a fresh scene once the asset store holds its world (and
/// once with the world generated from scratch), then frame times and managed bytes per frame while the autopilot
/// drives one of its levels at a fixed 1/60 s.
/// </summary>
public sealed class LevelFigures : IBenchMeasurement
{
    public IReadOnlyList<BenchLevel> Levels { get; init; } = BenchLevel.All;
    public int Builds { get; init; } = 5;
    public int WarmupFrames { get; init; } = 300;
    public int TimedFrames { get; init; } = 1200;
    public int AllocationFrames { get; init; } = 600;

    public string Name => "level scenes";

    public void Run(BenchReport report)
    {
        try
        {
            foreach (var level in Levels)
            {
                // A new store per level makes its first build start without a world left by
                // another level; handing it to both stages spares the second one the generation.
                var assets = new AssetStore();
                MeasureBuild(level, report, assets);
                MeasureFrames(level, report, assets);
            }
        }
        finally
        {
            // Runs even when a level throws, so the measurements that follow do not inherit the
            // last level's static state.
            StaticState.Reset();
        }
    }

    private void MeasureBuild(BenchLevel level, BenchReport report, AssetStore assets)
    {
        var scenes = GameFactory.BuildList();
        int index = scenes.IndexOf(level.SceneName);
        var build = scenes.BuilderAt(index);
        string p = level.Prefix;

        // The first build fills the asset store; the ones after it are what every later load of the scene costs.
        var first = new Scene(level.SceneName, index, assets);
        build(first);
        // The builder leaves a route in the scene's data only when it uses a generated world,
        // which decides below whether generation is timed at all.
        bool usesWorld = first.Data.ContainsKey(RoadLevelScene.RouteKey);
        var ms = new double[Builds];
        for (int i = 0; i < Builds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            build(new Scene(level.SceneName, index, assets));
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(ms);
        // With five builds this is index 2, the third fastest. Builds must be at least 1, or the
        // index falls outside the empty array.
        double warm = ms[Builds / 2];
        report.Add(p + "_build_ms", warm, "ms", $"median of {Builds} builds of {level.SceneName}, world in the store");

        if (!usesWorld)
        {
            // With no world to generate, a first build costs the same as a later one, so the warm
            // median is reported under both keys.
            report.Add(p + "_build_first_ms", warm, "ms", $"{level.SceneName} carries no generated world (placeholder scene)");
            return;
        }
        // Generation is timed by calling it directly, past the store, and the results are dropped.
        // The first-build figure is a sum: 900 ms of generating and meshing plus a 40 ms warm
        // build gives 940 ms.
        long c0 = Stopwatch.GetTimestamp();
        var world = level.GenerateWorld();
        WorldMeshes.Build(world);
        double generate = Stopwatch.GetElapsedTime(c0).TotalMilliseconds;
        report.Add(p + "_build_first_ms", generate + warm, "ms", $"world generated and meshed ({generate:F0} ms), then one build, in the warm bench process");
    }

    private void MeasureFrames(BenchLevel level, BenchReport report, AssetStore assets)
    {
        string p = level.Prefix;
        // The reset has to come before Prepare, since afterwards it could wipe the level choice
        // just made.
        StaticState.Reset();
        LevelLauncher.Prepare(level.Mode, level.Level, 0);
        // The level number doubles as the seed, so repeated runs of a level start from the same
        // one.
        var driver = GameFactory.Driver(recipe: new GameRecipe { Seed = level.Level, Assets = assets });
        driver.Start(level.SceneName);
        var pilot = LevelLauncher.AddAutopilot(driver.Game, level.Mode, level.Level, 0);
        var game = driver.Game;
        float dt = driver.FrameTime;
        for (int i = 0; i < WarmupFrames; i++) game.Frame(dt);

        var ticks = new long[TimedFrames];
        for (int i = 0; i < TimedFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            game.Frame(dt);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        // Allocation gets its own frames after the timed ones, so reading the counter does not
        // disturb the timings. The counter covers this thread only; allocations on other threads
        // are not in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) game.Frame(dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The result is read after the last frame, so a drive that ended at any point, even during
        // warm-up, is named in the note; later frames then show the scene after the finish.
        string what = pilot is null
            ? $"{level.SceneName} has no route: no autopilot, the scene idles"
            : pilot.Result is { } r
                ? $"level {level.Level}: the autopilot finished ({r.Outcome}) before the frames were done"
                : $"level {level.Level}, autopilot driving";
        what += $", {game.Lifecycle.FrameCallCount} of {game.Lifecycle.EnabledCount} enabled components get frame calls";
        Array.Sort(ticks);
        double ms = 1000.0 / Stopwatch.Frequency;
        report.Add(p + "_frame_ms_median", ticks[TimedFrames / 2] * ms, "ms", $"{what}, {TimedFrames} frames");
        // For 1200 frames the index is 1188, which leaves eleven slower frames above it.
        report.Add(p + "_frame_ms_p99", ticks[Math.Min(TimedFrames - 1, (int)(TimedFrames * 0.99))] * ms, "ms", $"{what}, {TimedFrames} frames");
        // The cast keeps fractions: 300 bytes over 600 frames is 0.5, not 0.
        report.Add(p + "_alloc_bytes_per_frame", bytes / (double)AllocationFrames, "B", $"{what}, over {AllocationFrames} frames");
    }
}
