namespace RidgeHaul.Bench;

using System.Globalization;
using RidgeHaul.Host;

/// <summary>
/// Window figures of each game scene at 1280x720, from a child started as `ridgehaul level-probe` with the autopilot
/// driving: the frame rate, the renderer's time for a frame, and that time against raylib drawing the same mesh chunks
/// with a plain material in the same run (see <see cref="RenderComparison"/>). Measured at the high graphics setting
/// (the figures without a suffix) and at low ("_low").
/// </summary>
public sealed class LevelWindowFigures : IBenchMeasurement
{
    public IReadOnlyList<BenchLevel> Levels { get; init; } = BenchLevel.All;

    /// <summary>Window frames per level; the first quarter is warm-up, then every third frame is compared.</summary>
    public int Frames { get; init; } = 90;

    /// <summary>The settings measured, with the suffix of their figures.</summary>
    public static readonly (string Quality, string Suffix)[] Settings = [("high", ""), ("low", "_low")];

    public string Name => "level window";

    public void Run(BenchReport report)
    {
        bool display = DisplayCheck.HasDisplay(out var reason);
        foreach (var level in Levels)
        foreach (var (quality, suffix) in Settings)
        {
            if (!display)
            {
                NotMeasured(level.Prefix, suffix, report, "no display: " + reason);
                continue;
            }
            var figures = ProbeRun.Run(
                ["--mode", level.ModeArgument, "--level", level.Level.ToString(CultureInfo.InvariantCulture),
                 "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--width", "1280", "--height", "720",
                 "--graphics", quality],
                TimeSpan.FromSeconds(120), out var failure, LevelProbeCommand.Name);
            if (figures is null)
            {
                NotMeasured(level.Prefix, suffix, report, failure ?? "the level probe reported nothing");
                continue;
            }
            Report(level, quality, suffix, figures, report);
        }
    }

    private static void Report(BenchLevel level, string quality, string suffix, Dictionary<string, double> f, BenchReport report)
    {
        string where = $"{level.SceneName} level {level.Level}, 1280x720, {quality}";
        if (f.TryGetValue("render_ms_median", out var render) && f.TryGetValue("render_plain_ms_median", out var plain))
        {
            f.TryGetValue("render_pairs", out var pairs);
            f.TryGetValue("render_triangles", out var triangles);
            f.TryGetValue("render_draws", out var draws);
            f.TryGetValue("render_caster_triangles", out var casters);
            report.Add(Key(level.Prefix, "_render_ms_median", suffix), render, "ms",
                $"{where}, draw + present, {pairs:F0} frames, {triangles:F0} triangles + {casters:F0} in the shadow map, {draws:F0} draws");
            report.Add(Key(level.Prefix, "_render_ratio", suffix), plain > 0 ? render / plain : double.NaN, "x",
                $"against raylib drawing the same chunks plainly ({plain:F2} ms), interleaved");
        }
        else
        {
            const string why = "the renderer drew nothing to compare (no camera?)";
            report.NotMeasured(Key(level.Prefix, "_render_ms_median", suffix), "ms", why);
            report.NotMeasured(Key(level.Prefix, "_render_ratio", suffix), "x", why);
        }
        if (f.TryGetValue("fps", out var fps))
        {
            f.TryGetValue("window_frame_ms_median", out var frameMs);
            report.Add(Key(level.Prefix, "_fps", suffix), fps, "fps", $"{where}, uncapped, median frame {frameMs:F1} ms");
        }
        else report.NotMeasured(Key(level.Prefix, "_fps", suffix), "fps", "no frames were timed");
    }

    /// <summary>"hill" + "_render_ratio" + "_low".</summary>
    private static string Key(string prefix, string figure, string suffix) => prefix + figure + suffix;

    private static void NotMeasured(string prefix, string suffix, BenchReport report, string reason)
    {
        report.NotMeasured(Key(prefix, "_render_ms_median", suffix), "ms", reason);
        report.NotMeasured(Key(prefix, "_render_ratio", suffix), "x", reason);
        report.NotMeasured(Key(prefix, "_fps", suffix), "fps", reason);
    }
}
