namespace RidgeHaul.Tour;

using System.Numerics;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Water;

/// <summary>
/// A quick, real way to fail a road level for the tour: the autopilot follows the level's route to the first pond
/// beside it and then steers off the road towards the water; whatever the truck meets first (the drop beside the road,
/// the pond) fails the level as it would for a player.
/// </summary>
public static class FailPath
{
    /// <summary>The level whose route passes a pond soonest, and the path off the road into it.</summary>
    public static (int Level, List<PathPoint> Path) Quickest(WorldData world)
    {
        int bestLevel = 1;
        int bestIndex = -1;
        float bestAlong = float.MaxValue;
        WaterArea bestPond = default;
        for (int level = 1; level <= world.Routes.Count; level++)
        {
            var route = world.Route(level);
            foreach (var pond in route.Water)
            {
                int i = NearestWaypoint(route, pond);
                if (route.Distances[i] < bestAlong)
                {
                    bestAlong = route.Distances[i];
                    bestLevel = level;
                    bestIndex = i;
                    bestPond = pond;
                }
            }
        }
        return bestIndex < 0 ? (1, OffTheRoad(world.Route(1))) : (bestLevel, IntoPond(world.Route(bestLevel), bestIndex, bestPond));
    }

    private static int NearestWaypoint(LevelRoute route, WaterArea pond)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < route.Waypoints.Length; i++)
        {
            float d = Vector2.Distance(Flat(route.Waypoints[i]), Flat(pond.Centre));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static List<PathPoint> IntoPond(LevelRoute route, int until, WaterArea pond)
    {
        var path = new List<PathPoint>(until + 3);
        for (int i = 0; i <= until; i++) path.Add(new PathPoint(Flat(route.Waypoints[i])));
        var from = Flat(route.Waypoints[until]);
        var centre = Flat(pond.Centre);
        var direction = Vector2.Normalize(centre - from);
        path.Add(new PathPoint(centre));
        path.Add(new PathPoint(centre + direction * 20f)); // aim through the water, not at its edge
        return path;
    }

    /// <summary>No pond anywhere: leave the road sideways a little way after the start.</summary>
    private static List<PathPoint> OffTheRoad(LevelRoute route)
    {
        var a = Flat(route.Waypoints[0]);
        var b = Flat(route.Waypoints[Math.Min(2, route.Waypoints.Length - 1)]);
        var along = b - a;
        var side = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitX;
        return [new PathPoint(a), new PathPoint(b), new PathPoint(b + side * 80f)];
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
