namespace RidgeHaul.Rendering;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// A developer's look at where a window frame goes: with RIDGEHAUL_PASS_TIMES=1 in the environment every pass of the
/// frame waits for the GL to finish it (glFinish) and its time is kept (a pass marked more than once in a frame adds
/// up); the median of each pass's time per frame over the second half of the run is written to stderr when the window
/// closes. Off (the default) it costs a branch per pass.
/// </summary>
public static class PassTimes
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("RIDGEHAUL_PASS_TIMES") == "1";

    private const int MaxPasses = 64;
    private static readonly string[] Names = new string[MaxPasses];
    private static readonly List<double>[] Samples = new List<double>[MaxPasses];
    private static readonly double[] FrameSums = new double[MaxPasses];
    private static int _count;
    private static int _frames;
    private static long _last;

    private static bool _counting;

    /// <summary>Starts counting the pixels drawn (that pass the depth test) for <see cref="EndPixels"/>.</summary>
    public static void BeginPixels()
    {
        if (!Enabled) return;
        _counting = SystemGl.BeginCountingPixels();
    }

    /// <summary>
    /// The pixels drawn since <see cref="BeginPixels"/>, in thousands, go to <paramref name="name"/>: how much shading a
    /// draw order costs, the same however busy the machine is.
    /// </summary>
    public static void EndPixels(string name)
    {
        if (!Enabled || !_counting) return;
        _counting = false;
        uint pixels = SystemGl.EndCountingPixels();
        Add(name, pixels / 1000.0);
    }

    private static void Add(string name, double value)
    {
        int slot = Array.IndexOf(Names, name, 0, _count);
        if (slot < 0 && _count < MaxPasses)
        {
            slot = _count++;
            Names[slot] = name;
            Samples[slot] = new List<double>(1024);
            for (int i = 0; i < _frames; i++) Samples[slot].Add(0);
        }
        if (slot >= 0) FrameSums[slot] += value;
    }

    /// <summary>Starts a frame's timing (and closes the last frame's).</summary>
    public static void Begin()
    {
        if (!Enabled) return;
        CloseFrame();
        SystemGl.Finish();
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last mark, once the GL has finished what was asked of it, goes to <paramref name="pass"/>.</summary>
    public static void Mark(string pass)
    {
        if (!Enabled) return;
        SystemGl.Finish();
        long now = Stopwatch.GetTimestamp();
        Add(pass, (now - _last) * 1000.0 / Stopwatch.Frequency);
        _last = now;
    }

    private static void CloseFrame()
    {
        if (_count == 0) return;
        for (int i = 0; i < _count; i++)
        {
            Samples[i].Add(FrameSums[i]);
            FrameSums[i] = 0;
        }
        _frames++;
    }

    /// <summary>Writes each pass's median time per frame (over the second half of the run, after the warm-up) to stderr.</summary>
    public static void Report()
    {
        if (!Enabled) return;
        CloseFrame();
        double total = 0;
        for (int i = 0; i < _count; i++)
        {
            var s = Samples[i];
            var tail = s.Skip(s.Count / 2).OrderBy(v => v).ToList();
            if (tail.Count == 0) continue;
            double median = tail[tail.Count / 2];
            bool pixels = Names[i].StartsWith("pixels", StringComparison.Ordinal);
            if (!pixels) total += median;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"pass {Names[i],-24} {median,8:F2} {(pixels ? "thousand" : "ms")}"));
        }
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pass {"(sum of medians)",-24} {total,8:F2} ms"));
    }
}
