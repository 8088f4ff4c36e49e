using System.Numerics;

namespace RidgeHaul.Game.World.Textures;

/// <summary>The dark grain shared by road and lot asphalt: soft blotches, fine texture, light stones and pits.</summary>
internal sealed class AsphaltGrain
{
    private readonly TileNoise _noise;
    private readonly int _size;
    private readonly float[] _blotches;
    private readonly float[] _fine;

    public AsphaltGrain(TileNoise noise, int size)
    {
        _noise = noise;
        _size = size;
        _blotches = noise.Field(size, size, 5, 5, 4);
        _fine = noise.Field(size, size, 64, 64, 2, channel: 1);
    }

    /// <summary>The grain colour at a pixel, around the grey <paramref name="level"/>.</summary>
    public Vector3 At(int x, int y, float level)
    {
        var i = y * _size + x;
        var g = level * (0.85f + 0.3f * _blotches[i]) * (0.9f + 0.2f * _fine[i]);
        var stone = _noise.Hash(x, y, 2);
        if (stone > 0.96f) g += 0.1f * (stone - 0.96f) / 0.04f + 0.03f;
        else if (stone < 0.04f) g *= 0.7f;
        g *= 0.93f + 0.14f * _noise.Hash(x, y, 3);
        return new Vector3(g, g, g * 1.04f);
    }
}
