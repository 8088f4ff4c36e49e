namespace RidgeHaul.Rendering;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// A developer's look at where a window frame goes: with RIDGEHAUL_PASS_TIMES=1 in the environment every pass of the
/// frame waits for the GL to finish it (glFinish) and its time is kept; the median of each pass over the run is
/// written to stderr when the window closes. Off (the default) it costs a branch per pass.
/// </summary>
public static class PassTimes
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("RIDGEHAUL_PASS_TIMES") == "1";

    private static readonly string[] Names = new string[32];
    private static readonly List<double>[] Samples = new List<double>[32];
    private static int _count;
    private static long _last;

    /// <summary>Starts a frame's timing.</summary>
    public static void Begin()
    {
        if (!Enabled) return;
        SystemGl.Finish();
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last mark, once the GL has finished what was asked of it, goes to <paramref name="pass"/>.</summary>
    public static void Mark(string pass)
    {
        if (!Enabled) return;
        SystemGl.Finish();
        long now = Stopwatch.GetTimestamp();
        int slot = Array.IndexOf(Names, pass, 0, _count);
        if (slot < 0 && _count < Names.Length)
        {
            slot = _count++;
            Names[slot] = pass;
            Samples[slot] = new List<double>(1024);
        }
        if (slot >= 0) Samples[slot].Add((now - _last) * 1000.0 / Stopwatch.Frequency);
        _last = now;
    }

    /// <summary>Writes each pass's median (after the first half of the run, the warm-up) to stderr.</summary>
    public static void Report()
    {
        if (!Enabled) return;
        double total = 0;
        for (int i = 0; i < _count; i++)
        {
            var s = Samples[i];
            var tail = s.Skip(s.Count / 2).OrderBy(v => v).ToList();
            if (tail.Count == 0) continue;
            double median = tail[tail.Count / 2];
            total += median;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pass {Names[i],-16} {median,8:F2} ms"));
        }
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pass {"(sum)",-16} {total,8:F2} ms"));
    }
}
