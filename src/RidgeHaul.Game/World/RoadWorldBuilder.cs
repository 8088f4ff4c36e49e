using System.Numerics;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Turbines;
using RidgeHaul.Game.World.Water;

namespace RidgeHaul.Game.World;

/// <summary>
/// The steps that turn a road world's natural ground into a finished world, shared by the hill and snow worlds:
/// draw the level roads, add traffic lanes, carve the roads in, dig ponds, then place each level's zone,
/// arrows, obstacles and fall triggers, and finally the scenery.
/// </summary>
internal static class RoadWorldBuilder
{
    /// <summary>How far from the field's centre the level roads may run.</summary>
    public const float RoadReach = 760f;

    public sealed record Recipe(
        WorldKind Kind,
        IReadOnlyList<LevelStart> Starts,
        Vector2 Centre,
        SurfaceKind RoadSurface,
        SurfaceKind OffRoad,
        ObstacleKind[] ObstacleKinds,
        int Ponds,
        int TrafficLanes,
        int WindTurbines,
        TerrainPalette Palette,
        Action<SceneryPlanner, float, WorldRandom> Scenery,
        Func<List<Road>, int, List<Road>>? Finish = null);

    /// <summary>
    /// Finishes <paramref name="ground"/> (natural, <paramref name="size"/> cells a side) into a world: the reach of the
    /// roads, the traffic lanes, the wind turbines and the scenery over the land grow with a larger size.
    /// <paramref name="groundReady"/> is handed the ground once the roads are carved in and the ponds dug: nothing after
    /// that changes it.
    /// </summary>
    public static WorldData Build(Recipe recipe, Heightfield ground, int seed, float sceneryDensity, WorldSize size = default,
        Action<WorldGround>? groundReady = null)
    {
        var c = recipe.Centre;
        var s = size.Scale;
        float reach = RoadReach * s, lanesReach = 650f * s, turbinesReach = 700f * s, sceneryReach = 900f * s;
        var bounds = (c.X - reach, c.Y - reach, c.X + reach, c.Y + reach);
        var settings = new RouteDesignSettings { Bounds = bounds, Surface = recipe.RoadSurface };
        var design = RouteDesigner.Build(ground, recipe.Starts, settings, seed);
        BuildLaps.Lap("design");

        var roads = recipe.Finish is null ? new List<Road>(design.Roads) : recipe.Finish(design.Roads, seed);
        var lanes = new List<TrafficLane>();
        if (recipe.TrafficLanes > 0)
        {
            var levelRoads = new RoadNetwork(roads);
            var inner = (c.X - lanesReach, c.Y - lanesReach, c.X + lanesReach, c.Y + lanesReach);
            foreach (var (road, lane) in TrafficLanePlanner.Plan(ground, levelRoads, recipe.Starts, inner, size.OverLand(recipe.TrafficLanes),
                         recipe.RoadSurface, roads.Count, new WorldRandom(seed, 31)))
            {
                roads.Add(road);
                lanes.Add(lane);
            }
        }
        BuildLaps.Lap("lanes");
        var network = new RoadNetwork(roads);
        BuildLaps.Lap("network");
        RoadCarver.Carve(ground, network);
        BuildLaps.Lap("carve");

        var bare = new List<LevelRoute>(design.Routes.Count);
        foreach (var plan in design.Routes) bare.Add(Bare(plan, Array.Empty<WaterArea>()));
        var ponds = HazardPlanner.Ponds(bare, network, ground, recipe.Ponds, new WorldRandom(seed, 41));
        BuildLaps.Lap("ponds");
        groundReady?.Invoke(new WorldGround(recipe.Kind, ground, network, ponds, recipe.Palette));

        var routes = new List<LevelRoute>(bare.Count);
        foreach (var r in bare)
        {
            var rng = new WorldRandom(seed, (ulong)(500 + r.Level));
            var obstacles = HazardPlanner.Obstacles(r, network, ground, ponds, recipe.ObstacleKinds, rng);
            var falls = HazardPlanner.Falls(r, network, ground);
            routes.Add(new LevelRoute(r.Start, r.Waypoints, r.Zone, HazardPlanner.Arrows(r), obstacles, falls,
                HazardPlanner.Beside(r, ponds, 60f), r.Roads));
        }

        BuildLaps.Lap("hazards");
        var scenery = new SceneryPlanner(ground, network, routes, ponds, (c.X - sceneryReach, c.Y - sceneryReach, c.X + sceneryReach, c.Y + sceneryReach))
        {
            LandArea = size.Area,
        };
        foreach (var lane in lanes)
        {
            scenery.Claim(Planar.Flat(lane.StopCentre), 3f);
        }
        var turbines = recipe.WindTurbines > 0
            ? TurbinePlanner.Ridges(ground, network, (c.X - turbinesReach, c.Y - turbinesReach, c.X + turbinesReach, c.Y + turbinesReach),
                size.OverLand(recipe.WindTurbines), new WorldRandom(seed, 51))
            : new List<WindTurbineSpot>();
        foreach (var spot in turbines) scenery.Claim(Planar.Flat(spot.Position), 8f);
        BuildLaps.Lap("turbines");
        recipe.Scenery(scenery, Math.Clamp(sceneryDensity, 0f, 1f), new WorldRandom(seed, 61));
        BuildLaps.Lap("scenery");

        return new WorldData(recipe.Kind, seed, ground, network, new RoadSurface(network, recipe.OffRoad, water: ponds), routes,
            Array.Empty<ParkingLayout>(), ponds, scenery.Placements, turbines, lanes, null, recipe.Palette);
    }

    /// <summary>A route with its zone but no hazards yet.</summary>
    private static LevelRoute Bare(RoutePlan plan, IReadOnlyList<WaterArea> water)
    {
        var end = plan.Waypoints[^1];
        var before = plan.Waypoints[^3];
        var zone = new DeliveryZone(end + new Vector3(0f, 2f, 0f), Planar.YawOf(end - before), new Vector3(6f, 4f, 10f));
        return new LevelRoute(plan.Start, plan.Waypoints, zone, Array.Empty<GuideArrow>(), Array.Empty<Obstacle>(),
            Array.Empty<FallVolume>(), water, plan.Roads);
    }
}
