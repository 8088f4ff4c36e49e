/*
 * Runs the level probe once per level as a child process, wrapped in commands that give it a
 * virtual screen and pin it to four cores, and reports the frame rate it sends back. Run first
 * looks for a reason the machine cannot do this; if there is one, no child is started and each
 * level's figure is reported as not measured with that reason.
 */
namespace RidgeHaul.Bench;

using System.Globalization;
using RidgeHaul.Host;

/// <summary>
/// Each level's frame rate at the high setting at 1920x1080 on a modest machine: the program and the software GL get
/// four cores (`taskset -c 0-3`, `LP_NUM_THREADS=3`), on an X screen of that size of their own (`xvfb-run`).
/// "hill_fps_1080_4c", "snow_fps_1080_4c", "parking_fps_1080_4c".
/// </summary>
public sealed class FourCoreFigures : IBenchMeasurement
{
    public IReadOnlyList<BenchLevel> Levels { get; init; } = BenchLevel.All;
    public int Frames { get; init; } = 90;

    public string Name => "four cores at 1080p";

    /// <summary>
    /// The order matters: xvfb-run starts the X server itself and then runs the rest as its
    /// command, so taskset pins the program and not the server.
    /// </summary>
    private static readonly string[] Wrapper =
        ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", "taskset", "-c", "0-3"];

    public void Run(BenchReport report)
    {
        // The first reason that applies wins. The Linux test stands before the OnPath calls, which
        // split PATH at the Unix separator.
        string? missing = !DisplayCheck.HasDisplay(out var reason) ? "no display: " + reason
            : !OperatingSystem.IsLinux() ? "needs Linux (taskset, xvfb-run)"
            : !OnPath("xvfb-run") ? "xvfb-run is not installed"
            : !OnPath("taskset") ? "taskset is not installed"
            : Environment.ProcessorCount < 4 ? "fewer than four cores" : null;
        foreach (var level in Levels)
        {
            string key = level.Prefix + "_fps_1080_4c";
            if (missing is not null)
            {
                report.NotMeasured(key, "fps", missing);
                continue;
            }
            var dataDir = Path.Combine(Path.GetTempPath(), "ridgehaul-4c-" + Guid.NewGuid().ToString("N"));
            // LP_NUM_THREADS sets the number of llvmpipe's rasteriser threads; three of them and
            // the program's main thread make four for the four pinned cores.
            var f = ProbeRun.RunWrapped(Wrapper,
                [LevelProbeCommand.Name, "--probe", "--data-dir", dataDir,
                 "--mode", level.ModeArgument, "--level", level.Level.ToString(CultureInfo.InvariantCulture),
                 "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--width", "1920", "--height", "1080", "--graphics", "high"],
                new Dictionary<string, string> { ["LP_NUM_THREADS"] = "3" }, TimeSpan.FromSeconds(180), out var failure);
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            // Only fps is required. A missing median leaves frameMs at 0, which then shows in the
            // note.
            if (f is not null && f.TryGetValue("fps", out var fps))
            {
                f.TryGetValue("window_frame_ms_median", out var frameMs);
                report.Add(key, fps, "fps", $"{level.SceneName} level {level.Level}, 1920x1080, high, cores 0-3, median frame {frameMs:F1} ms");
            }
            else report.NotMeasured(key, "fps", failure ?? "no frames were timed");
        }
    }

    /// <summary>
    /// Looks for a file of that name in each PATH directory, without testing that it can be
    /// executed; an unset PATH finds nothing.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));
}
