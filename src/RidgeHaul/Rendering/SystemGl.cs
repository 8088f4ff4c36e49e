namespace RidgeHaul.Rendering;

using System.Runtime.InteropServices;

/// <summary>
/// The few OpenGL 1.x calls raylib does not pass on, taken from the system's GL library (which exports them on every
/// desktop platform) and made on the window's current context: the renderer's name, and depth comparison for the
/// shadow map, so that one filtered lookup compares four texels at once.
/// </summary>
public static unsafe class SystemGl
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlTextureMinFilter = 0x2801, GlTextureMagFilter = 0x2800, GlLinear = 0x2601;
    private const uint GlTextureCompareMode = 0x884C, GlCompareRefToTexture = 0x884E;
    private const uint GlMultisample = 0x809D;
    private const uint GlTextureCompareFunc = 0x884D, GlLessOrEqual = 0x0203;

    private static bool _loaded;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<uint, void> _disable;
    private static delegate* unmanaged<void> _flush;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<int, uint*, void> _genQueries;
    private static delegate* unmanaged<uint, uint, void> _beginQuery;
    private static delegate* unmanaged<uint, void> _endQuery;
    private static delegate* unmanaged<uint, uint, uint*, void> _getQueryObject;
    private static uint _samplesQuery;
    private const uint GlSamplesPassed = 0x8914, GlQueryResult = 0x8866;
    private static string? _name;

    /// <summary>The renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's model…), or empty when it cannot be read.</summary>
    public static string RendererName
    {
        get
        {
            if (_name is not null) return _name;
            Load();
            var text = _getString is null ? null : _getString(GlRendererName);
            return _name = text is null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
    }

    /// <summary>
    /// True for the CPU rasterisers (Mesa's llvmpipe and softpipe, SwiftShader, Microsoft's GDI renderer), which run
    /// some features very slowly: anisotropic filtering takes one from many frames a second to a frame in minutes.
    /// </summary>
    public static bool IsSoftware => IsSoftwareName(RendererName);

    public static bool IsSoftwareName(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("swiftshader", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether <see cref="EnableDepthCompare"/> can be made here.</summary>
    public static bool HasDepthCompare
    {
        get
        {
            Load();
            return _bindTexture is not null && _texParameteri is not null;
        }
    }

    /// <summary>
    /// Turns on depth comparison with linear filtering for a depth texture (read through a sampler2DShadow); false when
    /// the calls are not to be had, and the texture is left as it was.
    /// </summary>
    public static bool EnableDepthCompare(uint texture)
    {
        Load();
        if (_bindTexture is null || _texParameteri is null) return false;
        _bindTexture(GlTexture2D, texture);
        _texParameteri(GlTexture2D, GlTextureCompareMode, (int)GlCompareRefToTexture);
        _texParameteri(GlTexture2D, GlTextureCompareFunc, (int)GlLessOrEqual);
        _texParameteri(GlTexture2D, GlTextureMinFilter, (int)GlLinear);
        _texParameteri(GlTexture2D, GlTextureMagFilter, (int)GlLinear);
        _bindTexture(GlTexture2D, 0);
        return true;
    }

    /// <summary>
    /// Turns multisampling off for what is drawn from now on (the window keeps its samples, each pixel's all alike):
    /// a software renderer shades every sample of a multisampled window, which doubles its work or more.
    /// </summary>
    public static bool DisableMultisampling()
    {
        Load();
        if (_disable is null) return false;
        _disable(GlMultisample);
        return true;
    }

    /// <summary>
    /// Hands what has been drawn so far on to be finished (glFlush). Mesa's llvmpipe then rasterises it on its worker
    /// threads while this thread goes on shading the next vertices; otherwise it starts only at the buffer swap.
    /// </summary>
    public static void Flush()
    {
        Load();
        if (_flush is not null) _flush();
    }

    /// <summary>Waits until the GL has finished everything asked of it (glFinish): for timing the passes only.</summary>
    public static void Finish()
    {
        Load();
        if (_finish is not null) _finish();
    }

    /// <summary>Starts counting the pixels that pass the depth test (an occlusion query): for measuring overdraw only.</summary>
    public static bool BeginCountingPixels()
    {
        Load();
        if (_genQueries is null || _beginQuery is null || _endQuery is null || _getQueryObject is null) return false;
        if (_samplesQuery == 0)
        {
            uint id;
            _genQueries(1, &id);
            _samplesQuery = id;
        }
        _beginQuery(GlSamplesPassed, _samplesQuery);
        return true;
    }

    /// <summary>The pixels that passed the depth test since <see cref="BeginCountingPixels"/> (waits for the GL).</summary>
    public static uint EndCountingPixels()
    {
        if (_endQuery is null || _getQueryObject is null || _samplesQuery == 0) return 0;
        _endQuery(GlSamplesPassed);
        uint result;
        _getQueryObject(_samplesQuery, GlQueryResult, &result);
        return result;
    }

    private static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return;
        if (NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
            _getString = (delegate* unmanaged<uint, byte*>)getString;
        if (NativeLibrary.TryGetExport(handle, "glFlush", out var flush))
            _flush = (delegate* unmanaged<void>)flush;
        if (NativeLibrary.TryGetExport(handle, "glFinish", out var finish))
            _finish = (delegate* unmanaged<void>)finish;
        if (NativeLibrary.TryGetExport(handle, "glGenQueries", out var gen) &&
            NativeLibrary.TryGetExport(handle, "glBeginQuery", out var begin) &&
            NativeLibrary.TryGetExport(handle, "glEndQuery", out var end) &&
            NativeLibrary.TryGetExport(handle, "glGetQueryObjectuiv", out var get))
        {
            _genQueries = (delegate* unmanaged<int, uint*, void>)gen;
            _beginQuery = (delegate* unmanaged<uint, uint, void>)begin;
            _endQuery = (delegate* unmanaged<uint, void>)end;
            _getQueryObject = (delegate* unmanaged<uint, uint, uint*, void>)get;
        }
        if (NativeLibrary.TryGetExport(handle, "glDisable", out var disable))
            _disable = (delegate* unmanaged<uint, void>)disable;
        if (NativeLibrary.TryGetExport(handle, "glBindTexture", out var bind) &&
            NativeLibrary.TryGetExport(handle, "glTexParameteri", out var parameter))
        {
            _bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
            _texParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter;
        }
    }
}
