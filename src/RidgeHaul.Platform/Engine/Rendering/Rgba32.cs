using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>A vertex colour in four bytes (red, green, blue, alpha; 0..255), as the GPU takes it.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct Rgba32 : IEquatable<Rgba32>
{
    public readonly byte R, G, B, A;

    public Rgba32(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static readonly Rgba32 White = new(255, 255, 255, 255);

    /// <summary>The nearest colour to <paramref name="color"/> (RGBA, 0..1; outside values are clamped).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba32 From(Vector4 color) => new(Byte(color.X), Byte(color.Y), Byte(color.Z), Byte(color.W));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The colour as RGBA 0..1 (each byte over 255, so a colour given as bytes over 255 comes back equal).</summary>
    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static implicit operator Vector4(Rgba32 color) => color.ToVector4();

    public bool Equals(Rgba32 other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Rgba32 other && Equals(other);
    public override int GetHashCode() => R | G << 8 | B << 16 | A << 24;
    public static bool operator ==(Rgba32 a, Rgba32 b) => a.Equals(b);
    public static bool operator !=(Rgba32 a, Rgba32 b) => !a.Equals(b);
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
