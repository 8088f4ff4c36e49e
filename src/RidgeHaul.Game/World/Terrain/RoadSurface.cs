using System.Numerics;

namespace RidgeHaul.Game.World;

/// <summary>
/// Tyre-surface lookups for physics: is (x, z) on a road, and what is the surface there (asphalt, packed snow,
/// ice, grass, or the parking lot). Queries allocate nothing and cost one grid cell's worth of segment tests,
/// so every wheel may ask every physics step.
/// </summary>
public sealed class RoadSurface
{
    private readonly RoadNetwork _roads;
    private readonly SurfaceKind _offRoad;
    private readonly LotArea? _lot;

    /// <summary>Surface of a world's roads; <paramref name="offRoad"/> is what lies everywhere else.</summary>
    public RoadSurface(RoadNetwork roads, SurfaceKind offRoad, LotArea? lot = null)
    {
        _roads = roads;
        _offRoad = offRoad;
        _lot = lot;
    }

    /// <summary>The surface at (x, z).</summary>
    public SurfaceSample At(float x, float z)
    {
        if (_lot is { } lot && lot.Contains(new Vector2(x, z))) return new SurfaceSample(true, SurfaceKind.Lot);
        if (_roads.TryNearest(x, z, 6f, out var hit))
        {
            var road = _roads.Roads[hit.Road];
            if (hit.Distance <= road.HalfWidth && (hit.WithinEnds || hit.Distance <= 1f))
            {
                return new SurfaceSample(true, road.SegmentKinds[hit.Segment]);
            }
        }
        return new SurfaceSample(false, _offRoad);
    }

    /// <summary>True when (x, z) is on a road or the lot.</summary>
    public bool IsOnRoad(float x, float z) => At(x, z).OnRoad;
}
