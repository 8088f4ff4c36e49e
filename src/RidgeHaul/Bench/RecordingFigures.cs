/*
 * Two independent measurements run in turn, and both put their results into the same BenchReport.
 * The first drives a whole hill level headless into a throwaway store, then divides the stored
 * run's size by the game time its tape covers. The second starts the level again with an
 * autopilot, warms it up, and steps frames by hand while attaching and detaching the truck's tape.
 * Game state is static and shared between them, so it is reset before the second and after both.
 */
namespace RidgeHaul.Bench;

using System.Diagnostics;
using RidgeHaul.Game;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Tools;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// What keeping a level's run costs: the bytes a minute of driving takes in the store, and the hill level's frames
/// while its drive is recorded against the same drive's frames with the recording taken off, in alternating blocks of
/// one run (time and managed bytes per frame), so that the machine's load falls on both alike.
/// </summary>
public sealed class RecordingFigures : IBenchMeasurement
{
    public int Level { get; init; } = 11;
    public int WarmupFrames { get; init; } = 300;
    public int BlockFrames { get; init; } = 150;
    /// <summary>
    /// Even-numbered blocks record and odd ones do not, so 8 gives four of each, or 600 timed
    /// frames a side. At least 2 are needed for both medians to have samples.
    /// </summary>
    public int Blocks { get; init; } = 8;

    public string Name => "recording";

    public void Run(BenchReport report)
    {
        try
        {
            MeasureSize(report);
            MeasureFrames(report);
        }
        finally
        {
            // Runs even when a measurement throws, so the static state of these drives does not
            // carry over into whatever runs next.
            StaticState.Reset();
        }
    }

    private void MeasureSize(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("ridgehaul-bench-records-");
        try
        {
            // Disposed on leaving the try block, before the finally below deletes the folder that
            // holds its database.
            using var store = new SqlitePrefs(dir.FullName, new CapturingLog());
            var driven = HeadlessAutodrive.Drive(DriveMode.Hill, Level, 0, store);
            if (store.Record("hill", Level) is not { } record || RunCheck.Read(record, out _) is not { } run)
            {
                report.NotMeasured("record_bytes_per_minute", "B", $"hill level {Level} kept no run ({driven.Outcome})");
                return;
            }
            // Game time from the count of physics steps, not wall time: the headless drive need
            // not run at real speed.
            double minutes = run.Tape.Count / (double)RecordedRun.GameStepsPerSecond / 60.0;
            report.Add("record_bytes_per_minute", record.Run.Length / minutes, "B",
                $"hill level {Level}, autopilot: {record.Run.Length} B for {run.Tape.Count} physics steps ({minutes * 60:F1} s)");
        }
        finally
        {
            try
            {
                dir.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    private void MeasureFrames(BenchReport report)
    {
        StaticState.Reset();
        LevelLauncher.Prepare(DriveMode.Hill, Level, 0);
        var driver = GameFactory.Driver(recipe: new GameRecipe { Seed = Level });
        driver.Start(LevelLauncher.SceneFor(DriveMode.Hill));
        LevelLauncher.AddAutopilot(driver.Game, DriveMode.Hill, Level, 0);
        var game = driver.Game;
        // One fixed step for every frame, so recorded and unrecorded blocks advance the game
        // equally however long a frame really takes.
        float dt = driver.FrameTime;
        for (int i = 0; i < WarmupFrames; i++) game.Frame(dt);
        LevelController? level = null;
        // Keeps the first controller found; later objects are not even queried once it is set.
        game.ActiveScene!.ForEachObject(o => level ??= o.GetComponent<LevelController>());
        var truck = level!.carControllers[Store.Counter];
        var tape = level.Recording;
        if (tape is null)
        {
            report.NotMeasured("record_frame_cost_ratio", "", "the level records nothing");
            return;
        }

        var on = new List<long>();
        var off = new List<long>();
        // Allocation in every recorded frame shows in every recorded block; a one-off block charged to one of them
        // (another thread's collection) does not, so the smallest block of each kind is compared.
        long onBytes = long.MaxValue, offBytes = long.MaxValue;
        var seen = new List<string>(Blocks);
        for (int b = 0; b < Blocks; b++)
        {
            bool recording = b % 2 == 0;
            truck.Recording = recording ? tape : null;
            var ticks = recording ? on : off;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < BlockFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                game.Frame(dt);
                // The sample lists' own growth falls inside the byte count. With 150 frames a
                // block, each list's third block goes from 300 to 450 entries within a capacity of
                // 512, so the minimum comes from a block without it.
                ticks.Add(Stopwatch.GetTimestamp() - t0);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Built after the byte count is taken, so this string is not charged to the block.
            seen.Add((recording ? "on " : "off ") + bytes);
            if (recording) onBytes = Math.Min(onBytes, bytes);
            else offBytes = Math.Min(offBytes, bytes);
        }
        truck.Recording = tape;

        double ms = 1000.0 / Stopwatch.Frequency;
        double onMedian = Median(on) * ms, offMedian = Median(off) * ms;
        string note = $"hill level {Level}, autopilot driving, {Blocks / 2} blocks of {BlockFrames} frames each way, alternating";
        report.Add("hill_frame_ms_median_recording", onMedian, "ms", note);
        report.Add("hill_frame_ms_median_not_recording", offMedian, "ms", note);
        report.Add("record_frame_cost_ratio", onMedian / offMedian, "", "recording / not recording; 1 is no cost");
        // Clamped at zero because noise can leave the unrecorded minimum higher. For example,
        // 13,500 against 12,000 bytes over 150 frames gives 10 B a frame.
        report.Add("record_alloc_bytes_per_frame", Math.Max(0, onBytes - offBytes) / (double)BlockFrames, "B",
            $"managed bytes of the smallest recorded block beyond the smallest unrecorded one, per frame; bytes of each block: {string.Join(", ", seen)}");
        if (tape.Overflowed) report.NotMeasured("record_frame_cost_ratio", "", "the tape filled up during the frames");
    }

    /// <summary>
    /// Sorts the caller's list in place, losing frame order, and takes the upper middle for an even
    /// count: index 300 of 600. An empty list throws.
    /// </summary>
    private static long Median(List<long> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
