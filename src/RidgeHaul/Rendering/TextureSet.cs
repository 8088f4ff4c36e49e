namespace RidgeHaul.Rendering;

using Raylib_cs;
using RidgeHaul.Platform.Engine.Rendering;

/// <summary>
/// Textures by the names meshes ask for ("asphalt", "water", "grass"…). A name is asked of the game's texture source
/// once, on first use, and uploaded with mipmaps, trilinear (and anisotropic) filtering and repeating edges; a name
/// the source does not have is remembered as missing, and its meshes are drawn in their plain colours.
/// </summary>
public sealed class TextureSet : IDisposable
{
    private const int AnisotropicFilter = 0x3000; // raylib's own name for the anisotropy parameter

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private int _anisotropy = 1;

    /// <summary>Grows whenever a texture is added or replaced, so cached look-ups know to look again.</summary>
    public int Version { get; private set; }

    /// <summary>How many textures are on the GPU.</summary>
    public int Count => _textures.Count;

    /// <summary>Anisotropic filtering level of every texture (1: trilinear only); changing it updates those loaded.</summary>
    public int Anisotropy
    {
        get => _anisotropy;
        set
        {
            value = Math.Max(1, value);
            if (value == _anisotropy) return;
            _anisotropy = value;
            foreach (var t in _textures.Values) Rlgl.TextureParameters(t.Id, AnisotropicFilter, value);
        }
    }

    /// <summary>
    /// Whether textures loaded from now on blend between mipmap levels (trilinear); without, each pixel reads the
    /// nearest level only, half the texel reads (for software renderers).
    /// </summary>
    public bool BlendMipmaps { get; set; } = true;

    /// <summary>Adds a texture that this set now owns (it is unloaded with the set).</summary>
    public void Register(string name, Texture2D texture)
    {
        if (_textures.TryGetValue(name, out var old) && old.Id != texture.Id) Raylib.UnloadTexture(old);
        _textures[name] = texture;
        _missing.Remove(name);
        Version++;
    }

    public bool TryGet(string? name, out Texture2D texture)
    {
        if (name is not null && _textures.TryGetValue(name, out texture)) return true;
        texture = default;
        return false;
    }

    /// <summary>
    /// The texture called <paramref name="name"/>: loaded already, or asked of <paramref name="source"/> now (once per
    /// name; a name it has no texture for is not asked again).
    /// </summary>
    public bool TryResolve(string name, ITextureSource? source, out Texture2D texture)
    {
        if (_textures.TryGetValue(name, out texture)) return true;
        if (source is null || _missing.Contains(name)) return false;
        var data = source.Get(name);
        if (data is null)
        {
            _missing.Add(name);
            Version++; // meshes that looked before this name was known to be missing look once more and settle
            return false;
        }
        texture = Upload(data.Rgba, data.Width, data.Height, _anisotropy, BlendMipmaps);
        Register(name, texture);
        return true;
    }

    /// <summary>Forgets which names were missing (a new texture source may have them), so they are asked again.</summary>
    public void ForgetMissing()
    {
        _missing.Clear();
        Version++;
    }

    /// <summary>Uploads RGBA8 pixels (rows from the top) as a repeating, mipmapped, trilinear-filtered texture.</summary>
    /// <remarks>
    /// The smaller levels are worked out before the upload: a software GL would draw them, and compiles that drawing
    /// the first time (about a tenth of a second, before the first frame).
    /// </remarks>
    public static unsafe Texture2D Upload(byte[] rgba, int width, int height, int anisotropy, bool blendMipmaps = true)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = Raylib.ImageCopy(new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
            Raylib.ImageMipmaps(ref image);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        if (!blendMipmaps) Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        if (anisotropy > 1) Rlgl.TextureParameters(texture.Id, AnisotropicFilter, anisotropy);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        _missing.Clear();
        Version++;
    }
}
