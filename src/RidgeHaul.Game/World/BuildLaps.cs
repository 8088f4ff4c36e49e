using System.Diagnostics;
using System.Runtime;

namespace RidgeHaul.Game.World;

/// <summary>
/// Milliseconds spent in each step of a world's build, how many of them this thread spent compiling code and how many
/// megabytes the process allocated meanwhile (all threads), collected
/// on one thread between <see cref="Start"/> and <see cref="Stop"/> (the benchmark's cold probe prints them with
/// `--phases`). Outside that, a lap costs a null check.
/// </summary>
public static class BuildLaps
{
    [ThreadStatic] private static List<(string Step, double Ms, double JitMs, double AllocatedMb)>? _laps;
    [ThreadStatic] private static long _since;
    [ThreadStatic] private static TimeSpan _jitSince;
    [ThreadStatic] private static long _allocatedSince;

    /// <summary>Starts collecting laps on this thread.</summary>
    public static void Start()
    {
        _laps = new List<(string, double, double, double)>();
        _allocatedSince = GC.GetTotalAllocatedBytes();
        _jitSince = JitInfo.GetCompilationTime(currentThread: true);
        _since = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the lap that began at the last lap (or at <see cref="Start"/>) as <paramref name="step"/>.</summary>
    public static void Lap(string step)
    {
        if (_laps is null) return;
        var now = Stopwatch.GetTimestamp();
        var jit = JitInfo.GetCompilationTime(currentThread: true);
        var allocated = GC.GetTotalAllocatedBytes();
        _laps.Add((step, Stopwatch.GetElapsedTime(_since, now).TotalMilliseconds, (jit - _jitSince).TotalMilliseconds,
            (allocated - _allocatedSince) / (1024.0 * 1024.0)));
        _since = now;
        _jitSince = jit;
        _allocatedSince = allocated;
    }

    /// <summary>Records <paramref name="ms"/> of work done elsewhere (on a worker) as <paramref name="step"/>, the lap running on.</summary>
    public static void Note(string step, double ms) => _laps?.Add((step, ms, 0, 0));

    /// <summary>Stops collecting on this thread and hands back the laps taken.</summary>
    public static IReadOnlyList<(string Step, double Ms, double JitMs, double AllocatedMb)> Stop()
    {
        var laps = _laps ?? [];
        _laps = null;
        return laps;
    }
}
