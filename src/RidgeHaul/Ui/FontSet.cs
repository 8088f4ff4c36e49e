namespace RidgeHaul.Ui;

using System.Diagnostics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The UI font at a few sizes (a TrueType font found with fontconfig, raylib's own font when there is none), with the
/// advance of every glyph kept on the managed side so text is measured without calls into raylib.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Atlas sizes; text is drawn from the smallest atlas at least as big as it, scaled down (mipmapped).</summary>
    public static readonly int[] Sizes = [20, 36, 64, 112];

    // Pixels kept clear around each glyph in an atlas (raylib's own choice for TrueType fonts).
    private const int GlyphPadding = 4;

    private const int FirstCodepoint = 32;
    private const int LastCodepoint = 0x17F; // Latin-1 and Latin Extended-A
    private static readonly int[] ExtraCodepoints = ['€', '…', '–', '—', '‘', '’', '“', '”', '•', '←', '→', '↑', '↓', '×'];

    private readonly List<FontFace> _faces = new();

    private FontSet(string? path) => Path = path;

    /// <summary>The TrueType file in use, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>Loads the font found by fontconfig for "DejaVu Sans:bold", or raylib's font (with a warning).</summary>
    public static FontSet Load(ILog log) => Load(Rasterise(), log);

    /// <summary>
    /// Starts <see cref="Rasterise"/> on a worker: the window's host does it while the window opens, since only the
    /// atlases' upload needs the window.
    /// </summary>
    public static Task<RasterisedFont> RasteriseInBackground() => Task.Run(Rasterise);

    /// <summary>
    /// Finds the font and packs its glyphs in an atlas at each size, with the atlases' smaller levels: the CPU's part
    /// of loading the font, which needs no window and may run on any thread.
    /// </summary>
    public static RasterisedFont Rasterise()
    {
        var path = FindSystemFont("DejaVu Sans:bold");
        var font = new RasterisedFont(path);
        if (path is not null && ReadFont(path) is { } file)
        {
            // The sizes are packed side by side (the largest takes as long as the others together).
            var codepoints = Codepoints();
            var faces = new RasterisedFace?[Sizes.Length];
            Parallel.For(0, Sizes.Length, i => faces[i] = RasteriseFace(file, Sizes[i], codepoints));
            foreach (var face in faces)
                if (face is not null) font.Faces.Add(face);
        }
        return font;
    }

    /// <summary>Uploads the atlases of <paramref name="font"/> (needs the window); raylib's font (with a warning) when there are none.</summary>
    public static FontSet Load(RasterisedFont font, ILog log)
    {
        ArgumentNullException.ThrowIfNull(font);
        var set = new FontSet(font.Path);
        foreach (var face in font.Faces)
            if (Upload(face) is { } uploaded) set._faces.Add(uploaded);
        font.Faces.Clear();
        if (set._faces.Count == 0)
        {
            if (font.Path is null) log.Warning("no TrueType font found with fc-match; text uses raylib's built-in font");
            else log.Warning($"font '{font.Path}' could not be loaded; text uses raylib's built-in font");
            set._faces.Add(new FontFace(Raylib.GetFontDefault(), owned: false, spacingPerPixel: 0.1f));
        }
        return set;
    }

    /// <summary>The face to draw <paramref name="pixelSize"/> text from.</summary>
    public FontFace FaceFor(float pixelSize)
    {
        for (int i = 0; i < _faces.Count; i++)
            if (_faces[i].BaseSize >= pixelSize * 0.98f) return _faces[i];
        return _faces[^1];
    }

    /// <summary>The face used to measure text (the largest: its advances are the most precise).</summary>
    public FontFace MeasureFace => _faces[^1];

    /// <summary>
    /// One size of the font: its glyphs packed in an atlas, whose smaller levels are worked out here before it is
    /// uploaded. A software GL would make them by drawing, and it compiles that drawing for the atlas's two-channel
    /// pixels the first time (about a tenth of a second before the first frame).
    /// </summary>
    private static RasterisedFace? RasteriseFace(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        Raylib.ImageMipmaps(ref atlas);
        return new RasterisedFace(size, codepoints.Length, glyphs, recs, atlas);
    }

    private static FontFace? Upload(RasterisedFace face)
    {
        var font = new Font
        {
            BaseSize = face.Size,
            GlyphCount = face.GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = face.Glyphs,
            Recs = face.Recs,
            Texture = Raylib.LoadTextureFromImage(face.Atlas),
        };
        Raylib.UnloadImage(face.Atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true, spacingPerPixel: 0f);
    }

    private static byte[]? ReadFont(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = FirstCodepoint; c <= LastCodepoint; c++)
            if (c < 0x7F || c >= 0xA0) list.Add(c);
        list.AddRange(ExtraCodepoints);
        return list.ToArray();
    }

    /// <summary>How long the font lookup may take before the game starts with its built-in font instead.</summary>
    public static readonly TimeSpan LookupLimit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Asks fontconfig for a font file; null when fc-match is missing, names no TrueType/OpenType file, or does not
    /// answer within <see cref="LookupLimit"/>.
    /// </summary>
    public static string? FindSystemFont(string pattern) => FindSystemFont(pattern, "fc-match", LookupLimit);

    /// <summary><see cref="FindSystemFont(string)"/> through <paramref name="program"/>, given <paramref name="limit"/>.</summary>
    internal static string? FindSystemFont(string pattern, string program, TimeSpan limit)
    {
        var output = ExternalLookup.Run(program, ["-f", "%{file}", pattern], limit)?.Trim();
        if (string.IsNullOrEmpty(output) || !File.Exists(output)) return null;
        var ext = System.IO.Path.GetExtension(output).ToLowerInvariant();
        return ext is ".ttf" or ".otf" ? output : null;
    }

    public void Dispose()
    {
        foreach (var f in _faces) f.Dispose();
        _faces.Clear();
    }
}

/// <summary>One size of a font rasterised by <see cref="FontSet.Rasterise"/>: its glyphs and atlas, not yet uploaded.</summary>
public sealed unsafe class RasterisedFace(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
{
    public int Size { get; } = size;
    public int GlyphCount { get; } = glyphCount;
    public GlyphInfo* Glyphs { get; } = glyphs;
    public Rectangle* Recs { get; } = recs;
    public Image Atlas { get; } = atlas;
}

/// <summary>
/// A font rasterised by <see cref="FontSet.Rasterise"/>, for <see cref="FontSet.Load(RasterisedFont, ILog)"/> to
/// upload; disposing one that was never loaded frees its glyphs and atlases.
/// </summary>
public sealed unsafe class RasterisedFont(string? path) : IDisposable
{
    /// <summary>The TrueType file, or null when none was found.</summary>
    public string? Path { get; } = path;

    internal List<RasterisedFace> Faces { get; } = new();

    public void Dispose()
    {
        foreach (var f in Faces)
        {
            Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
            Raylib.MemFree(f.Recs);
            Raylib.UnloadImage(f.Atlas);
        }
        Faces.Clear();
    }
}
