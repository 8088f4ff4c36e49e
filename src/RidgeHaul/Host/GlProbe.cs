/*
 * Tests for OpenGL 3.3 by going through the real steps: HasOpenGl33 finds the GLX functions, picks
 * a configuration, creates a context, makes it current on a tiny off-screen buffer and has
 * TryParseVersion read the version string. X errors arrive late and through a handler that covers
 * the whole process, so OnXError counts them in _xErrors and XSync is called before the count is
 * trusted. The finally block undoes whatever was made. The connection and the loaded library
 * belong to the caller and stay open.
 */
namespace RidgeHaul.Host;

using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

/// <summary>
/// Makes an OpenGL 3.3 core context on an X connection the way the window library will, reads the version it gives
/// and drops it again. Indirect GLX (as over ssh -X) and old drivers give none; the window library would crash there.
/// </summary>
internal static unsafe partial class GlProbe
{
    /// <summary>
    /// These numbers are fixed by the GLX and OpenGL interfaces and go to the driver as they are;
    /// the compiler cannot catch a wrong one.
    /// </summary>
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxPbufferBit = 0x4;
    private const int GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;
    private const uint GlVersion = 0x1F02;
    private const int NeededMajor = 3, NeededMinor = 3;

    /// <summary>
    /// Static because the native handler receives no state of ours. HasOpenGl33 sets it to zero at
    /// the start, so two probes must not overlap.
    /// </summary>
    private static int _xErrors;

