namespace RidgeHaul.Rendering;

using Raylib_cs;

/// <summary>
/// Textures by the names meshes ask for ("asphalt", "water", "grass"…). Textures generated in code are registered
/// here; a mesh whose texture is missing is drawn in its plain colours.
/// </summary>
public sealed class TextureSet : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>Grows whenever a texture is added or replaced, so cached look-ups know to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a texture that this set now owns (it is unloaded with the set).</summary>
    public void Register(string name, Texture2D texture)
    {
        if (_textures.TryGetValue(name, out var old) && old.Id != texture.Id) Raylib.UnloadTexture(old);
        _textures[name] = texture;
        Version++;
    }

    public bool TryGet(string? name, out Texture2D texture)
    {
        if (name is not null && _textures.TryGetValue(name, out texture)) return true;
        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        Version++;
    }
}
