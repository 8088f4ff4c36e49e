namespace RidgeHaul.Bench;

using RidgeHaul.Host;

/// <summary>
/// Figures that need a window: process start to the first drawn frame (median of a few starts), and over a longer
/// run of the start scene the CPU time spent drawing a frame and the managed bytes a window frame allocates.
/// </summary>
public sealed class WindowFigures : IBenchMeasurement
{
    public int Starts { get; init; } = 3;
    public int Frames { get; init; } = 600;

    public string Name => "window";

    private static readonly (string Key, string Unit)[] RunFigures =
    [
        ("window_alloc_bytes_per_frame", "B"),
        ("draw_ms_median", "ms"),
        ("draw_ms_p99", "ms"),
    ];

    public void Run(BenchReport report)
    {
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            report.NotMeasured("first_frame_ms", "ms", "no display: " + reason);
            foreach (var (key, unit) in RunFigures) report.NotMeasured(key, unit, "no display: " + reason);
            return;
        }

        var starts = new List<double>();
        string? failure = null;
        for (int i = 0; i < Starts && failure is null; i++)
        {
            var figures = ProbeRun.Run([], TimeSpan.FromSeconds(60), out failure);
            if (figures is not null && figures.TryGetValue("first_frame_ms", out var ms)) starts.Add(ms);
        }
        if (starts.Count > 0)
        {
            starts.Sort();
            report.Add("first_frame_ms", starts[starts.Count / 2], "ms", $"median of {starts.Count} starts");
        }
        else
        {
            report.NotMeasured("first_frame_ms", "ms", failure ?? "the program did not report its first frame");
        }

        var run = ProbeRun.Run(["--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            TimeSpan.FromSeconds(180), out var runFailure);
        foreach (var (key, unit) in RunFigures)
        {
            if (run is not null && run.TryGetValue(key, out var v)) report.Add(key, v, unit, $"{Frames} window frames, second half");
            else report.NotMeasured(key, unit, runFailure ?? "not reported");
        }
    }
}
