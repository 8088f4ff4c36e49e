using System.Runtime.CompilerServices;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// Seeded 2D gradient noise in about -1..1, with fractal sums. Gradients come from an integer hash of the
/// lattice point and the seed, so no table is shared between worlds and every call is thread-safe.
/// </summary>
public sealed class GradientNoise
{
    private readonly uint _seed;

    /// <summary>Noise for one seed; different salts give unrelated fields from the same seed.</summary>
    public GradientNoise(int seed, uint salt = 0)
    {
        _seed = (uint)seed * 0x27D4EB2Du ^ (salt * 0x165667B1u + 0x9E3779B9u);
    }

    /// <summary>Plain gradient noise at (x, z), lattice spacing 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float z)
    {
        var fx = MathF.Floor(x);
        var fz = MathF.Floor(z);
        var ix = (int)fx;
        var iz = (int)fz;
        var tx = x - fx;
        var tz = z - fz;
        var n00 = Dot(ix, iz, tx, tz);
        var n10 = Dot(ix + 1, iz, tx - 1, tz);
        var n01 = Dot(ix, iz + 1, tx, tz - 1);
        var n11 = Dot(ix + 1, iz + 1, tx - 1, tz - 1);
        var ux = Fade(tx);
        var uz = Fade(tz);
        var a = n00 + (n10 - n00) * ux;
        var b = n01 + (n11 - n01) * ux;
        return (a + (b - a) * uz) * 1.414f;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, normalised to about -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fractal(float x, float z, int octaves, float persistence = 0.5f, float lacunarity = 2f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(x + i * 17.31f, z - i * 9.77f) * amplitude;
            norm += amplitude;
            amplitude *= persistence;
            x *= lacunarity;
            z *= lacunarity;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal: sharp crests (near 1) along lines, broad troughs; about 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Ridged(float x, float z, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        for (var i = 0; i < octaves; i++)
        {
            var r = 1f - MathF.Abs(Sample(x + i * 31.7f, z + i * 11.3f));
            sum += r * r * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            x *= 2f;
            z *= 2f;
        }
        return sum / norm;
    }

    // Eight gradient directions are enough for terrain; a table lookup avoids unpredictable branches.
    private static readonly float[] GradientX = { 1f, 1f, -1f, -1f, 1.414f, -1.414f, 0f, 0f };
    private static readonly float[] GradientZ = { 1f, -1f, 1f, -1f, 0f, 0f, 1.414f, -1.414f };

    private float Dot(int ix, int iz, float dx, float dz)
    {
        var h = Hash(ix, iz) & 7;
        return GradientX[h] * dx + GradientZ[h] * dz;
    }

    private uint Hash(int ix, int iz)
    {
        var h = (uint)ix * 0x8DA6B343u ^ (uint)iz * 0xD8163841u ^ _seed;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
