/*
 * Checks the routes of the hill and snow worlds: the start, drivability, road surface, end zone,
 * arrows and obstacle counts. Most tests run once per road level from Worlds.RoadLevels, while
 * those that compare levels take a world's whole route list. Waypoints and Distances are parallel
 * arrays, so index i gives both a point and how far along the route it lies, from which YawAt
 * gives the heading. The first test stands apart and holds Planar.Search to the results of
 * Array.BinarySearch.
 */
using System.Numerics;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Tests.Game.World.Routes;

public class RouteTests
{
    [Fact]
    public void Searching_along_a_road_answers_as_the_array_search_does()
    {
        // The repeated values matter, because which equal entry is found depends on the order of
        // probing: halving finds index 1 for 2 but index 6 for 7. A miss gives the complement of
        // the insertion index, so 3 gives ~4, which is -5. NaN sorts before all numbers and gives
        // ~0.
        float[] distances = [0f, 2f, 2f, 2f, 4.5f, 7f, 7f, 9f, 12.25f];
        foreach (var s in new[] { -1f, 0f, 1f, 2f, 3f, 4.5f, 5f, 7f, 8f, 9f, 12.25f, 20f, float.NaN, float.PositiveInfinity })
            Assert.Equal(Array.BinarySearch(distances, s), Planar.Search(distances, s));
        // With nothing to search the insertion index is 0, so the answer is ~0, or -1.
        Assert.Equal(~0, Planar.Search([], 1f));
    }

    [Theory]
    [MemberData(nameof(Worlds.RoadLevels), MemberType = typeof(Worlds))]
    public void The_start_is_the_first_waypoint_on_a_level_road_at_the_table_height(string name, int level)
    {
        var world = Worlds.Of(name);
        var route = world.Route(level);
        // Levels count from 1 and table rows from 0.
        var row = (name == "hill" ? LevelStarts.Hill : LevelStarts.Snow)[level - 1];
        Assert.Equal(row, route.Start);
        Assert.True(Vector2.Distance(Planar.Flat(route.Waypoints[0]), Planar.Flat(row.Position)) < 0.01f);
        // The whole truck stands on the road: from behind the start to well ahead of it.
        foreach (var along in new[] { -6f, 0f, 10f, 20f })
        {
            // Forward has unit length, so along is in metres; -6 is behind the start.
            var q = Planar.Flat(row.Position) + Planar.Forward(row.Yaw) * along;
            Assert.True(world.Surface.IsOnRoad(q.X, q.Y), $"{along} m along the start yaw is on the road");
        }

        // The road surface (the collision triangles) under the start and across the road there is at the table height.
        var side = Planar.Side(row.Yaw);
        foreach (var offset in new[] { 0f, -2.5f, 2.5f })
        {
            var p = Planar.Flat(row.Position) + side * offset;
            Assert.InRange(world.Terrain.Sample(p.X, p.Y) - row.Position.Y, -0.05f, 0.05f);
        }
    }

    [Theory]
    [MemberData(nameof(Worlds.RoadLevels), MemberType = typeof(Worlds))]
    public void The_route_is_drivable_and_fits_the_time_limit(string name, int level)
    {
        var route = Worlds.Of(name).Route(level);
        var w = route.Waypoints;
        var start = Planar.Flat(route.StartPosition);
        var forward = Planar.Forward(route.StartYaw);
        for (var i = 1; i < w.Length; i++)
        {
            // The range check on this length comes before the division by it, so the grade is
            // never taken over a zero run. At the steepest grade allowed, a 4 m run may climb 0.5
            // m.
            var run = Vector2.Distance(Planar.Flat(w[i - 1]), Planar.Flat(w[i]));
            Assert.InRange(run, 0.5f, 4f);
            Assert.True(MathF.Abs(w[i].Y - w[i - 1].Y) / run <= 0.125f, $"grade at waypoint {i}");
            if (route.Distances[i] <= 20f)
            {
                // Projects the waypoint on the start heading; what remains sideways is its
                // distance from the straight line. A waypoint 10 m ahead and 0.1 m aside gives
                // along = 10 and off = 0.1, which passes.
                var along = Vector2.Dot(Planar.Flat(w[i]) - start, forward);
                var off = Vector2.Distance(Planar.Flat(w[i]), start + forward * along);
                Assert.True(off < 0.2f, $"waypoint {i} leaves the straight start by {off} m");
            }
            // A curve needs a waypoint on both sides, so the last one is left out.
            if (i + 1 < w.Length) Assert.True(Circumradius(w[i - 1], w[i], w[i + 1]) >= 15f, $"curve at waypoint {i}");
        }

        // A careful 8 m/s average with a quarter of the time left: about 0.75 × limit × 8 m.
        var ratio = route.Length / (route.TimeLimit * 8f);
        // A limit of 100 s allows 800 m at 8 m/s. A route of 560 m gives 0.7 and passes; one of
        // 700 m gives 0.875 and is too long for its limit.
        Assert.InRange(ratio, 0.6f, 0.78f);
    }

