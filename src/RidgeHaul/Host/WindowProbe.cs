namespace RidgeHaul.Host;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// The hidden --probe mode the benchmark starts the program in: it prints "first_frame_ms=…" after the first drawn
/// frame; with --frames it goes on and, at the end, prints the drawing time and the managed bytes allocated per frame
/// over the second half of the run (the first half is warm-up).
/// </summary>
public sealed class WindowProbe
{
    private readonly int _frames;
    private readonly long[] _drawTicks;
    private long _drawStart;
    private long _allocStart;
    private int _allocFrames;
    private long _frameStart;
    private long _worstFrame;
    private TimeSpan _cpuStart;

    /// <summary>Frames left out of the worst frame: the first second sets up shaders, textures and the shadow map.</summary>
    public const int SettleFrames = 60;

    public WindowProbe(int? frames)
    {
        _frames = frames ?? 1;
        _drawTicks = new long[Math.Max(1, _frames)];
    }

    /// <summary>True when the run ends after the first frame.</summary>
    public bool FirstFrameOnly => _frames <= 1;

    public void BeginFrame(long frame)
    {
        long now = Stopwatch.GetTimestamp();
        if (frame > SettleFrames + 1 && _frameStart != 0) _worstFrame = Math.Max(_worstFrame, now - _frameStart);
        _frameStart = now;
        if (frame == _frames / 2 + 1)
        {
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _allocFrames = 0;
        }
        if (frame > _frames / 2) _allocFrames++;
    }

    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    public void EndDraw(long frame)
    {
        if (frame >= 1 && frame <= _drawTicks.Length) _drawTicks[frame - 1] = Stopwatch.GetTimestamp() - _drawStart;
    }

    public static void PrintFirstFrame()
    {
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Print("first_frame_ms", ms);
    }

    public void PrintSummary(long framesRun)
    {
        if (_allocFrames > 0)
        {
            Print("window_alloc_bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - _allocStart) / (double)_allocFrames);
            // Every thread's time, the software GL's pixel threads too: steadier than the frame rate on a busy machine.
            Print("window_process_cpu_ms_per_frame", (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / _allocFrames);
        }
        int n = (int)Math.Min(framesRun, _drawTicks.Length);
        int from = n / 2;
        if (n - from <= 0) return;
        var ticks = _drawTicks[from..n];
        Array.Sort(ticks);
        double ms = 1000.0 / Stopwatch.Frequency;
        Print("draw_ms_median", ticks[ticks.Length / 2] * ms);
        Print("draw_ms_p99", ticks[Math.Min(ticks.Length - 1, (int)(ticks.Length * 0.99))] * ms);
        if (_worstFrame > 0) Print("frame_ms_max", _worstFrame * ms);
    }

    private static void Print(string key, double value) =>
        Console.Out.WriteLine(key + "=" + value.ToString("F3", CultureInfo.InvariantCulture));
}
