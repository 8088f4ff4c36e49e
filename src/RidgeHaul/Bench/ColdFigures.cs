namespace RidgeHaul.Bench;

using System.Globalization;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Host;

/// <summary>
/// Figures of a first time, each taken in a fresh process (<see cref="ColdProbeCommand"/>): how long each mode's world
/// takes to build ("hill_build_cold_ms"), how long Ok takes to the level's first frame ("menu_to_level_cold_ms", the
/// slowest mode), and the peak memory of a level played headless for 900 frames ("hill_peak_rss_mb"); the same for the
/// road worlds built at twice the area from the benchmark's own seed ("hill_build_cold_ms_2x", …). Then, in the window,
/// how long the level's first frame takes once its world is made, normal against twice the area
/// ("hill_ok_to_level_frame_ms", "hill_ok_to_level_frame_ms_2x", "first_level_frame_2x_ratio"; the cold entry's own ratio,
/// world build included, is "menu_to_level_cold_2x_ratio"): the first level frame
/// should not grow with the world.
/// </summary>
public sealed class ColdFigures : IBenchMeasurement
{
    public IReadOnlyList<BenchLevel> Levels { get; init; } = BenchLevel.All;

    /// <summary>Area of the larger worlds, over the normal one.</summary>
    public double Area { get; init; } = 2.0;

    /// <summary>Window runs of the first level frame per mode and size (interleaved); the median is reported.</summary>
    public int FrameRuns { get; init; } = 5;

    /// <summary>Suffix of the larger worlds' figures.</summary>
    public const string AreaSuffix = "_2x";

    public string Name => "cold starts";

    public void Run(BenchReport report)
    {
        Cold(report, Levels, area: null);
        var roads = Levels.Where(l => l.Mode != DriveMode.Parking).ToList();
        Cold(report, roads, Area);
        if (report.Find("menu_to_level_cold_ms") is { Value: { } normal } && report.Find("menu_to_level_cold_ms" + AreaSuffix) is { Value: { } large } && normal > 0)
            report.Add("menu_to_level_cold_2x_ratio", large / normal, "",
                $"Ok to the first level frame in a fresh process (world built after Ok), slowest mode at {Area:0.#}x the area over the normal one's; one run each");
        else report.NotMeasured("menu_to_level_cold_2x_ratio", "", "not reported");
        FirstLevelFrame(report, roads);
    }

    /// <summary>The build, the cold Ok to the level and the peak memory of each level's mode, at the normal size or <paramref name="area"/>.</summary>
    private static void Cold(BenchReport report, IReadOnlyList<BenchLevel> levels, double? area)
    {
        string suffix = area is null ? "" : AreaSuffix;
        string of = area is null ? "" : $" at {area:0.#}x the area (seed {ColdProbeCommand.AreaSeed})";
        double slowest = 0;
        string slowestMode = "";
        foreach (var level in levels)
        {
            string p = level.Prefix;
            var build = Probe(level, "build", area, out var failure);
            if (build is not null && build.TryGetValue("build_cold_ms", out var ms))
                report.Add(p + "_build_cold_ms" + suffix, ms, "ms", $"{level.SceneName}'s world and meshes{of}, first build in a fresh process");
            else report.NotMeasured(p + "_build_cold_ms" + suffix, "ms", failure ?? "not reported");

            var run = Probe(level, "level", area, out failure);
            if (run is not null && run.TryGetValue("peak_rss_mb", out var rss))
                report.Add(p + "_peak_rss_mb" + suffix, rss, "MB", $"fresh process, headless: Ok to {level.SceneName}{of}, then {ColdProbeCommand.LevelFrames} frames");
            else report.NotMeasured(p + "_peak_rss_mb" + suffix, "MB", failure ?? "not reported");
            if (run is not null && run.TryGetValue("menu_to_level_cold_ms", out var entry))
            {
                report.Add("menu_to_level_cold_ms_" + p + suffix, entry, "ms", $"Ok to the first frame of {level.SceneName}{of}, fresh process, headless");
                if (entry > slowest)
                {
                    slowest = entry;
                    slowestMode = level.SceneName;
                }
            }
        }
        if (slowestMode.Length > 0) report.Add("menu_to_level_cold_ms" + suffix, slowest, "ms", $"slowest mode, \"{slowestMode}\"{of}: Ok to its first frame in a fresh process");
        else report.NotMeasured("menu_to_level_cold_ms" + suffix, "ms", "no mode reported");
    }

