using System.Numerics;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// One road: a centre line of points about 2 m apart whose y is the road surface height there. The road is
/// level across its width: at any point beside the centre line the surface height is that of the nearest
/// centre-line point.
/// </summary>
public sealed class Road
{
    /// <summary>A road from its centre line; <paramref name="segmentKinds"/> (one per segment) defaults to <paramref name="surface"/>.</summary>
    public Road(int id, RoadRole role, SurfaceKind surface, float halfWidth, Vector3[] points, SurfaceKind[]? segmentKinds = null)
    {
        if (points.Length < 2) throw new ArgumentException("a road needs at least two points", nameof(points));
        Id = id;
        Role = role;
        Surface = surface;
        HalfWidth = halfWidth;
        Points = points;
        Distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            Distances[i] = Distances[i - 1] + Vector2.Distance(Planar.Flat(points[i - 1]), Planar.Flat(points[i]));
        }
        SegmentKinds = segmentKinds ?? Enumerable.Repeat(surface, points.Length - 1).ToArray();
        if (SegmentKinds.Length != points.Length - 1) throw new ArgumentException("one kind per segment", nameof(segmentKinds));
    }

    /// <summary>Index of this road in its network.</summary>
    public int Id { get; }

    /// <summary>What the road is for.</summary>
    public RoadRole Role { get; }

    /// <summary>The road's usual surface (asphalt or snow).</summary>
    public SurfaceKind Surface { get; }

    /// <summary>Half the paved width in metres.</summary>
    public float HalfWidth { get; }

    /// <summary>Centre-line points with the surface height.</summary>
    public Vector3[] Points { get; }

    /// <summary>Distance along the road (on the ground plane) of each point from the first.</summary>
    public float[] Distances { get; }

    /// <summary>Surface kind of each segment (points i to i + 1), e.g. icy stretches of a snow road.</summary>
    public SurfaceKind[] SegmentKinds { get; }

    /// <summary>Length along the centre line.</summary>
    public float Length => Distances[^1];

    /// <summary>Centre-line point at distance <paramref name="s"/> along the road (clamped to its ends).</summary>
    public Vector3 PointAt(float s)
    {
        var i = SegmentAt(s);
        var span = Distances[i + 1] - Distances[i];
        var t = span > 1e-6f ? Math.Clamp((s - Distances[i]) / span, 0f, 1f) : 0f;
        return Vector3.Lerp(Points[i], Points[i + 1], t);
    }

    /// <summary>Ground direction (unit) of the centre line at distance <paramref name="s"/>.</summary>
    public Vector2 DirectionAt(float s)
    {
        var i = SegmentAt(s);
        return Vector2.Normalize(Planar.Flat(Points[i + 1]) - Planar.Flat(Points[i]));
    }

    /// <summary>Index of the segment that holds distance <paramref name="s"/>.</summary>
    public int SegmentAt(float s)
    {
        var i = Planar.Search(Distances, s);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, Points.Length - 2);
    }
}
