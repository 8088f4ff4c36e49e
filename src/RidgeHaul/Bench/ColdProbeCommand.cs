namespace RidgeHaul.Bench;

using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using RidgeHaul.Commands;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Platform.Engine.Core;

/// <summary>
/// The hidden `ridgehaul cold-probe --mode M --measure build|level` the benchmark starts itself as, so that each figure
/// is taken in a process that has built nothing yet. "build": the mode's world and meshes are made once and
/// "build_cold_ms" printed. "level": from Ok in the mode's level selection to the level's first frame
/// ("menu_to_level_cold_ms", headless), then 900 frames of the level, and the process's peak memory ("peak_rss_mb").
/// </summary>
public static class ColdProbeCommand
{
    public const string Name = "cold-probe";

    /// <summary>Frames the level runs after its first one before the peak memory is read (as `play --frames 900`).</summary>
    public const int LevelFrames = 900;

    public static Command Create()
    {
        var mode = new Option<string>("--mode") { Description = "hill, snow or parking", Required = true };
        mode.AcceptOnlyFromAmong("hill", "snow", "parking");
        var measure = new Option<string>("--measure") { Description = "build or level", Required = true };
        measure.AcceptOnlyFromAmong("build", "level");
        // The benchmark's probe runs pass these; a cold probe uses a memory store and needs neither.
        var probe = new Option<bool>("--probe") { Hidden = true };
        var dataDir = new Option<string?>("--data-dir") { Hidden = true };
        var command = new Command(Name, "Measure a cold start of one mode (used by the benchmark)") { Hidden = true };
        command.Options.Add(mode);
        command.Options.Add(measure);
        command.Options.Add(probe);
        command.Options.Add(dataDir);
        command.SetAction(result =>
        {
            var drive = LevelArguments.ParseMode(result.GetValue(mode)!);
            if (result.GetValue(measure) == "build") Print("build_cold_ms", Build(drive));
            else
            {
                Print("menu_to_level_cold_ms", Level(drive));
                Print("peak_rss_mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
            }
            return ExitCodes.Ok;
        });
        return command;
    }

    private static double Build(DriveMode mode)
    {
        var assets = new AssetStore();
        long t0 = Stopwatch.GetTimestamp();
        _ = mode switch
        {
            DriveMode.Hill => WorldCache.Hill(assets),
            DriveMode.Snow => WorldCache.Snow(assets),
            _ => WorldCache.Lot(assets),
        };
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static double Level(DriveMode mode)
    {
        var (selection, _, _, first) = MenuToLevel.ModeOf(mode);
        double ms = MenuToLevel.Once(selection, LevelLauncher.SceneFor(mode), first, new AssetStore(), out var game);
        for (int i = 0; i < LevelFrames; i++) game.Frame(1f / 60f);
        return ms;
    }

    private static void Print(string key, double value) =>
        Console.Out.WriteLine(key + "=" + value.ToString("F3", CultureInfo.InvariantCulture));
}
