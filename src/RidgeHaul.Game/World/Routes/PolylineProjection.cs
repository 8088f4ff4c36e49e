using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>Where a point lies along a line of waypoints, seen from above (x and z).</summary>
public static class PolylineProjection
{
    /// <summary>
    /// The segment of <paramref name="points"/> nearest to <paramref name="p"/> (its index: from point i to i + 1),
    /// with how far along it the nearest spot lies (<paramref name="t"/>, 0 to 1) and its squared distance.
    /// </summary>
    public static int Nearest(IReadOnlyList<Vector3> points, Vector2 p, out float t, out float distanceSquared)
    {
        int best = 0;
        t = 0f;
        distanceSquared = float.MaxValue;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = new Vector2(points[i].X, points[i].Z);
            var ab = new Vector2(points[i + 1].X, points[i + 1].Z) - a;
            float len2 = ab.LengthSquared();
            float along = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.DistanceSquared(p, a + ab * along);
            if (d < distanceSquared)
            {
                distanceSquared = d;
                best = i;
                t = along;
            }
        }
        return best;
    }
}
