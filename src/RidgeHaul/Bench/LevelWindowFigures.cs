namespace RidgeHaul.Bench;

using System.Globalization;
using RidgeHaul.Host;

/// <summary>
/// Window figures of each game scene at 1280x720, from a child started as `ridgehaul level-probe` with the autopilot
/// driving: the frame rate, the renderer's time for a frame, and that time against raylib drawing the same mesh chunks
/// with a plain material in the same run (see <see cref="RenderComparison"/>).
/// </summary>
public sealed class LevelWindowFigures : IBenchMeasurement
{
    public IReadOnlyList<BenchLevel> Levels { get; init; } = BenchLevel.All;

    /// <summary>Window frames per level; the first quarter is warm-up, then every third frame is compared.</summary>
    public int Frames { get; init; } = 90;

    public string Name => "level window";

    public void Run(BenchReport report)
    {
        bool display = DisplayCheck.HasDisplay(out var reason);
        foreach (var level in Levels)
        {
            if (!display)
            {
                NotMeasured(level, report, "no display: " + reason);
                continue;
            }
            var figures = ProbeRun.Run(
                ["--mode", level.ModeArgument, "--level", level.Level.ToString(CultureInfo.InvariantCulture),
                 "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--width", "1280", "--height", "720"],
                TimeSpan.FromSeconds(120), out var failure, LevelProbeCommand.Name);
            if (figures is null)
            {
                NotMeasured(level, report, failure ?? "the level probe reported nothing");
                continue;
            }
            Report(level, figures, report);
        }
    }

    private void Report(BenchLevel level, Dictionary<string, double> f, BenchReport report)
    {
        string p = level.Prefix;
        string where = $"{level.SceneName} level {level.Level}, 1280x720";
        if (f.TryGetValue("render_ms_median", out var render) && f.TryGetValue("render_plain_ms_median", out var plain))
        {
            f.TryGetValue("render_pairs", out var pairs);
            f.TryGetValue("render_triangles", out var triangles);
            f.TryGetValue("render_draws", out var draws);
            report.Add(p + "_render_ms_median", render, "ms",
                $"{where}, draw + present, {pairs:F0} frames, {triangles:F0} triangles in {draws:F0} draws");
            report.Add(p + "_render_ratio", plain > 0 ? render / plain : double.NaN, "x",
                $"against raylib drawing the same chunks plainly ({plain:F2} ms), interleaved");
        }
        else
        {
            const string why = "the renderer drew nothing to compare (no camera?)";
            report.NotMeasured(p + "_render_ms_median", "ms", why);
            report.NotMeasured(p + "_render_ratio", "x", why);
        }
        if (f.TryGetValue("fps", out var fps))
        {
            f.TryGetValue("window_frame_ms_median", out var frameMs);
            report.Add(p + "_fps", fps, "fps", $"{where}, uncapped, median frame {frameMs:F1} ms");
        }
        else report.NotMeasured(p + "_fps", "fps", "no frames were timed");
    }

    private static void NotMeasured(BenchLevel level, BenchReport report, string reason)
    {
        report.NotMeasured(level.Prefix + "_render_ms_median", "ms", reason);
        report.NotMeasured(level.Prefix + "_render_ratio", "x", reason);
        report.NotMeasured(level.Prefix + "_fps", "fps", reason);
    }
}
