using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Deterministic hash noise for shaping props (rocks, foliage, scrap): the same seed gives the same model on every
/// machine and every run, independent of any random source.
/// </summary>
public static class ModelNoise
{
    /// <summary>A well-mixed 32-bit hash of an integer and a seed.</summary>
    public static uint Hash(int value, int seed)
    {
        unchecked
        {
            var h = (uint)value * 0x9E3779B1u + (uint)seed * 0x85EBCA77u + 0x165667B1u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>A value in [0, 1) from an integer and a seed.</summary>
    public static float Unit(int value, int seed) => (Hash(value, seed) >> 8) * (1f / 16777216f);

    /// <summary>A value in [-1, 1) from an integer and a seed.</summary>
    public static float Signed(int value, int seed) => Unit(value, seed) * 2f - 1f;

    /// <summary>Smooth value noise in [-1, 1] at a point in space.</summary>
    public static float Value(Vector3 p, int seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var z0 = (int)MathF.Floor(p.Z);
        var f = p - new Vector3(x0, y0, z0);
        f = f * f * (new Vector3(3f) - 2f * f);
        var result = 0f;
        for (var dz = 0; dz <= 1; dz++)
        for (var dy = 0; dy <= 1; dy++)
        for (var dx = 0; dx <= 1; dx++)
        {
            var w = (dx == 0 ? 1 - f.X : f.X) * (dy == 0 ? 1 - f.Y : f.Y) * (dz == 0 ? 1 - f.Z : f.Z);
            var cell = (x0 + dx) * 73856093 ^ (y0 + dy) * 19349663 ^ (z0 + dz) * 83492791;
            result += w * Signed(cell, seed);
        }
        return result;
    }
}
