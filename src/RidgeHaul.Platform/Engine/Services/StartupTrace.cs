namespace RidgeHaul.Platform.Engine.Services;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// A breakdown of the program's start and of a first level load for whoever makes them faster: with the environment
/// variable RIDGEHAUL_TRACE_START set, each <see cref="Mark"/> writes one line to stderr, "start: NAME AT ms (+SINCE ms)
/// [thread]", AT counted from the process's start. Without it a mark costs one field read.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "RIDGEHAUL_TRACE_START";

    private static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));
    private static readonly object Gate = new();
    private static double _processStartMs = double.NaN;
    private static double _last;

    public static bool IsEnabled => Enabled;

    /// <summary>Writes "start: <paramref name="name"/>" with the time since the process started and since the last mark.</summary>
    public static void Mark(string name)
    {
        if (!Enabled) return;
        lock (Gate)
        {
            if (double.IsNaN(_processStartMs))
            {
                var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
                _processStartMs = (DateTime.UtcNow - started).TotalMilliseconds - Stopwatch.GetElapsedTime(0).TotalMilliseconds;
            }
            double at = _processStartMs + Stopwatch.GetElapsedTime(0).TotalMilliseconds;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"start: {name} {at:F1} ms (+{at - _last:F1} ms) [{Environment.CurrentManagedThreadId}]"));
            _last = at;
        }
    }
}
