using System.Numerics;
using System.Runtime.CompilerServices;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>
/// A unit normal in 32 bits: x, y and z as signed 10-bit fractions (steps of 1/511, under a fifth of a degree), the
/// top two bits unused. The layout is the GPU's own packed 10-10-10-2 vertex format, so a mesh's normals go to the
/// GPU as they are.
/// </summary>
public readonly struct PackedNormal : IEquatable<PackedNormal>
{
    private const float Scale = 511f;

    /// <summary>x in bits 0-9, y in 10-19, z in 20-29 (two's complement).</summary>
    public readonly uint Bits;

    public PackedNormal(uint bits) => Bits = bits;

    /// <summary>The direction of <paramref name="normal"/> (made unit length first; zero stays zero).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PackedNormal Pack(Vector3 normal)
    {
        float lengthSquared = normal.LengthSquared();
        if (lengthSquared > 0f && MathF.Abs(lengthSquared - 1f) > 1e-5f) normal /= MathF.Sqrt(lengthSquared);
        return new PackedNormal(Field(normal.X) | Field(normal.Y) << 10 | Field(normal.Z) << 20);
    }

    /// <summary>The normal as floats, unit length (zero stays zero).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 Unpack()
    {
        var n = new Vector3(Component(Bits), Component(Bits >> 10), Component(Bits >> 20));
        float lengthSquared = n.LengthSquared();
        return lengthSquared > 0f ? n / MathF.Sqrt(lengthSquared) : n;
    }

    public static implicit operator Vector3(PackedNormal normal) => normal.Unpack();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Field(float v) => (uint)(int)MathF.Round(Math.Clamp(v, -1f, 1f) * Scale) & 0x3FF;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Component(uint bits) => ((int)(bits << 22) >> 22) / Scale;

    public bool Equals(PackedNormal other) => Bits == other.Bits;
    public override bool Equals(object? obj) => obj is PackedNormal other && Equals(other);
    public override int GetHashCode() => (int)Bits;
    public static bool operator ==(PackedNormal a, PackedNormal b) => a.Bits == b.Bits;
    public static bool operator !=(PackedNormal a, PackedNormal b) => a.Bits != b.Bits;
    public override string ToString() => Unpack().ToString();
}
