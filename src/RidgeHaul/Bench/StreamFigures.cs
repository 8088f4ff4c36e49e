namespace RidgeHaul.Bench;

using System.Globalization;
using RidgeHaul.Host;

/// <summary>
/// The worst whole frame while the world streams in ("hill_stream_worst_ms"): hill level 11 opens in the window and
/// the autopilot drives it for <see cref="Frames"/> frames, the ground and scenery ahead being made on the worker and
/// handed to the GPU as it goes; the first second (shaders, textures, the first shadow map) is left out.
/// </summary>
public sealed class StreamFigures : IBenchMeasurement
{
    public int Frames { get; init; } = 900;

    public string Name => "streaming";

    public void Run(BenchReport report)
    {
        const string key = "hill_stream_worst_ms";
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            report.NotMeasured(key, "ms", "no display: " + reason);
            return;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "ridgehaul-stream-" + Guid.NewGuid().ToString("N"));
        var f = ProbeRun.RunProgram(["autodrive", "--mode", "hill", "--level", "11", "--probe", "--data-dir", dataDir,
            "--frames", Frames.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(240), out var failure, anyExit: true);
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        if (f is not null && f.TryGetValue("frame_ms_max", out var worst))
        {
            f.TryGetValue("draw_ms_median", out var draw);
            report.Add(key, worst, "ms", $"hill level 11 in the window, {Frames} frames of the autopilot, after the first {WindowProbe.SettleFrames}; median draw {draw:F1} ms");
        }
        else report.NotMeasured(key, "ms", failure ?? "not reported");
    }
}
