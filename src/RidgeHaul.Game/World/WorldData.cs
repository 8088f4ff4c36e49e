using RidgeHaul.Game.World.Parking;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Turbines;
using RidgeHaul.Game.World.Water;

namespace RidgeHaul.Game.World;

/// <summary>
/// One world as plain data, built off the main thread and never changed afterwards: the ground (with the roads
/// carved in), the roads, the level routes (hill and snow) or parking layouts, ponds, scenery, wind-turbine spots,
/// traffic lanes and the tyre-surface lookup. Meshes are made from it by <see cref="TerrainMeshBuilder"/>,
/// <see cref="RoadMeshBuilder"/>, <see cref="WaterMeshBuilder"/> and <see cref="ParkingMeshBuilder"/>.
/// </summary>
public sealed class WorldData
{
    /// <summary>Key of a level scene's world in <c>Scene.Data</c> (the autopilot and the tools read it there).</summary>
    public const string SceneKey = "world";

    internal WorldData(WorldKind kind, int seed, Heightfield terrain, RoadNetwork roads, RoadSurface surface,
        IReadOnlyList<LevelRoute> routes, IReadOnlyList<ParkingLayout> parkingLayouts, IReadOnlyList<WaterArea> water,
        IReadOnlyList<SceneryPlacement> scenery, IReadOnlyList<WindTurbineSpot> windTurbines, IReadOnlyList<TrafficLane> trafficLanes,
        LotArea? lot, TerrainPalette palette)
    {
        Kind = kind;
        Seed = seed;
        Terrain = terrain;
        Roads = roads;
        Surface = surface;
        Routes = routes;
        ParkingLayouts = parkingLayouts;
        Water = water;
        Scenery = scenery;
        WindTurbines = windTurbines;
        TrafficLanes = trafficLanes;
        Lot = lot;
        Palette = palette;
    }

    /// <summary>Which world this is.</summary>
    public WorldKind Kind { get; }

    /// <summary>The seed it was built from.</summary>
    public int Seed { get; }

    /// <summary>The ground, roads carved in; also the collision surface (<see cref="Heightfield.TrianglesNear"/>).</summary>
    public Heightfield Terrain { get; }

    /// <summary>Every road: level trunks and branches, and traffic lanes.</summary>
    public RoadNetwork Roads { get; }

    /// <summary>Tyre-surface lookup.</summary>
    public RoadSurface Surface { get; }

    /// <summary>Level routes 1..20 (index = level - 1); empty for the parking world.</summary>
    public IReadOnlyList<LevelRoute> Routes { get; }

    /// <summary>Parking layouts 21..30 (index = level - 21); empty for the road worlds.</summary>
    public IReadOnlyList<ParkingLayout> ParkingLayouts { get; }

    /// <summary>Every pond of the world.</summary>
    public IReadOnlyList<WaterArea> Water { get; }

    /// <summary>Trees, pines, rocks, houses, cabins and fence panels.</summary>
    public IReadOnlyList<SceneryPlacement> Scenery { get; }

    /// <summary>Wind-turbine spots on the ridges (hill world).</summary>
    public IReadOnlyList<WindTurbineSpot> WindTurbines { get; }

    /// <summary>Road stubs for scripted traffic trucks.</summary>
    public IReadOnlyList<TrafficLane> TrafficLanes { get; }

    /// <summary>The paved lot (parking world).</summary>
    public LotArea? Lot { get; }

    /// <summary>Ground colours.</summary>
    public TerrainPalette Palette { get; }

    /// <summary>Texture name of the road ribbons: "asphalt" on the hills, "snowroad" in the snow.</summary>
    public string RoadTexture => Kind == WorldKind.Snow ? RoadMeshBuilder.SnowTexture : RoadMeshBuilder.AsphaltTexture;

    /// <summary>The route of road level <paramref name="level"/> (1..20).</summary>
    public LevelRoute Route(int level) => Routes[level - 1];

    /// <summary>The layout of parking level <paramref name="level"/> (21..30).</summary>
    public ParkingLayout Layout(int level) => ParkingLayouts[level - 21];

    /// <summary>A hash of every number in the world; equal seeds give equal hashes.</summary>
    public ulong ComputeHash()
    {
        var h = new WorldHash();
        h.Add((int)Kind);
        foreach (var v in Terrain.Heights) h.Add(v);
        foreach (var road in Roads.Roads)
        {
            h.Add((int)road.Role);
            foreach (var p in road.Points) h.Add(p);
            foreach (var k in road.SegmentKinds) h.Add((int)k);
        }
        foreach (var r in Routes)
        {
            h.Add(r.Level);
            foreach (var p in r.Waypoints) h.Add(p);
            h.Add(r.Zone.Centre);
            h.Add(r.Zone.Yaw);
            foreach (var a in r.Arrows)
            {
                h.Add(a.Position);
                h.Add(a.Yaw);
            }
            foreach (var o in r.Obstacles)
            {
                h.Add((int)o.Kind);
                h.Add(o.Centre);
                h.Add(o.Size);
            }
            foreach (var f in r.Falls)
            {
                h.Add(f.Centre);
                h.Add(f.Size);
            }
        }
        foreach (var l in ParkingLayouts)
        {
            h.Add(l.StartPosition);
            h.Add(l.BayCentre);
            foreach (var p in l.Props) h.Add(p.Centre);
            foreach (var p in l.Path) h.Add(p.Position);
        }
        foreach (var w in Water)
        {
            h.Add(w.Centre);
            h.Add(w.Size);
        }
        foreach (var s in Scenery)
        {
            h.Add((int)s.Kind);
            h.Add(s.Position);
            h.Add(s.Yaw);
            h.Add(s.Scale);
        }
        foreach (var t in WindTurbines) h.Add(t.Position);
        foreach (var t in TrafficLanes)
        {
            h.Add(t.Start);
            h.Add(t.Target);
        }
        return h.Value;
    }
}
