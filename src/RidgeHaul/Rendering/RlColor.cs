namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;

/// <summary>Turns the engine's 0..1 colours into raylib's byte colours.</summary>
public static class RlColor
{
    public static Color From(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    public static Color From(Vector3 c, float alpha = 1f) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(alpha));

    /// <summary>Multiplies the colour (not the alpha) by <paramref name="factor"/>.</summary>
    public static Vector4 Shade(Vector4 c, float factor) =>
        new(Math.Clamp(c.X * factor, 0f, 1f), Math.Clamp(c.Y * factor, 0f, 1f), Math.Clamp(c.Z * factor, 0f, 1f), c.W);

    /// <summary>Moves the colour toward white by <paramref name="amount"/> (0..1).</summary>
    public static Vector4 Lighten(Vector4 c, float amount) =>
        new(c.X + (1 - c.X) * amount, c.Y + (1 - c.Y) * amount, c.Z + (1 - c.Z) * amount, c.W);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
