namespace RidgeHaul.Host;

using System.Runtime.InteropServices;

/// <summary>
/// Says whether a window can be opened here before the window library is asked: raylib's window layer crashes the
/// process when it cannot reach the display, so on Linux the X server is tried first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>False with a reason when no display can be had.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop or xvfb-run, or use --headless)"
                : "the window opens through X11 and DISPLAY is not set (start XWayland, or use --headless)";
            return false;
        }
        return CanOpenX11(display, out reason);
    }

    private static bool CanOpenX11(string display, out string reason)
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                reason = $"cannot connect to the X server at DISPLAY={display}";
                return false;
            }
            XCloseDisplay(connection);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
