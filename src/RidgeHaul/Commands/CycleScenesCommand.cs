/*
 * Loads scenes over and over through one SceneCycle and reports how much memory and engine state
 * grew meanwhile. Run checks the arguments, opens a progress store and lets the cycle work, either
 * directly or frame by frame under a window driver that shares the same cycle. Print then compares
 * the sample of the last warm-up round with the final one. Progress goes to standard error, so
 * standard output holds only the figures.
 */
namespace RidgeHaul.Commands;

using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using RidgeHaul.Game.Tools;
using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Tools;

/// <summary>
/// `ridgehaul cycle-scenes --loads N [--headless]` (hidden): loads scenes in rounds of ten (see
/// <see cref="SceneCycle"/>) and prints "key=value" lines: growth of the managed heap, of resident memory and of the
/// engine's live counts from the end of the warm-up rounds to the end, the peak resident memory, and in the window
/// the renderer's GPU mesh count. The soak test and the benchmark read them.
/// </summary>
public static class CycleScenesCommand
{
    public static Command Create()
    {
        var loads = new Option<int>("--loads") { Description = "Scene loads, a multiple of 10", DefaultValueFactory = _ => 200 };
        var framesPerLoad = new Option<int>("--frames-per-load") { Description = "Frames in each scene", DefaultValueFactory = _ => 20 };
        var warmup = new Option<int>("--warmup-rounds") { Description = "Rounds before the first measurement", DefaultValueFactory = _ => 5 };
        var headless = new Option<bool>("--headless") { Description = "No window" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for progress (default: a temporary one)" };
        var command = new Command("cycle-scenes", "Load scenes in a row and report what grew (soak)") { Hidden = true };
        command.Options.Add(loads);
        command.Options.Add(framesPerLoad);
        command.Options.Add(warmup);
        command.Options.Add(headless);
        command.Options.Add(dataDir);
        command.SetAction(result => Run(result.GetValue(loads), result.GetValue(framesPerLoad), result.GetValue(warmup),
            result.GetValue(headless), result.GetValue(dataDir)));
        return command;
    }

    /// <summary>
    /// Returns the usage code before any folder is made when an argument is bad. A host code other
    /// than Ok is passed on as it is, and a run cut short gives Failure; in both cases no figures
    /// are printed.
    /// </summary>
    public static int Run(int loads, int framesPerLoad, int warmupRounds, bool headless, string? dataDir)
    {
        // The first problem found is the one reported. With 200 loads there are 20 rounds, so a
        // warm-up of 1 to 19 passes and 20 is refused; Print relies on this to have a later round
        // to compare with.
        string? problem = loads < SceneCycle.LoadsPerRound || loads % SceneCycle.LoadsPerRound != 0 ? "--loads must be a multiple of 10"
            : warmupRounds < 1 || warmupRounds >= loads / SceneCycle.LoadsPerRound ? "--warmup-rounds must be at least 1 and leave a round to measure"
            : framesPerLoad < 1 ? "--frames-per-load must be 1 or more"
            : null;
        if (problem is not null)
        {
            Console.Error.WriteLine($"ridgehaul: {problem} (see ridgehaul cycle-scenes --help)");
            return ExitCodes.Usage;
        }

        // Set only when the caller named no folder, so the clean-up below can delete only a folder
        // made here.
        string? temp = dataDir is null ? Directory.CreateTempSubdirectory("ridgehaul-cycle-").FullName : null;
        try
        {
            DataFolderLock.Claim(dataDir ?? temp!);
            // Declared inside the try, so the store is disposed before the finally block deletes
            // the folder it lives in.
            using var prefs = new SqlitePrefs(dataDir ?? temp!, new ConsoleLog());
            var cycle = new SceneCycle(loads, framesPerLoad);
            cycle.RoundEnded += s => Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {s.Round}: {s.SceneLoads} loads, heap {s.ManagedBytes / 1048576.0:F1} MB, resident {s.WorkingSetBytes / 1048576.0:F1} MB, enabled {s.EnabledComponents}, routines {s.Routines}, calls {s.DelayedCalls}, kept {s.KeptObjects}"));
            CycleWindowDriver? window = null;
            if (headless)
            {
                cycle.Run(prefs, new RecentLog());
            }
            else
            {
                window = new CycleWindowDriver(cycle, prefs);
                int code = RaylibHost.Run(new GameOptions(), window);
                if (code != ExitCodes.Ok) return code;
                // The host also returns Ok when the player closes the window, so only Done tells a
                // finished run from one cut short.
                if (!cycle.Done)
                {
                    Console.Error.WriteLine("cycle-scenes: the window was closed before the loads were done");
                    return ExitCodes.Failure;
                }
            }
            Print(cycle.Samples, warmupRounds, window?.MeshCounts);
            return ExitCodes.Ok;
        }
        finally
        {
            if (temp is not null)
            {
                // A folder that cannot be deleted is left behind; the result of the run still
                // decides the exit code.
                try { Directory.Delete(temp, recursive: true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
    }

    private static void Print(IReadOnlyList<CycleSample> samples, int warmupRounds, IReadOnlyList<int>? meshCounts)
    {
        // Samples count from zero: a warm-up of 5 rounds takes index 4, the state at the end of
        // the fifth round.
        var from = samples[warmupRounds - 1];
        var to = samples[^1];
        Figure("loads", (samples.Count * SceneCycle.LoadsPerRound));
        Figure("scene_switches", to.SceneLoads);
        Figure("rounds", samples.Count);
        Figure("heap_start_mb", from.ManagedBytes / 1048576.0);
        Figure("heap_end_mb", to.ManagedBytes / 1048576.0);
        Figure("heap_growth_pct", CycleSample.GrowthPercent(from.ManagedBytes, to.ManagedBytes));
        Figure("rss_growth_pct", CycleSample.GrowthPercent(from.WorkingSetBytes, to.WorkingSetBytes));
        // The peak covers the whole life of the process, start-up and warm-up included, unlike the
        // growth figures.
        using (var process = Process.GetCurrentProcess()) Figure("peak_rss_mb", process.PeakWorkingSet64 / 1048576.0);
        Figure("enabled_growth", to.EnabledComponents - from.EnabledComponents);
        Figure("routines_growth", to.Routines - from.Routines);
        Figure("calls_growth", to.DelayedCalls - from.DelayedCalls);
        Figure("kept_growth", to.KeptObjects - from.KeptObjects);
        if (meshCounts is { Count: > 0 })
        {
            // Growth here is measured to the highest count after the warm-up, not to the last one,
            // so a rise that falls back still shows. Counts of 40, 55, 42 from the last warm-up
            // round on give start 40, end 42, growth 15.
            int start = meshCounts[warmupRounds - 1], max = start;
            for (int i = warmupRounds; i < meshCounts.Count; i++) max = Math.Max(max, meshCounts[i]);
            Figure("mesh_cache_start", start);
            Figure("mesh_cache_end", meshCounts[^1]);
            Figure("mesh_cache_growth", max - start);
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine for the programs
    /// that read these lines. At most three decimals are written: 12.3456 becomes 12.346, and 200
    /// stays 200.
    /// </summary>
    private static void Figure(string key, double value) =>
        Console.Out.WriteLine(key + "=" + value.ToString("0.###", CultureInfo.InvariantCulture));
}
