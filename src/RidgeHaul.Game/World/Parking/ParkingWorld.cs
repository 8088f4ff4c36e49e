using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Turbines;
using RidgeHaul.Game.World.Water;

namespace RidgeHaul.Game.World.Parking;

/// <summary>
/// The parking world ("Parking"): a level 120 m lot at the origin (surface y = 0) holding the ten parking
/// layouts of <see cref="ParkingLot"/>, fenced on three sides and open to the south, in a meadow that rises
/// into low hills, with trees and a few houses around. A 1024 m field of 4 m cells carries the ground.
/// </summary>
public static class ParkingWorld
{
    /// <summary>Fixed seed of the lot's surroundings.</summary>
    public const int Seed = 7;

    /// <summary>Builds the world; <paramref name="sceneryDensity"/> (0..1) scales the trees.</summary>
    public static WorldData Build(float sceneryDensity = 1f)
    {
        var ground = new Heightfield(-512f, -512f, 4f, 256);
        var hills = new GradientNoise(Seed, 81);
        var half = ParkingLot.LotSize * 0.5f;
        CoarseField.Fill(ground, 2, (x, z) =>
        {
            var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
            var rise = Planar.SmoothStep(half + 20f, 420f, edge);
            return rise * (28f + 22f * hills.Fractal(x / 260f, z / 260f, 4));
        });
        var roads = new RoadNetwork(Array.Empty<Road>());
        var lot = ParkingLot.Area;
        var planner = new SceneryPlanner(ground, roads, Array.Empty<LevelRoute>(), Array.Empty<WaterArea>(), (-480f, -480f, 480f, 480f));
        planner.Exclude(lot, 6f);
        Fence(planner, ground, half + 3f);
        var rng = new WorldRandom(Seed, 91);
        var density = Math.Clamp(sceneryDensity, 0f, 1f);
        planner.Scatter(SceneryKind.House, (int)(8 * density), 0f, 0.12f, (0.9f, 1.1f), rng);
        planner.Scatter(SceneryKind.Tree, (int)(900 * density), 0f, 0.8f, (0.8f, 1.4f), rng);
        planner.Scatter(SceneryKind.Rock, (int)(120 * density), 0f, 2f, (0.6f, 1.6f), rng);
        return new WorldData(WorldKind.Parking, Seed, ground, roads, new RoadSurface(roads, SurfaceKind.Grass, lot),
            Array.Empty<LevelRoute>(), ParkingLot.Build(), Array.Empty<WaterArea>(), planner.Placements,
            Array.Empty<WindTurbineSpot>(), Array.Empty<TrafficLane>(), lot, TerrainPalette.Parking);
    }

    /// <summary>Fence panels along the west, north and east edges of the lot.</summary>
    private static void Fence(SceneryPlanner planner, Heightfield ground, float at)
    {
        var panel = SceneryPlacement.FencePanelLength;
        for (var s = -at + panel * 0.5f; s < at; s += panel)
        {
            Panel(planner, ground, new Vector2(-at, s), 0f);
            Panel(planner, ground, new Vector2(at, s), 0f);
            Panel(planner, ground, new Vector2(s, at), 90f);
        }
    }

    private static void Panel(SceneryPlanner planner, Heightfield ground, Vector2 p, float yaw)
        => planner.Place(new SceneryPlacement(SceneryKind.Fence, Planar.Lift(p, ground.Sample(p.X, p.Y)), yaw, 1f), 1.6f);
}