    [Theory]
    [MemberData(nameof(Worlds.RoadLevels), MemberType = typeof(Worlds))]
    public void The_ground_under_the_route_is_the_road_surface_level_across(string name, int level)
    {
        var world = Worlds.Of(name);
        var route = world.Route(level);
        // Keeps the largest height error over the whole route, so that a failure reports the worst
        // spot and not the first.
        var worst = 0f;
        for (var i = 0; i < route.Waypoints.Length; i++)
        {
            var w = route.Waypoints[i];
            var side = Planar.Side(route.YawAt(route.Distances[i]));
            // The points 3 m to each side are compared with the centre's height, so a road that
            // tilts sideways fails as well as one that is too high or low.
            foreach (var offset in new[] { 0f, -3f, 3f })
            {
                var p = Planar.Flat(w) + side * offset;
                worst = MathF.Max(worst, MathF.Abs(world.Terrain.Sample(p.X, p.Y) - w.Y));
            }
        }
        Assert.True(worst < 0.1f, $"the collision surface strays {worst:F3} m from the road");
    }

    [Theory]
    [MemberData(nameof(Worlds.RoadLevels), MemberType = typeof(Worlds))]
    public void The_zone_lies_on_the_road_at_the_route_end(string name, int level)
    {
        var world = Worlds.Of(name);
        var route = world.Route(level);
        var zone = route.Zone;
        var end = route.Waypoints[^1];
        Assert.True(Vector2.Distance(Planar.Flat(zone.Centre), Planar.Flat(end)) < 0.01f);
        Assert.True(world.Surface.IsOnRoad(zone.Centre.X, zone.Centre.Z));
        // The zone's bottom, not its centre, must rest on the terrain.
        Assert.InRange(zone.Centre.Y - zone.Size.Y * 0.5f - world.Terrain.Sample(end.X, end.Z), -0.05f, 0.05f);
        Assert.InRange(zone.Size.X, 5f, 8f);
        Assert.InRange(zone.Size.Z, 8f, 12f);
        Assert.True(MathF.Abs(Planar.YawDelta(zone.Yaw, route.YawAt(route.Length - 1f))) < 10f, "the zone lies along the road");
        // The road goes on beyond the zone, so a truck can stop inside it.
        var beyond = Planar.Flat(end) + Planar.Forward(zone.Yaw) * 8f;
        Assert.True(world.Surface.IsOnRoad(beyond.X, beyond.Y));
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void Levels_that_share_a_start_lead_to_zones_far_apart(string name)
    {
        var routes = Worlds.Of(name).Routes;
        var shared = 0;
        foreach (var a in routes)
        {
            foreach (var b in routes)
            {
                // The level comparison drops a route paired with itself and the mirrored pair, so
                // each pair sharing a start counts once. Four levels on one start make six pairs.
                if (a.Level >= b.Level || Vector3.Distance(a.StartPosition, b.StartPosition) > 0.01f) continue;
                shared++;
                Assert.True(Vector3.Distance(a.Zone.Centre, b.Zone.Centre) > 25f, $"levels {a.Level} and {b.Level}");
            }
        }
        Assert.True(shared >= 10, "levels 11-20 repeat the starts of 1-10");
    }

    [Fact]
    public void Four_snow_levels_leave_from_one_start_to_four_zones()
    {
        var routes = new[] { 7, 10, 17, 20 }.Select(Worlds.Snow.Route).ToList();
        Assert.All(routes, r => Assert.Equal(routes[0].StartPosition, r.StartPosition));
        // Distinct compares the centres exactly, so this shows four different zones but not how
        // far apart they are; the pairwise test above covers the distance.
        Assert.Equal(4, routes.Select(r => r.Zone.Centre).Distinct().Count());
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void Every_level_has_arrows_and_obstacles_and_more_obstacles_later(string name)
    {
        var routes = Worlds.Of(name).Routes;
        foreach (var r in routes)
        {
            // Asks for an arrow per 60 m on average: a 600 m route needs ten.
            Assert.True(r.Arrows.Count >= r.Length / 60f, $"arrows of level {r.Level}");
            Assert.NotEmpty(r.Obstacles);
            foreach (var a in r.Arrows)
            {
                Assert.True(MathF.Abs(Planar.YawDelta(a.Yaw, NearestYaw(r, a.Position))) < 60f, "an arrow points along the route");
            }
        }
        // Compares only the first and the twentieth route, so the count may dip between them.
        Assert.True(routes[19].Obstacles.Count > routes[0].Obstacles.Count);
    }

    /// <summary>
    /// The radius of the circle through three points on the ground, with height ignored. It is the
    /// product of the sides over four times the area, and cross is already twice the area. Points
    /// (0,0), (3,0), (0,4) give 60 / (2 * 12) = 2.5. Points in line, or coinciding, return
    /// float.MaxValue, so straights pass any minimum radius. ParkingTests uses it too, hence
    /// internal.
    /// </summary>
    internal static float Circumradius(Vector3 a3, Vector3 b3, Vector3 c3)
    {
        Vector2 a = Planar.Flat(a3), b = Planar.Flat(b3), c = Planar.Flat(c3);
        var cross = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        return cross < 1e-6f ? float.MaxValue : Vector2.Distance(a, b) * Vector2.Distance(b, c) * Vector2.Distance(c, a) / (2f * cross);
    }

    /// <summary>
    /// Finds the nearest waypoint by index, because the index is what leads to the distance that
    /// YawAt needs. Height counts in this search.
    /// </summary>
    private static float NearestYaw(LevelRoute r, Vector3 p)
    {
        var best = 0;
        for (var i = 0; i < r.Waypoints.Length; i++)
        {
            if (Vector3.DistanceSquared(r.Waypoints[i], p) < Vector3.DistanceSquared(r.Waypoints[best], p)) best = i;
        }
        return r.YawAt(r.Distances[best]);
    }
}
