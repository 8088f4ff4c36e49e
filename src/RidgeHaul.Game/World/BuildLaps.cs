using System.Diagnostics;

namespace RidgeHaul.Game.World;

/// <summary>
/// Milliseconds spent in each step of a world's build, collected on one thread between <see cref="Start"/> and
/// <see cref="Stop"/> (the benchmark's cold probe prints them with `--phases`). Outside that, a lap costs a null check.
/// </summary>
public static class BuildLaps
{
    [ThreadStatic] private static List<(string Step, double Ms)>? _laps;
    [ThreadStatic] private static long _since;

    /// <summary>Starts collecting laps on this thread.</summary>
    public static void Start()
    {
        _laps = new List<(string, double)>();
        _since = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the lap that began at the last lap (or at <see cref="Start"/>) as <paramref name="step"/>.</summary>
    public static void Lap(string step)
    {
        if (_laps is null) return;
        var now = Stopwatch.GetTimestamp();
        _laps.Add((step, Stopwatch.GetElapsedTime(_since, now).TotalMilliseconds));
        _since = now;
    }

    /// <summary>Stops collecting on this thread and hands back the laps taken.</summary>
    public static IReadOnlyList<(string Step, double Ms)> Stop()
    {
        var laps = _laps ?? [];
        _laps = null;
        return laps;
    }
}
