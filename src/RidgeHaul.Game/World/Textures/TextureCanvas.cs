using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Textures;

/// <summary>
/// A float RGBA image to paint a texture on. Strokes and dots wrap around the edges, so whatever is drawn across
/// a border continues on the other side and the texture still tiles.
/// </summary>
internal sealed class TextureCanvas
{
    public TextureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector4[] Pixels { get; }

    /// <summary>
    /// Fills every pixel. Sprites clear to their own colour at alpha 0, so filtering at their soft edges never pulls
    /// in black.
    /// </summary>
    public void Clear(Vector3 rgb, float alpha) => Array.Fill(Pixels, new Vector4(rgb, alpha));

    public void Set(int x, int y, Vector3 rgb, float alpha = 1f) => Pixels[y * Width + x] = new Vector4(rgb, alpha);

    public Vector3 Rgb(int x, int y)
    {
        var p = Pixels[TexMath.Wrap(y, Height) * Width + TexMath.Wrap(x, Width)];
        return new Vector3(p.X, p.Y, p.Z);
    }

    /// <summary>Moves the colour at (x, y), wrapped, toward <paramref name="rgb"/> by <paramref name="amount"/>; alpha stays.</summary>
    public void Blend(int x, int y, Vector3 rgb, float amount)
    {
        ref var p = ref Pixels[TexMath.Wrap(y, Height) * Width + TexMath.Wrap(x, Width)];
        var c = TexMath.Mix(new Vector3(p.X, p.Y, p.Z), rgb, amount);
        p = new Vector4(c, p.W);
    }

    /// <summary>Multiplies the colour at (x, y), wrapped, by <paramref name="factor"/>.</summary>
    public void Scale(int x, int y, float factor)
    {
        ref var p = ref Pixels[TexMath.Wrap(y, Height) * Width + TexMath.Wrap(x, Width)];
        p = new Vector4(p.X * factor, p.Y * factor, p.Z * factor, p.W);
    }

    /// <summary>A soft round-ended line of half-width <paramref name="radius"/> pixels, blended in with <paramref name="alpha"/>.</summary>
    public void Stroke(float x0, float y0, float x1, float y1, float radius, Vector3 rgb, float alpha)
    {
        var minX = (int)MathF.Floor(MathF.Min(x0, x1) - radius - 1f);
        var maxX = (int)MathF.Ceiling(MathF.Max(x0, x1) + radius + 1f);
        var minY = (int)MathF.Floor(MathF.Min(y0, y1) - radius - 1f);
        var maxY = (int)MathF.Ceiling(MathF.Max(y0, y1) + radius + 1f);
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var t = TexMath.Saturate(((x - x0) * dx + (y - y0) * dy) / len2);
                var ex = x - (x0 + dx * t);
                var ey = y - (y0 + dy * t);
                var cover = TexMath.Saturate(radius + 0.5f - MathF.Sqrt(ex * ex + ey * ey));
                if (cover > 0f) Blend(x, y, rgb, cover * alpha);
            }
        }
    }

    /// <summary>A soft dot: full <paramref name="alpha"/> in the middle, fading out to <paramref name="radius"/>.</summary>
    public void Dot(float cx, float cy, float radius, Vector3 rgb, float alpha)
    {
        var r = (int)MathF.Ceiling(radius) + 1;
        var ix = (int)MathF.Floor(cx);
        var iy = (int)MathF.Floor(cy);
        for (var y = iy - r; y <= iy + r; y++)
        {
            for (var x = ix - r; x <= ix + r; x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / MathF.Max(radius, 0.5f);
                var cover = TexMath.Saturate(1.2f - d * d * 1.2f);
                if (cover > 0f) Blend(x, y, rgb, cover * alpha);
            }
        }
    }

    /// <summary>
    /// Light from the upper left over a height field of Width by Height (wrapping): 1 on flat ground, above 1 on
    /// slopes that face the light and below 1 on those that face away.
    /// </summary>
    public float[] Relief(float[] height, float strength)
    {
        var shade = new float[height.Length];
        for (var y = 0; y < Height; y++)
        {
            var up = TexMath.Wrap(y - 1, Height) * Width;
            var down = TexMath.Wrap(y + 1, Height) * Width;
            for (var x = 0; x < Width; x++)
            {
                var left = TexMath.Wrap(x - 1, Width);
                var right = TexMath.Wrap(x + 1, Width);
                var slope = height[up + left] - height[down + right];
                shade[y * Width + x] = 1f + slope * strength;
            }
        }
        return shade;
    }

    public TextureData ToTexture(string name)
    {
        var bytes = new byte[Pixels.Length * 4];
        for (var i = 0; i < Pixels.Length; i++)
        {
            var p = Pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return new TextureData(name, Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)(TexMath.Saturate(v) * 255f + 0.5f);
}
