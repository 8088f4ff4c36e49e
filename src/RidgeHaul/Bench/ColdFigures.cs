namespace RidgeHaul.Bench;

using System.Globalization;

/// <summary>
/// Figures of a first time, each taken in a fresh process (<see cref="ColdProbeCommand"/>): how long each mode's world
/// takes to build ("hill_build_cold_ms"), how long Ok takes to the level's first frame ("menu_to_level_cold_ms", the
/// slowest mode), and the peak memory of a level played headless for 900 frames ("hill_peak_rss_mb").
/// </summary>
public sealed class ColdFigures : IBenchMeasurement
{
    public IReadOnlyList<BenchLevel> Levels { get; init; } = BenchLevel.All;

    public string Name => "cold starts";

    public void Run(BenchReport report)
    {
        double slowest = 0;
        string slowestMode = "";
        foreach (var level in Levels)
        {
            string p = level.Prefix;
            var build = Probe(level, "build", out var failure);
            if (build is not null && build.TryGetValue("build_cold_ms", out var ms))
                report.Add(p + "_build_cold_ms", ms, "ms", $"{level.SceneName}'s world and meshes, first build in a fresh process");
            else report.NotMeasured(p + "_build_cold_ms", "ms", failure ?? "not reported");

            var run = Probe(level, "level", out failure);
            if (run is not null && run.TryGetValue("peak_rss_mb", out var rss))
                report.Add(p + "_peak_rss_mb", rss, "MB", $"fresh process, headless: Ok to {level.SceneName}, then {ColdProbeCommand.LevelFrames} frames");
            else report.NotMeasured(p + "_peak_rss_mb", "MB", failure ?? "not reported");
            if (run is not null && run.TryGetValue("menu_to_level_cold_ms", out var entry))
            {
                report.Add("menu_to_level_cold_ms_" + p, entry, "ms", $"Ok to the first frame of {level.SceneName}, fresh process, headless");
                if (entry > slowest)
                {
                    slowest = entry;
                    slowestMode = level.SceneName;
                }
            }
        }
        if (slowestMode.Length > 0) report.Add("menu_to_level_cold_ms", slowest, "ms", $"slowest mode, \"{slowestMode}\": Ok to its first frame in a fresh process");
        else report.NotMeasured("menu_to_level_cold_ms", "ms", "no mode reported");
    }

    private static Dictionary<string, double>? Probe(BenchLevel level, string measure, out string? failure) =>
        ProbeRun.RunProgram([ColdProbeCommand.Name, "--mode", level.ModeArgument, "--measure", measure], TimeSpan.FromSeconds(120), out failure);
}
