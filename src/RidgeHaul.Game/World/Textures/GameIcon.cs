using System.Buffers.Binary;
using System.Numerics;

namespace RidgeHaul.Game.World.Textures;

/// <summary>
/// The game's icon, painted in code: a cargo truck on a road before snowy hills, on a rounded square. The release
/// archives carry it as a PNG (Linux) and an icns file (macOS).
/// </summary>
public static class GameIcon
{
    private const int Samples = 4;

    private static readonly Vector3 SkyTop = new(0.28f, 0.55f, 0.88f);
    private static readonly Vector3 SkyLow = new(0.78f, 0.88f, 0.96f);
    private static readonly Vector3 Rock = new(0.45f, 0.53f, 0.62f);
    private static readonly Vector3 Snow = new(0.96f, 0.97f, 1f);
    private static readonly Vector3 Grass = new(0.32f, 0.58f, 0.24f);
    private static readonly Vector3 Asphalt = new(0.20f, 0.20f, 0.22f);
    private static readonly Vector3 Paint = new(0.98f, 0.85f, 0.30f);
    private static readonly Vector3 Cargo = new(0.96f, 0.68f, 0.16f);
    private static readonly Vector3 CargoDark = new(0.78f, 0.50f, 0.10f);
    private static readonly Vector3 Cab = new(0.86f, 0.18f, 0.14f);
    private static readonly Vector3 Glass = new(0.70f, 0.86f, 0.98f);
    private static readonly Vector3 Steel = new(0.15f, 0.15f, 0.17f);
    private static readonly Vector3 Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Vector3 Hub = new(0.72f, 0.74f, 0.78f);

    /// <summary>The icon as RGBA8 pixels, row by row from the top.</summary>
    public static byte[] Pixels(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "at least 16 pixels");
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + (sx + 0.5f) / Samples) / size;
                        var v = (y + (sy + 0.5f) / Samples) / size;
                        var (rgb, alpha) = Colour(u, v);
                        sum += new Vector4(rgb * alpha, alpha);
                    }
                }
                sum /= Samples * Samples;
                var i = (y * size + x) * 4;
                var a = sum.W;
                var c = a > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / a : Vector3.Zero;
                rgba[i] = ToByte(c.X);
                rgba[i + 1] = ToByte(c.Y);
                rgba[i + 2] = ToByte(c.Z);
                rgba[i + 3] = ToByte(a);
            }
        }
        return rgba;
    }

    /// <summary>The icon as a PNG file.</summary>
    public static byte[] Png(int size) => PngEncoder.Encode(size, size, Pixels(size));

    /// <summary>The icon as a macOS icns file holding PNGs of 256, 512 and 1024 pixels.</summary>
    public static byte[] Icns()
    {
        (string Type, int Size)[] entries = [("ic08", 256), ("ic09", 512), ("ic10", 1024)];
        var images = entries.Select(e => (e.Type, Png: Png(e.Size))).ToArray();
        var length = 8 + images.Sum(i => 8 + i.Png.Length);
        var file = new byte[length];
        WriteTag(file, 0, "icns", length);
        var at = 8;
        foreach (var (type, png) in images)
        {
            WriteTag(file, at, type, 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    private static void WriteTag(byte[] file, int at, string type, int length)
    {
        for (var i = 0; i < 4; i++) file[at + i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), length);
    }

    /// <summary>The colour and cover at (u, v) in the unit square, y down.</summary>
    private static (Vector3 Rgb, float Alpha) Colour(float u, float v)
    {
        // The rounded square everything sits on; outside it the icon is clear.
        if (RoundedBox(u, v, 0.5f, 0.5f, 0.46f, 0.46f, 0.2f) > 0f) return (Vector3.Zero, 0f);

        var c = TexMath.Mix(SkyTop, SkyLow, TexMath.Saturate((v - 0.08f) / 0.5f));

        var ridge = 0.62f - 0.30f * Peak(u, 0.30f, 0.24f) - 0.22f * Peak(u, 0.78f, 0.20f);
        if (v > ridge) c = v < ridge + 0.05f && ridge < 0.48f ? Snow : Rock;

        var meadow = 0.70f + 0.025f * MathF.Sin(u * 9f + 0.6f);
        if (v > meadow) c = Grass;

        if (v > 0.77f && v < 0.90f)
        {
            c = Asphalt;
            if (v > 0.825f && v < 0.845f && TexMath.Frac(u * 5f) < 0.5f) c = Paint;
        }

        // The truck drives to the right: cargo box, cab, chassis and three wheels.
        if (RoundedBox(u, v, 0.50f, 0.725f, 0.37f, 0.025f, 0.01f) <= 0f) c = Steel;
        if (RoundedBox(u, v, 0.35f, 0.585f, 0.23f, 0.115f, 0.025f) <= 0f)
            c = TexMath.Frac((u - 0.12f) / 0.092f) < 0.14f ? CargoDark : Cargo;
        if (RoundedBox(u, v, 0.72f, 0.625f, 0.12f, 0.085f, 0.04f) <= 0f) c = Cab;
        if (RoundedBox(u, v, 0.755f, 0.595f, 0.06f, 0.035f, 0.015f) <= 0f) c = Glass;
        foreach (var wheel in (ReadOnlySpan<float>)[0.24f, 0.44f, 0.74f])
        {
            var d = Circle(u, v, wheel, 0.77f);
            if (d < 0.07f) c = d < 0.03f ? Hub : Tyre;
        }

        return (c, 1f);
    }

    private static float Peak(float u, float centre, float width)
    {
        var t = MathF.Abs(u - centre) / width;
        return t >= 1f ? 0f : 1f - t;
    }

    private static float Circle(float u, float v, float cx, float cy) =>
        MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));

    /// <summary>Signed distance to a box of half-extents (hx, hy) round (cx, cy) with corners of radius r: ≤ 0 inside.</summary>
    private static float RoundedBox(float u, float v, float cx, float cy, float hx, float hy, float r)
    {
        var qx = MathF.Abs(u - cx) - hx + r;
        var qy = MathF.Abs(v - cy) - hy + r;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static byte ToByte(float v) => (byte)(TexMath.Saturate(v) * 255f + 0.5f);
}
