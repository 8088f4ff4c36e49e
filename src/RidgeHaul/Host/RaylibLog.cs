namespace RidgeHaul.Host;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>Sends raylib's own log lines to stderr (never stdout, which the benchmark and tools read).</summary>
public static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogCallback(&OnLog);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Quiet while the window and the sound device are being opened: failures there get one line of our own.</summary>
    public static void Quiet() => Raylib.SetTraceLogLevel(TraceLogLevel.None);

    public static void Normal() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            var tag = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => "warning",
                TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
                _ => "info",
            };
            Console.Error.WriteLine($"raylib {tag}: {message}");
        }
        catch
        {
            // A log line must never take the program down from inside a native callback.
        }
    }
}
