namespace RidgeHaul.Bench;

using System.Diagnostics;
using RidgeHaul.Game;

/// <summary>
/// Frames of the start scene through the headless driver at a fixed 1/60 s, after a warm-up: the median and 99th
/// percentile frame time, and managed bytes allocated per frame in steady state (the smallest of up to three windows).
/// </summary>
public sealed class HeadlessFrames : IBenchMeasurement
{
    public int WarmupFrames { get; init; } = 600;
    public int TimedFrames { get; init; } = 1200;
    public int AllocationFrames { get; init; } = 600;
    public int AllocationWindows { get; init; } = 3;

    public string Name => "headless frames";

    public void Run(BenchReport report)
    {
        var driver = GameFactory.Driver();
        driver.Start(GameFactory.StartScene);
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
        string note = $"scene {GameFactory.StartScene}, {TimedFrames} frames";
        report.Add("frame_ms_median", ticks[TimedFrames / 2] * ms, "ms", note);
        report.Add("frame_ms_p99", ticks[Math.Min(TimedFrames - 1, (int)(TimedFrames * 0.99))] * ms, "ms", note);

        // A window can now and then be charged a one-off block that the menu's frames do not allocate (seen once in CI
        // under load, 12 KB, never on a quiet machine; the in-process allocation tests meet the same and keep the
        // smallest of a few runs). A window that allocated is measured again and the smallest window counts: allocation
        // in every frame shows in every window, and the note keeps what each window saw and where it first allocated.
        var windows = new List<(long Bytes, string First)>(AllocationWindows);
        long bytes = long.MaxValue;
        while (windows.Count < AllocationWindows && bytes > 0)
        {
            long before = GC.GetAllocatedBytesForCurrentThread(), last = before, firstBytes = 0;
            int firstFrame = 0;
            string firstScene = "";
            for (int i = 0; i < AllocationFrames; i++)
            {
                game.Frame(dt);
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (now != last && firstFrame == 0) (firstFrame, firstBytes, firstScene) = (i + 1, now - last, game.Scenes.ActiveName);
                last = now;
            }
            windows.Add((last - before, firstFrame == 0 ? "" : $" (first in frame {firstFrame}: {firstBytes} in {firstScene})"));
            bytes = Math.Min(bytes, last - before);
        }
        string seen = windows.Count == 1 ? ""
            : $"; smallest of {windows.Count} windows, bytes in each: {string.Join(", ", windows.Select(w => w.Bytes + w.First))}";
        report.Add("alloc_bytes_per_frame", bytes / (double)AllocationFrames, "B", $"over {AllocationFrames} frames{seen}");
    }
}
