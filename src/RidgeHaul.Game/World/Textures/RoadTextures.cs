using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Textures;

/// <summary>
/// Road surfaces. On the road ribbons u runs across the road (0 at one edge, 1 at the other) and v along it in
/// metres / 10, so only v repeats; the lot surface and the paint repeat both ways.
/// </summary>
internal static class RoadTextures
{
    /// <summary>Where the edge lines sit across the road, and the half-width of a line (in u).</summary>
    public const float EdgeLine = 0.04f, LineHalfWidth = 0.011f;

    /// <summary>Width of the dirt shoulder at either side (in u).</summary>
    public const float Shoulder = 0.016f;

    /// <summary>Centre dashes: this many per texture along v, each painted over this share of its period.</summary>
    public const int DashesPerTile = 2;
    public const float DashShare = 0.6f;

    public static TextureData Asphalt(string name)
    {
        const int size = 512;
        var n = new TileNoise(71);
        var c = new TextureCanvas(size, size);
        var grain = new AsphaltGrain(n, size);
        var streaks = n.Field(size, size, 48, 2, 2, channel: 7);
        var wearNoise = n.Field(size, size, 24, 24, 2, channel: 8);
        var ragged = n.Field(size, size, 1, 12, 3, channel: 12);
        var shoulderNoise = n.Field(size, size, 4, 40, 2, channel: 14);
        var white = new Vector3(0.93f, 0.93f, 0.9f);
        var yellow = new Vector3(0.96f, 0.76f, 0.16f);
        var dirt = new Vector3(0.43f, 0.34f, 0.24f);
        for (var y = 0; y < size; y++)
        {
            var v = (float)y / size;
            var dashPhase = TexMath.Frac(v * DashesPerTile);
            var dash = TexMath.SmoothStep(0f, 0.01f, dashPhase) * (1f - TexMath.SmoothStep(DashShare - 0.01f, DashShare, dashPhase));
            for (var x = 0; x < size; x++)
            {
                var u = (float)x / size;
                var i = y * size + x;
                var col = grain.At(x, y, 0.22f);

                // Tyres polish two dark lanes with streaks along the road.
                var track = TexMath.Bell(u, 0.25f, 0.04f) + TexMath.Bell(u, 0.75f, 0.04f);
                col *= 1f - 0.28f * track * (0.6f + 0.4f * streaks[i]);

                var paint = Line(u, EdgeLine) + Line(u, 1f - EdgeLine);
                var centre = Line(u, 0.5f) * dash;
                if (paint + centre > 0f)
                {
                    var wear = TexMath.SmoothStep(0.22f, 0.4f, wearNoise[i] + 0.25f * n.Hash(x, y, 9));
                    col = TexMath.Mix(col, white * (0.95f + 0.05f * n.Hash(x, y, 10)), paint * wear);
                    col = TexMath.Mix(col, yellow * (0.93f + 0.07f * n.Hash(x, y, 11)), centre * wear);
                }

                // The very edges crumble into a ragged, gravelly dirt shoulder.
                var d = MathF.Min(u, 1f - u) - 0.008f * ragged[i];
                var soil = 1f - TexMath.SmoothStep(Shoulder - 0.006f, Shoulder + 0.004f, d);
                if (soil > 0f) col = TexMath.Mix(col, dirt * (0.8f + 0.4f * n.Hash(x, y, 13)) * (0.85f + 0.3f * shoulderNoise[i]), soil);
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>Packed snow and ice: same layout as the asphalt, with dark compacted tyre tracks and no paint.</summary>
    public static TextureData SnowRoad(string name)
    {
        const int size = 512;
        var n = new TileNoise(83);
        var c = new TextureCanvas(size, size);
        var ragged = n.Field(size, size, 1, 8, 2);
        var lumps = n.Field(size, size, 16, 16, 3, channel: 5);
        var height = new float[size * size];
        var berms = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (float)x / size;
                var i = y * size + x;
                var berm = 1f - TexMath.SmoothStep(0.02f, 0.07f, MathF.Min(u, 1f - u) + 0.02f * ragged[i]);
                berms[i] = berm;
                height[i] = lumps[i] * (0.12f + 0.3f * berm) + berm * 0.3f;
            }
        }
        var shade = c.Relief(height, 3f);
        var tone = n.Field(size, size, 6, 6, 3, channel: 1);
        var icy = n.Field(size, size, 3, 4, 4, channel: 2);
        var sheenWarp = n.Field(size, size, 2, 2, 2, channel: 3);
        var streaks = n.Field(size, size, 40, 2, 2, channel: 4);
        var wander = n.Field(size, size, 1, 3, 2, channel: 6);
        var packed = new Vector3(0.85f, 0.89f, 0.95f);
        var rut = new Vector3(0.58f, 0.62f, 0.7f);
        var ice = new Vector3(0.72f, 0.81f, 0.9f);
        var fresh = new Vector3(0.97f, 0.98f, 1f);
        for (var y = 0; y < size; y++)
        {
            var v = (float)y / size;
            for (var x = 0; x < size; x++)
            {
                var u = (float)x / size;
                var i = y * size + x;
                var col = packed * (0.94f + 0.06f * tone[i]);

                var iceMask = TexMath.SmoothStep(0.6f, 0.68f, icy[i]) * (1f - berms[i]);
                if (iceMask > 0f) col = TexMath.Mix(col, ice * (0.95f + 0.1f * TexMath.Wave(u, v, 3, -6, sheenWarp[i])), iceMask * 0.6f);

                // Tracks: pressed darker in the middle, with tread marks across them.
                // Wheels on snow wander a little from a straight line.
                var drift = (wander[i] - 0.5f) * 0.04f;
                var track = TexMath.Bell(u, 0.25f + drift, 0.045f) + TexMath.Bell(u, 0.75f + drift, 0.045f);
                if (track > 0.01f)
                {
                    var tread = 0.75f + 0.25f * TexMath.Wave(0f, v, 0, 90, 0.15f * MathF.Sin(u * MathF.Tau * 20f));
                    col = TexMath.Mix(col, rut * tread, TexMath.Saturate(track * (0.55f + 0.45f * streaks[i]) * 0.85f));
                }

                col = TexMath.Mix(col, fresh, berms[i]);
                col *= Math.Clamp(shade[i], 0.8f, 1.12f) * (0.97f + 0.03f * n.Hash(x, y, 5));
                if (n.Hash(x, y, 6) > 0.997f) col = new Vector3(1f, 1f, 1f);
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>The parking lot's asphalt, repeating both ways: plain grain, a few oil stains and sealed cracks.</summary>
    public static TextureData Parking(string name)
    {
        const int size = 512;
        var n = new TileNoise(101);
        var c = new TextureCanvas(size, size);
        var grain = new AsphaltGrain(n, size);
        var oily = n.Field(size, size, 7, 7, 4, channel: 5);
        var cracked = n.Field(size, size, 4, 4, 2, channel: 7);
        var bendU = n.Field(size, size, 4, 4, 3, channel: 8);
        var bendV = n.Field(size, size, 4, 4, 3, channel: 9);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var col = grain.At(x, y, 0.27f);
                col *= 1f - 0.25f * TexMath.SmoothStep(0.72f, 0.82f, oily[i]);
                var crackWeight = TexMath.SmoothStep(0.45f, 0.6f, cracked[i]);
                if (crackWeight > 0f)
                {
                    // Bent cells, so the sealed cracks wander like real ones.
                    var cu = (float)x / size + (bendU[i] - 0.5f) * 0.1f;
                    var cv = (float)y / size + (bendV[i] - 0.5f) * 0.1f;
                    n.Cells(cu, cv, 3, 3, out var f1, out var f2, out _, channel: 6);
                    col *= 1f - 0.4f * crackWeight * (1f - TexMath.SmoothStep(0.003f, 0.012f, f2 - f1));
                }
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>White road paint with a little wear, for the quads of the parking bays' lines.</summary>
    public static TextureData BayLine(string name)
    {
        const int size = 256;
        var n = new TileNoise(103);
        var c = new TextureCanvas(size, size);
        var tone = n.Field(size, size, 8, 8, 3);
        var wearNoise = n.Field(size, size, 12, 12, 3, channel: 1);
        var paint = new Vector3(0.94f, 0.94f, 0.91f);
        var under = new Vector3(0.32f, 0.32f, 0.33f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var col = paint * (0.93f + 0.07f * tone[i]);
                var worn = 1f - TexMath.SmoothStep(0.1f, 0.2f, wearNoise[i] + 0.12f * n.Hash(x, y, 2));
                col = TexMath.Mix(col, under, worn * 0.6f);
                col *= 0.96f + 0.04f * n.Hash(x, y, 3);
                c.Set(x, y, col);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>Coverage of a painted line centred at <paramref name="centre"/> across the road, soft by about a pixel.</summary>
    private static float Line(float u, float centre) =>
        1f - TexMath.SmoothStep(LineHalfWidth - 0.002f, LineHalfWidth + 0.001f, MathF.Abs(u - centre));
}
