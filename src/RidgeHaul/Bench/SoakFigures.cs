namespace RidgeHaul.Bench;

using System.Globalization;
using RidgeHaul.Host;

/// <summary>
/// Long runs of scene loads in a program of their own (the hidden cycle-scenes command): 200 headless, and 50 in the
/// window when there is a display. Growth is measured from the end of the warm-up rounds to the end; in the window
/// the renderer's GPU mesh count must come back to where it was.
/// </summary>
public sealed class SoakFigures : IBenchMeasurement
{
    public int HeadlessLoads { get; init; } = 200;
    public int WindowLoads { get; init; } = 50;

    public string Name => "soak";

    private static readonly (string Key, string From, string Unit)[] HeadlessKeys =
    [
        ("soak_rss_growth_pct", "rss_growth_pct", "%"),
        ("soak_heap_growth_pct", "heap_growth_pct", "%"),
        ("peak_rss_mb", "peak_rss_mb", "MB"),
    ];

    private static readonly (string Key, string From, string Unit)[] WindowKeys =
    [
        ("window_soak_rss_growth_pct", "rss_growth_pct", "%"),
        ("window_soak_heap_growth_pct", "heap_growth_pct", "%"),
        ("window_peak_rss_mb", "peak_rss_mb", "MB"),
        ("window_mesh_cache_count", "mesh_cache_end", "meshes"),
        ("window_mesh_cache_growth", "mesh_cache_growth", "meshes"),
    ];

    public void Run(BenchReport report)
    {
        var c = CultureInfo.InvariantCulture;
        var headless = ProbeRun.RunProgram(["cycle-scenes", "--headless", "--loads", HeadlessLoads.ToString(c)],
            TimeSpan.FromMinutes(10), out var failure);
        Report(report, HeadlessKeys, headless, failure, $"{HeadlessLoads} headless scene loads after 5 rounds of warm-up");

        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Report(report, WindowKeys, null, "no display: " + reason, "");
            return;
        }
        var window = ProbeRun.RunProgram(["cycle-scenes", "--loads", WindowLoads.ToString(c), "--warmup-rounds", "3",
            "--frames-per-load", "10"], TimeSpan.FromMinutes(10), out var windowFailure);
        Report(report, WindowKeys, window, windowFailure, $"{WindowLoads} scene loads in the window after 3 rounds of warm-up");
    }

    private static void Report(BenchReport report, (string Key, string From, string Unit)[] keys,
        Dictionary<string, double>? figures, string? failure, string note)
    {
        foreach (var (key, from, unit) in keys)
        {
            if (figures is not null && figures.TryGetValue(from, out var v)) report.Add(key, v, unit, note);
            else report.NotMeasured(key, unit, failure ?? "not reported");
        }
    }
}