    /// <summary>
    /// Ok to the first frame that draws the level, and that frame's own time, in the window with the world made already,
    /// normal and at <see cref="Area"/> in turn; medians, and their ratio.
    /// </summary>
    private void FirstLevelFrame(BenchReport report, IReadOnlyList<BenchLevel> levels)
    {
        string[] keys = ["ok_to_level_frame_ms", "level_frame_ms"];
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            foreach (var level in levels)
                foreach (var key in keys)
                {
                    report.NotMeasured(level.Prefix + "_" + key, "ms", "no display: " + reason);
                    report.NotMeasured(level.Prefix + "_" + key + AreaSuffix, "ms", "no display: " + reason);
                }
            report.NotMeasured("first_level_frame_2x_ratio", "", "no display: " + reason);
            report.NotMeasured("level_frame_2x_ratio", "", "no display: " + reason);
            return;
        }
        double? worstRatio = null, worstOwnRatio = null;
        string ratioMode = "", ownMode = "";
        foreach (var level in levels)
        {
            var runs = new Dictionary<string, List<double>>();
            string? failure = null;
            for (int i = 0; i < FrameRuns; i++)
            {
                foreach (var area in new double?[] { null, Area })
                {
                    var f = ProbeRun.Run(Arguments(level, "frame", area), TimeSpan.FromSeconds(180), out var why, ColdProbeCommand.Name);
                    failure ??= why;
                    if (f is null) continue;
                    foreach (var key in keys)
                    {
                        if (!f.TryGetValue(key, out var v)) continue;
                        var name = key + (area is null ? "" : AreaSuffix);
                        if (!runs.TryGetValue(name, out var list)) runs[name] = list = [];
                        list.Add(v);
                    }
                }
            }
            var medians = new Dictionary<string, double>();
            foreach (var key in keys)
            {
                foreach (var suffix in new[] { "", AreaSuffix })
                {
                    string name = key + suffix, figure = level.Prefix + "_" + name;
                    if (runs.TryGetValue(name, out var list) && list.Count > 0)
                    {
                        medians[name] = Median(list);
                        string what = key == keys[0] ? "Ok to the first frame that draws" : "the own time of the first frame that draws";
                        string world = suffix.Length == 0 ? "" : $" at {Area:0.#}x the area (seed {ColdProbeCommand.AreaSeed})";
                        report.Add(figure, medians[name], "ms",
                            $"{what} {level.SceneName}{world}, its world made already, window; median of {list.Count} fresh processes " +
                            $"({string.Join(" ", list.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))})");
                    }
                    else report.NotMeasured(figure, "ms", failure ?? "not reported");
                }
            }
            if (Ratio(medians, keys[0]) is { } r && (worstRatio is null || r > worstRatio))
            {
                worstRatio = r;
                ratioMode = level.SceneName;
            }
            if (Ratio(medians, keys[1]) is { } o && (worstOwnRatio is null || o > worstOwnRatio))
            {
                worstOwnRatio = o;
                ownMode = level.SceneName;
            }
        }
        if (worstRatio is { } ratio)
            report.Add("first_level_frame_2x_ratio", ratio, "", $"{ratioMode}: Ok to its first drawn frame at {Area:0.#}x the area over the normal world's (the larger of the modes)");
        else report.NotMeasured("first_level_frame_2x_ratio", "", "not reported");
        if (worstOwnRatio is { } own)
            report.Add("level_frame_2x_ratio", own, "", $"{ownMode}: the first drawn level frame's own time at {Area:0.#}x the area over the normal world's");
        else report.NotMeasured("level_frame_2x_ratio", "", "not reported");
    }

    private static double? Ratio(Dictionary<string, double> medians, string key) =>
        medians.TryGetValue(key, out var normal) && medians.TryGetValue(key + AreaSuffix, out var large) && normal > 0 ? large / normal : null;

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string[] Arguments(BenchLevel level, string measure, double? area) =>
        area is { } a
            ? ["--mode", level.ModeArgument, "--measure", measure, "--area", a.ToString(CultureInfo.InvariantCulture)]
            : ["--mode", level.ModeArgument, "--measure", measure];

    private static Dictionary<string, double>? Probe(BenchLevel level, string measure, double? area, out string? failure) =>
        ProbeRun.RunProgram([ColdProbeCommand.Name, .. Arguments(level, measure, area)], TimeSpan.FromSeconds(120), out failure);
}
