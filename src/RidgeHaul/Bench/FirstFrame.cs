/*
 * Launches this same program several times as a child process and reads back the milliseconds it
 * prints. Run gives each start its own temporary data directory and collects the times; TryStart
 * turns one child's output into a time or a failure text. SelfStart supplies the command line, to
 * which TryStart appends its options.
 */
namespace RidgeHaul.Bench;

using System.Diagnostics;
using System.Globalization;
using RidgeHaul.Host;

/// <summary>
/// Process start to the first drawn frame in a window: the program starts itself with a hidden option that prints the
/// milliseconds after its first frame and exits. The median of a few starts.
/// </summary>
public sealed class FirstFrame : IBenchMeasurement
{
    public const string Key = "first_frame_ms";
    public int Runs { get; init; } = 3;

    public string Name => "first frame";

    public void Run(BenchReport report)
    {
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            report.NotMeasured(Key, "ms", "no display: " + reason);
            return;
        }
        var times = new List<double>();
        string? failure = null;
        // The first failed start ends the loop, but times already collected still count, so the
        // note may name fewer starts than Runs.
        for (int i = 0; i < Runs && failure is null; i++)
        {
            var dataDir = Path.Combine(Path.GetTempPath(), "ridgehaul-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (TryStart(dataDir, out var ms, out failure)) times.Add(ms);
            }
            finally
            {
                // A child that failed early may not have created the directory;
                // DirectoryNotFoundException is an IOException, so that case passes quietly too.
                try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        if (times.Count == 0)
        {
            report.NotMeasured(Key, "ms", failure ?? "the program did not report its first frame");
            return;
        }
        times.Sort();
        // Sorted times 380, 395 and 410 give index 1, so 395; an even count takes the upper of the
        // two middle values.
        report.Add(Key, times[times.Count / 2], "ms", $"median of {times.Count} starts");
    }

    private static bool TryStart(string dataDir, out double ms, out string? failure)
    {
        ms = 0;
        var start = SelfStart();
        start.ArgumentList.Add("--first-frame-probe");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        // Stderr is drained in the background while stdout is read, because a child blocked on a
        // full stderr pipe would never close stdout.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            failure = "the program did not draw a frame within 60 s";
            return false;
        }
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Only the last non-empty line has to be the number, so other output may come before it.
        if (process.ExitCode == 0 && lines.Length > 0 &&
            double.TryParse(lines[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out ms))
        {
            failure = null;
            return true;
        }
        var err = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        failure = err.Length > 0 ? err[^1] : $"the program exited with code {process.ExitCode}";
        return false;
    }

    /// <summary>How to start this same program again (the app host, or `dotnet ridgehaul.dll`).</summary>
    public static ProcessStartInfo SelfStart()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host);
        // Under the dotnet host the assembly path must be the first argument, ahead of the options
        // a caller appends.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(FirstFrame).Assembly.Location);
        return start;
    }
}
