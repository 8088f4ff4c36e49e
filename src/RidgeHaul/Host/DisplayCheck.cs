namespace RidgeHaul.Host;

using System.Runtime.InteropServices;

/// <summary>
/// Says whether a window can be opened here before the window library is asked: raylib's window layer crashes the
/// process when it cannot reach the display or the display gives no OpenGL 3.3, so on Linux the X server, its GLX
/// extension and an OpenGL 3.3 context are tried first (a connection, two questions to the server and a context made
/// and dropped again; the driver it loads is the one the window uses a moment later).
/// </summary>
/// <remarks>
/// The X connection of the check stays open for the rest of the process. An X server started by xvfb-run resets when
/// its last client leaves; had the check closed its connection just before the window library opened its own, the
/// server could reset under the window's set-up (raylib then goes on without GL and the process dies). Held, it is
/// never the last client while the game runs, relaunched windows included.
/// </remarks>
public static partial class DisplayCheck
{
    /// <summary>The GLX version the window library needs (it picks its pixel formats through GLX 1.3's calls).</summary>
    private const int GlxMajor = 1, GlxMinor = 3;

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

    /// <summary>The X connection of a check that passed, held until the process ends (see the remarks above).</summary>
    private static IntPtr _held;

    private static bool CanOpenX11(string display, out string reason)
    {
        reason = "";
        if (_held != IntPtr.Zero) return true;
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        if (connection == IntPtr.Zero)
        {
            reason = $"cannot connect to the X server at DISPLAY={display}";
            return false;
        }
        if (!HasGlx(connection, display, out var gl, out reason) || !GlProbe.HasOpenGl33(connection, gl, display, out reason))
        {
            XCloseDisplay(connection);
            return false;
        }
        _held = connection;
        return true;
    }

    /// <summary>Whether the X server on <paramref name="connection"/> speaks GLX, the way OpenGL reaches an X window.</summary>
    private static unsafe bool HasGlx(IntPtr connection, string display, out IntPtr gl, out string reason)
    {
        // The window library loads the same libraries in this order.
        if (!NativeLibrary.TryLoad("libGLX.so.0", out gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl))
        {
            reason = "the OpenGL library (libGL.so.1 or libGLX.so.0) is not installed";
            return false;
        }
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExtension) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersion))
        {
            reason = "the OpenGL library here has no GLX entry points";
            return false;
        }
        // The library stays loaded: the window library opens it again a moment later.
        int errorBase = 0, eventBase = 0, major = 0, minor = 0;
        var hasExtension = ((delegate* unmanaged<IntPtr, int*, int*, int>)queryExtension)(connection, &errorBase, &eventBase);
        if (hasExtension == 0)
        {
            reason = $"the X server at DISPLAY={display} has no OpenGL (its GLX extension is missing; the game draws with OpenGL 3.3)";
            return false;
        }
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)queryVersion)(connection, &major, &minor) == 0 ||
            major < GlxMajor || (major == GlxMajor && minor < GlxMinor))
        {
            reason = $"the X server at DISPLAY={display} offers GLX {major}.{minor}; the game needs GLX {GlxMajor}.{GlxMinor} or newer";
            return false;
        }
        reason = "";
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);
}
