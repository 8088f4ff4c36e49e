using Jitter2.LinearMath;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>Ray against triangle (both faces), shared by terrain shapes and the terrain's own ray walk.</summary>
internal static class TriangleMath
{
    /// <summary>Möller–Trumbore; <paramref name="lambda"/> is in units of <paramref name="direction"/>.</summary>
    public static bool RayTriangle(in JVector origin, in JVector direction, in JVector a, in JVector b, in JVector c, out float lambda)
    {
        lambda = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = JVector.Cross(s, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = JVector.Dot(e2, q) * inv;
        if (t < 0f) return false;
        lambda = t;
        return true;
    }
}
