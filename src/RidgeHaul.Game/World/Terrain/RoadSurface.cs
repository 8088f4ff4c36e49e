using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Water;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// Tyre-surface lookups for physics: is (x, z) on a road, and what is the surface there (asphalt, packed snow,
/// ice, the gravel shoulder, grass, mud at a pond's edge, or the parking lot). Queries allocate nothing and cost
/// one grid cell's worth of segment tests and a test per pond, so every wheel may ask every physics step.
/// </summary>
public sealed class RoadSurface : IGroundMap
{
    /// <summary>Width of the shoulder beyond a road's paved edge.</summary>
    public const float ShoulderWidth = 1.5f;

    /// <summary>Width of the muddy band around a pond.</summary>
    public const float WaterEdgeWidth = 4f;

    private readonly RoadNetwork _roads;
    private readonly SurfaceKind _offRoad;
    private readonly LotArea? _lot;
    private readonly WaterArea[] _water;

    /// <summary>
    /// Surface of a world's roads; <paramref name="offRoad"/> is what lies everywhere else, with a gravel shoulder
    /// along the roads where that is grass, and mud around each of <paramref name="water"/>.
    /// </summary>
    public RoadSurface(RoadNetwork roads, SurfaceKind offRoad, LotArea? lot = null, IReadOnlyList<WaterArea>? water = null)
    {
        _roads = roads;
        _offRoad = offRoad;
        _lot = lot;
        _water = water is null ? Array.Empty<WaterArea>() : water.ToArray();
    }

    /// <summary>The surface at (x, z).</summary>
    public SurfaceSample At(float x, float z)
    {
        if (_lot is { } lot && lot.Contains(new Vector2(x, z))) return new SurfaceSample(true, SurfaceKind.Lot);
        bool shoulder = false;
        if (_roads.TryNearest(x, z, 6f, out var hit))
        {
            var road = _roads.Roads[hit.Road];
            if (hit.Distance <= road.HalfWidth && (hit.WithinEnds || hit.Distance <= 1f))
            {
                return new SurfaceSample(true, road.SegmentKinds[hit.Segment]);
            }
            shoulder = hit.Distance <= road.HalfWidth + ShoulderWidth;
        }
        foreach (var w in _water)
            if (NearWater(w, x, z)) return new SurfaceSample(false, SurfaceKind.WaterEdge);
        if (shoulder && _offRoad == SurfaceKind.Grass) return new SurfaceSample(false, SurfaceKind.Gravel);
        return new SurfaceSample(false, _offRoad);
    }

    /// <summary>True when (x, z) is on a road or the lot.</summary>
    public bool IsOnRoad(float x, float z) => At(x, z).OnRoad;

    /// <summary>The ground a tyre meets at (x, z).</summary>
    public GroundKind KindAt(float x, float z) => Ground(At(x, z).Kind);

    /// <summary>The tyre's ground for a surface kind.</summary>
    public static GroundKind Ground(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Snow => GroundKind.Snow,
        SurfaceKind.Ice => GroundKind.Ice,
        SurfaceKind.Grass => GroundKind.Grass,
        SurfaceKind.Lot => GroundKind.Lot,
        SurfaceKind.Gravel => GroundKind.Gravel,
        SurfaceKind.WaterEdge => GroundKind.WaterEdge,
        _ => GroundKind.Asphalt,
    };

    private static bool NearWater(in WaterArea w, float x, float z)
    {
        float dx = x - w.Centre.X, dz = z - w.Centre.Z;
        float reach = 0.5f * MathF.Max(w.Size.X, w.Size.Y) + WaterEdgeWidth;
        if (dx * dx + dz * dz > reach * reach * 2f) return false;
        // Into the pond's own frame: x across, z along, turned by its yaw (degrees) about +y.
        float yaw = w.Yaw * (MathF.PI / 180f);
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        float across = c * dx - s * dz, along = s * dx + c * dz;
        return MathF.Abs(across) <= 0.5f * w.Size.X + WaterEdgeWidth && MathF.Abs(along) <= 0.5f * w.Size.Y + WaterEdgeWidth;
    }
}
