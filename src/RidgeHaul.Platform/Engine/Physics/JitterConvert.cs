using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// The one seam between System.Numerics (engine, renderer, game code) and Jitter2's maths types. Everything outside
/// the physics calls works in System.Numerics; convert here and nowhere else.
/// </summary>
public static class JitterConvert
{
    /// <summary>A Jitter2 vector as a System.Numerics vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>A System.Numerics vector as a Jitter2 vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>A Jitter2 quaternion as a System.Numerics quaternion (both use the same Hamilton convention).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>A System.Numerics quaternion as a Jitter2 quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>A rotation as a Jitter2 matrix, for shapes that take a linear transform.</summary>
    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>A Jitter2 bounding box's corners as System.Numerics vectors.</summary>
    public static (Vector3 Min, Vector3 Max) ToNumerics(this JBoundingBox box) => (box.Min.ToNumerics(), box.Max.ToNumerics());
}
