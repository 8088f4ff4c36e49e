namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>A texture made in code: RGBA8 pixels, row by row from the top. The renderer uploads it once, with mipmaps.</summary>
public sealed class TextureData
{
    public TextureData(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("4 bytes per pixel", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Handle slot owned by the renderer.</summary>
    public object? RendererData { get; set; }
}

/// <summary>The textures a game offers by name (meshes name theirs in <see cref="Mesh.TextureName"/>).</summary>
public interface ITextureSource
{
    /// <summary>The texture with this name, made on first use; null when there is none.</summary>
    TextureData? Get(string name);
}
