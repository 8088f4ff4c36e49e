namespace RidgeHaul.Rendering;

/// <summary>
/// Soft noise that tiles in both directions (value noise over a few octaves on a wrapping lattice), the stuff the
/// sky's clouds are drawn from. Deterministic for a seed.
/// </summary>
public static class CloudNoise
{
    /// <summary>
    /// A <paramref name="size"/>² field of values 0..255, stretched to the full range, that repeats seamlessly every
    /// <paramref name="size"/> texels. The coarsest octave has <paramref name="cells"/> lattice cells across, and
    /// <paramref name="size"/> must be a multiple of it.
    /// </summary>
    public static byte[] Generate(int size, int cells = 4, int octaves = 5, int seed = 7)
    {
        if (size <= 0 || cells <= 0 || size % cells != 0) throw new ArgumentException("size must be a positive multiple of cells");
        var field = new float[size * size];
        float amplitude = 1f;
        int lattice = cells;
        for (int o = 0; o < octaves && lattice <= size; o++)
        {
            AddOctave(field, size, lattice, amplitude, seed + o * 7919);
            amplitude *= 0.5f;
            lattice *= 2;
        }

        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in field)
        {
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        float range = MathF.Max(max - min, 1e-6f);
        var bytes = new byte[size * size];
        for (int i = 0; i < field.Length; i++) bytes[i] = (byte)MathF.Round((field[i] - min) / range * 255f);
        return bytes;
    }

    /// <summary>The same field as grey RGBA pixels, ready to upload as a texture.</summary>
    public static byte[] ToRgba(byte[] values)
    {
        var rgba = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = values[i];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    private static void AddOctave(float[] field, int size, int lattice, float amplitude, int seed)
    {
        float step = size / (float)lattice;
        for (int y = 0; y < size; y++)
        {
            float fy = y / step;
            int y0 = (int)fy;
            float ty = Smooth(fy - y0);
            for (int x = 0; x < size; x++)
            {
                float fx = x / step;
                int x0 = (int)fx;
                float tx = Smooth(fx - x0);
                // The lattice wraps, so the last cell blends back into the first and the field tiles.
                float a = Lattice(x0, y0, lattice, seed), b = Lattice(x0 + 1, y0, lattice, seed);
                float c = Lattice(x0, y0 + 1, lattice, seed), d = Lattice(x0 + 1, y0 + 1, lattice, seed);
                float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
                field[y * size + x] += (top + (bottom - top) * ty) * amplitude;
            }
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lattice(int x, int y, int lattice, int seed)
    {
        x %= lattice;
        y %= lattice;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }
}
