using System.Runtime.CompilerServices;

namespace RidgeHaul.Game.World.Textures;

/// <summary>
/// Seeded noise that repeats: fields and cells span a whole number of lattice cells across each axis of the texture
/// and wrap the lattice, so the value at u = 1 equals the value at u = 0 and textures made from it tile without seams.
/// </summary>
internal readonly struct TileNoise
{
    // Sixteen evenly spread unit gradients, as x, y pairs: cheaper than a sine and cosine per lattice point.
    private static readonly float[] Directions = MakeDirections();

    private readonly uint _seed;

    public TileNoise(int seed) => _seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;

    /// <summary>A hash of a lattice point (and a channel), 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Hash(int x, int y, int channel = 0) => (Bits(x, y, channel) >> 8) * (1f / 16777216f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint Bits(int x, int y, int channel)
    {
        var h = _seed ^ ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ ((uint)channel * 0xCB1AB31Fu);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>Gradient noise at lattice point (x, y), repeating every px by py cells; roughly 0..1 around 0.5.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Gradient(float x, float y, int px, int py, int channel = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var xa = Wrap(x0, px);
        var xb = xa + 1 == px ? 0 : xa + 1;
        var ya = Wrap(y0, py);
        var yb = ya + 1 == py ? 0 : ya + 1;
        var n00 = Dot(xa, ya, channel, fx, fy);
        var n10 = Dot(xb, ya, channel, fx - 1f, fy);
        var n01 = Dot(xa, yb, channel, fx, fy - 1f);
        var n11 = Dot(xb, yb, channel, fx - 1f, fy - 1f);
        var sx = Fade(fx);
        var sy = Fade(fy);
        var n = TexMath.Lerp(TexMath.Lerp(n00, n10, sx), TexMath.Lerp(n01, n11, sx), sy);
        return 0.5f + n * 0.9f;
    }

    /// <summary>
    /// Fractal noise over a whole width by height texture, row by row, about 0..1 around 0.5: a sum of
    /// <paramref name="octaves"/> layers of gradient noise, the first with px by py cells over the texture, each next
    /// one twice as fine and <paramref name="gain"/> as strong. Each layer is sampled on a grid about half a cell apart
    /// and filled in bilinearly, so the smooth layers cost next to nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Field(int width, int height, int px, int py, int octaves, float gain = 0.5f, int channel = 0)
    {
        var field = new float[width * height];
        float amp = 1f, norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            AddLayer(field, width, height, px, py, channel * 16 + o, amp);
            norm += amp;
            amp *= gain;
            px *= 2;
            py *= 2;
        }
        var scale = 1.4f / norm;
        for (var i = 0; i < field.Length; i++) field[i] = 0.5f + field[i] * scale;
        return field;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddLayer(float[] field, int width, int height, int px, int py, int channel, float amp)
    {
        var sx = Step(width / (float)px, width);
        var sy = Step(height / (float)py, height);
        float fx = (float)px / width, fy = (float)py / height;
        if (sx == 1 && sy == 1)
        {
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    field[y * width + x] += amp * (Gradient(x * fx, y * fy, px, py, channel) - 0.5f);
            return;
        }

        int cw = width / sx, ch = height / sy;
        var coarse = new float[cw * ch];
        for (var cy = 0; cy < ch; cy++)
            for (var cx = 0; cx < cw; cx++)
                coarse[cy * cw + cx] = amp * (Gradient(cx * sx * fx, cy * sy * fy, px, py, channel) - 0.5f);

        // Where each column falls between two coarse samples, worked out once rather than per pixel.
        var left = new int[width];
        var right = new int[width];
        var blend = new float[width];
        for (var x = 0; x < width; x++)
        {
            left[x] = x / sx;
            right[x] = left[x] + 1 == cw ? 0 : left[x] + 1;
            blend[x] = (x - left[x] * sx) / (float)sx;
        }
        for (var y = 0; y < height; y++)
        {
            var y0 = y / sy;
            var ty = (y - y0 * sy) / (float)sy;
            var row0 = y0 * cw;
            var row1 = (y0 + 1 == ch ? 0 : y0 + 1) * cw;
            var line = y * width;
            for (var x = 0; x < width; x++)
            {
                var a = row0 + left[x];
                var b = row0 + right[x];
                var top = coarse[a] + (coarse[b] - coarse[a]) * blend[x];
                var bottom = coarse[a - row0 + row1] + (coarse[b - row0 + row1] - coarse[a - row0 + row1]) * blend[x];
                field[line + x] += top + (bottom - top) * ty;
            }
        }
    }

    /// <summary>
    /// Cellular noise on px by py cells with one feature point per cell: the distances (in cell units) to the nearest
    /// and second-nearest points and a 0..1 id of the nearest point's cell. f2 - f1 is small along cell borders (cracks).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Cells(float u, float v, int px, int py, out float f1, out float f2, out float id, int channel = 0)
    {
        var x = u * px;
        var y = v * py;
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        f1 = 9f;
        f2 = 9f;
        id = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var cx = ix + dx;
                var cy = iy + dy;
                var wx = Wrap(cx, px);
                var wy = Wrap(cy, py);
                var ox = cx + 0.1f + 0.8f * Hash(wx, wy, channel * 4 + 1) - x;
                var oy = cy + 0.1f + 0.8f * Hash(wx, wy, channel * 4 + 2) - y;
                var d = MathF.Sqrt(ox * ox + oy * oy);
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = Hash(wx, wy, channel * 4 + 3);
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Dot(int x, int y, int channel, float dx, float dy)
    {
        var i = (int)(Bits(x, y, channel + 101) >> 28) * 2;
        return Directions[i] * dx + Directions[i + 1] * dy;
    }

    private static float[] MakeDirections()
    {
        var d = new float[32];
        for (var i = 0; i < 16; i++)
        {
            d[i * 2] = MathF.Cos(i * MathF.Tau / 16f);
            d[i * 2 + 1] = MathF.Sin(i * MathF.Tau / 16f);
        }
        return d;
    }

    private static int Step(float cellPixels, int size)
    {
        var step = 1;
        while (step < 16 && step * 2 <= cellPixels / 2f && size % (step * 2) == 0) step *= 2;
        return step;
    }

    // Lattice indices are nearly always within one period of the range, where a compare beats a division.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Wrap(int i, int n) => (uint)i < (uint)n ? i : i >= n && i < 2 * n ? i - n : i < 0 && i >= -n ? i + n : TexMath.Wrap(i, n);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