    /// <summary>False, with the reason in one sentence, when no OpenGL 3.3 context can be had on <paramref name="connection"/>.</summary>
    public static bool HasOpenGl33(IntPtr connection, IntPtr gl, string display, out string reason)
    {
        var noContext = $"the X server at DISPLAY={display} gives no OpenGL {NeededMajor}.{NeededMinor} context " +
            "(indirect GLX, as over ssh -X, or an old driver); the game draws with OpenGL 3.3";
        // Nothing has been created yet at this point, so the returns before the try block have
        // nothing to undo.
        if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc) ||
            !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig) ||
            !NativeLibrary.TryGetExport(gl, "glXMakeContextCurrent", out var makeCurrent) ||
            !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyContext) ||
            !NativeLibrary.TryGetExport(gl, "glXCreatePbuffer", out var createPbuffer) ||
            !NativeLibrary.TryGetExport(gl, "glXDestroyPbuffer", out var destroyPbuffer))
        {
            reason = "the OpenGL library here lacks the GLX 1.3 entry points the window needs";
            return false;
        }
        var lookup = (delegate* unmanaged<byte*, IntPtr>)getProc;
        // An extension function need not be exported by the library, so it is asked for by name at
        // run time, and the answer can be null.
        var createContext = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)Proc(lookup, "glXCreateContextAttribsARB");
        var getString = (delegate* unmanaged<uint, byte*>)Proc(lookup, "glGetString");
        if (createContext is null || getString is null)
        {
            reason = noContext;
            return false;
        }

        // A refused context is an X error, which Xlib's own handler answers by ending the process.
        _xErrors = 0;
        var oldHandler = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnXError);
        // Zero, or false for current, means "not made yet". The finally block goes by these
        // values, so they are declared outside the try and set as soon as each step succeeds.
        IntPtr configs = IntPtr.Zero, context = IntPtr.Zero;
        nuint pbuffer = 0;
        var current = false;
        try
        {
            int count = 0;
            // Attribute lists are name and value pairs closed by a 0; without that 0 the driver
            // would read on past the end of the list.
            int* configWanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxPbufferBit, 0 };
            configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr>)chooseConfig)(connection, XDefaultScreen(connection), configWanted, &count);
            if (configs == IntPtr.Zero || count == 0)
            {
                reason = noContext;
                return false;
            }
            // The call returns an array of configuration handles. The first is taken for both the
            // context and the buffer, and the array itself is freed in the finally block.
            var config = *(IntPtr*)configs;
            int* contextWanted = stackalloc int[] { ContextMajor, NeededMajor, ContextMinor, NeededMinor, ContextProfileMask, CoreProfileBit, 0 };
            context = createContext(connection, config, IntPtr.Zero, 1, contextWanted);
            // Waits until the server has handled the request and its errors have reached OnXError.
            // Without this a refused context could still show a count of 0. The argument 0 keeps
            // queued events.
            XSync(connection, 0);
            if (context == IntPtr.Zero || _xErrors > 0)
            {
                reason = noContext;
                return false;
            }
            // A context needs something to draw on before it can be made current; a buffer of 1 by
            // 1 pixels serves without opening a window.
            int* pbufferSize = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
            pbuffer = ((delegate* unmanaged<IntPtr, IntPtr, int*, nuint>)createPbuffer)(connection, config, pbufferSize);
            XSync(connection, 0);
            var make = (delegate* unmanaged<IntPtr, nuint, nuint, IntPtr, int>)makeCurrent;
            current = _xErrors == 0 && make(connection, pbuffer, pbuffer, context) != 0;
            XSync(connection, 0);
            // glGetString answers only for a current context. If an earlier step failed the
            // version is null, which TryParseVersion rejects, so that case ends in the noContext
            // message.
            var version = current && _xErrors == 0 ? Marshal.PtrToStringUTF8((IntPtr)getString(GlVersion)) : null;
            if (!TryParseVersion(version, out int major, out int minor))
            {
                reason = noContext;
                return false;
            }
            // The minor number counts only when the major is equal: 4.0 passes, 3.2 is refused.
            if (major < NeededMajor || (major == NeededMajor && minor < NeededMinor))
            {
                reason = $"the X server at DISPLAY={display} offers OpenGL {major}.{minor}; the game needs OpenGL {NeededMajor}.{NeededMinor}";
                return false;
            }
            reason = "";
            return true;
        }
        finally
        {
            // The context is released before its buffer and itself are destroyed. The last XSync
            // comes before the old handler returns, so late errors from this clean-up are still
            // counted by OnXError and do not end the process.
            if (current) ((delegate* unmanaged<IntPtr, nuint, nuint, IntPtr, int>)makeCurrent)(connection, 0, 0, IntPtr.Zero);
            if (pbuffer != 0) ((delegate* unmanaged<IntPtr, nuint, void>)destroyPbuffer)(connection, pbuffer);
            if (context != IntPtr.Zero) ((delegate* unmanaged<IntPtr, IntPtr, void>)destroyContext)(connection, context);
            if (configs != IntPtr.Zero) XFree(configs);
            XSync(connection, 0);
            XSetErrorHandler(oldHandler);
        }
    }

    /// <summary>"4.5 (Core Profile) Mesa 23.2.1" gives 4 and 5.</summary>
    internal static bool TryParseVersion(string? text, out int major, out int minor)
    {
        major = minor = 0;
        if (string.IsNullOrEmpty(text)) return false;
        // Only the first word is read, and parts after the second are ignored: "3.3.0 x" gives 3
        // and 3. "OpenGL ES 3.2" fails, since its first word has no dot. NumberStyles.None also
        // refuses signs and spaces.
        var number = text.Split(' ', 2)[0].Split('.');
        return number.Length >= 2 && int.TryParse(number[0], NumberStyles.None, CultureInfo.InvariantCulture, out major)
            && int.TryParse(number[1], NumberStyles.None, CultureInfo.InvariantCulture, out minor);
    }

    private static IntPtr Proc(delegate* unmanaged<byte*, IntPtr> lookup, string name)
    {
        // C expects a closing zero byte, which GetBytes does not add by itself. The array is
        // pinned only while the lookup runs.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return lookup(p);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        // Returning lets Xlib carry on after the error; the caller finds out from the count.
        _xErrors++;
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
