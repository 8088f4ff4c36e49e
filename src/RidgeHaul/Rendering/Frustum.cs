namespace RidgeHaul.Rendering;

using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

/// <summary>The six planes of a view, for skipping boxes that cannot be seen.</summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>Planes of a view-projection matrix in System.Numerics' row-vector form (clip = v * M).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = c3 + c0,
            _right = c3 - c0,
            _bottom = c3 + c1,
            _top = c3 - c1,
            _near = c2, // depth 0..1 projections
            _far = c3 - c2,
        };
    }

    public readonly bool Intersects(in BoundingBox box) =>
        Outside(_left, box) is false && Outside(_right, box) is false && Outside(_bottom, box) is false &&
        Outside(_top, box) is false && Outside(_near, box) is false && Outside(_far, box) is false;

    private static bool Outside(Vector4 p, in BoundingBox b)
    {
        // The corner furthest along the plane's normal: if even it is behind, the whole box is.
        var v = new Vector3(p.X >= 0 ? b.Max.X : b.Min.X, p.Y >= 0 ? b.Max.Y : b.Min.Y, p.Z >= 0 ? b.Max.Z : b.Min.Z);
        return p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W < 0;
    }

    /// <summary>The world-space box around a local box carried by a row-vector world matrix.</summary>
    public static BoundingBox Transform(in BoundingBox local, in Matrix4x4 m)
    {
        var c = Vector3.Transform(local.Center, m);
        var e = local.Size * 0.5f;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new BoundingBox(c - ext, c + ext);
    }

    /// <summary>Squared distance from a point to the nearest point of a box (0 inside).</summary>
    public static float DistanceSquared(Vector3 p, in BoundingBox b)
    {
        var d = Vector3.Max(Vector3.Max(b.Min - p, p - b.Max), Vector3.Zero);
        return d.LengthSquared();
    }
}
