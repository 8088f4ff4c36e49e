using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Ground-plane helpers. A yaw of θ degrees faces (sin θ, 0, cos θ); "side" is the direction of yaw θ + 90,
/// and a positive lateral offset or a positive curvature points or turns that way.
/// </summary>
public static class Planar
{
    /// <summary>Unit forward direction on the ground for a yaw in degrees.</summary>
    public static Vector2 Forward(float yawDegrees)
    {
        var r = yawDegrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>Unit side direction (yaw + 90) on the ground.</summary>
    public static Vector2 Side(float yawDegrees)
    {
        var r = yawDegrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), -MathF.Sin(r));
    }

    /// <summary>Yaw in degrees (-180..180] of a ground direction.</summary>
    public static float YawOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * (180f / MathF.PI);

    /// <summary>Yaw in degrees of the ground part of a 3D direction.</summary>
    public static float YawOf(Vector3 direction) => YawOf(new Vector2(direction.X, direction.Z));

    /// <summary>Ground part (x, z) of a 3D point.</summary>
    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>3D point from a ground point and a height.</summary>
    public static Vector3 Lift(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>Signed difference b - a of two yaws, wrapped to -180..180.</summary>
    public static float YawDelta(float a, float b)
    {
        var d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Distance from p to segment a-b, with the segment parameter t in 0..1 of the closest point.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The four ground corners of a box with the given centre, yaw and size (x across, z along).</summary>
    public static void Corners(Vector3 centre, float yawDegrees, Vector3 size, Span<Vector2> corners)
    {
        var f = Forward(yawDegrees) * (size.Z * 0.5f);
        var s = Side(yawDegrees) * (size.X * 0.5f);
        var c = Flat(centre);
        corners[0] = c + f + s;
        corners[1] = c + f - s;
        corners[2] = c - f - s;
        corners[3] = c - f + s;
    }

    /// <summary>True when ground point p lies inside the box footprint (centre, yaw, size x across and z along).</summary>
    public static bool InsideBox(Vector2 p, Vector3 centre, float yawDegrees, Vector3 size, float margin = 0f)
    {
        var d = p - Flat(centre);
        var along = Vector2.Dot(d, Forward(yawDegrees));
        var across = Vector2.Dot(d, Side(yawDegrees));
        return MathF.Abs(along) <= size.Z * 0.5f + margin && MathF.Abs(across) <= size.X * 0.5f + margin;
    }

    /// <summary>Smooth 0..1 step between edge0 and edge1.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Where <paramref name="value"/> lies in the ascending <paramref name="sorted"/>: its index when there, else the
    /// complement of the first greater one (as <see cref="Array.BinarySearch(Array, object)"/> answers, probe for probe),
    /// without a generic search to compile on first use.
    /// </summary>
    public static int Search(float[] sorted, float value)
    {
        int lo = 0, hi = sorted.Length - 1;
        while (lo <= hi)
        {
            int i = lo + ((hi - lo) >> 1);
            int order = sorted[i].CompareTo(value);
            if (order == 0) return i;
            if (order < 0) lo = i + 1;
            else hi = i - 1;
        }
        return ~lo;
    }
}
