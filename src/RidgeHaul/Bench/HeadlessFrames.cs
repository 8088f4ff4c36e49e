namespace RidgeHaul.Bench;

using System.Diagnostics;
using RidgeHaul.Game.Scenes;
using RidgeHaul.Platform.Engine;

/// <summary>
/// Frames of the start scene through the headless driver at a fixed 1/60 s, after a warm-up: the median and 99th
/// percentile frame time, and managed bytes allocated per frame in steady state.
/// </summary>
public sealed class HeadlessFrames : IBenchMeasurement
{
    public int WarmupFrames { get; init; } = 600;
    public int TimedFrames { get; init; } = 1200;
    public int AllocationFrames { get; init; } = 600;

    public string Name => "headless frames";

    public void Run(BenchReport report)
    {
        var services = new GameServices { Log = new CapturingLog(), Random = new GameRandom(1) };
        var driver = new GameDriver(GameScenes.Create(), services);
        driver.Start(GameScenes.StartScene);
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
        Array.Sort(ticks);
        double ms = 1000.0 / Stopwatch.Frequency;
        string note = $"scene {GameScenes.StartScene}, {TimedFrames} frames";
        report.Add("frame_ms_median", ticks[TimedFrames / 2] * ms, "ms", note);
        report.Add("frame_ms_p99", ticks[Math.Min(TimedFrames - 1, (int)(TimedFrames * 0.99))] * ms, "ms", note);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) game.Frame(dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Add("alloc_bytes_per_frame", bytes / (double)AllocationFrames, "B", $"over {AllocationFrames} frames");
    }
}
