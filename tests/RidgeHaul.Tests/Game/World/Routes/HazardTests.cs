/*
 * Checks where obstacles, fall volumes and ponds lie against the roads and terrain of the hill and
 * snow worlds. Each test takes its world from Worlds.Of, turns every box into four ground corners
 * and measures those against the pavement, then compares heights with the terrain or the nearest
 * road. The two helpers at the end relate a ground point to one route, by its segments or by its
 * waypoints.
 */
using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Tests.Game.World.Routes;

public class HazardTests
{
    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void Obstacles_stand_off_every_road_without_blocking_the_route(string name)
    {
        var world = Worlds.Of(name);
        // Planar.Corners refills this one buffer for each box. It is allocated outside the loops
        // because stack memory is only given back when the method returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var r in world.Routes)
        {
            foreach (var o in r.Obstacles)
            {
                Planar.Corners(o.Centre, o.Yaw, o.Size, corners);
                foreach (var c in corners)
                {
                    // A corner is a flat point, so its Y is the world's Z.
                    Assert.True(world.Roads.DistanceToPavement(c.X, c.Y, 5f) >= 0.2f, $"level {r.Level} obstacle {o.Kind} on a road");
                    // A truck on the centre line passes with room to spare.
                    Assert.True(DistanceToRoute(r, c) >= 3f);
                }
                // The bottom of the box must meet the terrain under its centre to within 5 cm, so
                // an obstacle neither floats nor sinks.
                Assert.InRange(o.Centre.Y - o.Size.Y * 0.5f - world.Terrain.Sample(o.Centre.X, o.Centre.Z), -0.05f, 0.05f);
            }
        }
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void Fall_volumes_lie_below_and_beside_the_road_never_under_one(string name)
    {
        var world = Worlds.Of(name);
        Span<Vector2> corners = stackalloc Vector2[4];
        // Counts volumes over the routes. Without the check on it at the end, a world with no
        // falls would pass, as the loops would assert nothing.
        var total = 0;
        foreach (var r in world.Routes)
        {
            foreach (var f in r.Falls)
            {
                total++;
                Planar.Corners(f.Centre, f.Yaw, f.Size, corners);
                // The nearest waypoint of the volume's own route fixes which way the road lies,
                // and so which corners are inner and outer.
                var own = Planar.Flat(NearestWaypoint(r, Planar.Flat(f.Centre)));
                // A corner is outer when it lies on the far side of the centre from the road. With
                // the road at x = 0 and the centre at x = 10, a corner at x = 12 gives 2 * 10 = 20
                // and is outer, while one at x = 8 gives -20 and is inner. Inner corners may come
                // closer, since they border their own road's verge.
                foreach (var c in corners)
                {
                    // Beyond the level verge of its own road; its outer corners well clear of any other road.
                    var outer = Vector2.Dot(c - Planar.Flat(f.Centre), Planar.Flat(f.Centre) - own) > 0f;
                    var gap = world.Roads.DistanceToPavement(c.X, c.Y, 10f);
                    Assert.True(gap >= (outer ? 4.9f : RoadCarver.Verge + 0.4f), $"level {r.Level}: a fall volume's {(outer ? "outer" : "inner")} corner {gap:F2} m off a road");
                }
                Assert.True(world.Roads.DistanceToPavement(f.Centre.X, f.Centre.Z, 10f) >= 4.9f, $"level {r.Level}: a fall volume's middle near a road");
                // All along its edge towards the road, the top lies below the road surface.
                var top = f.Centre.Y + f.Size.Y * 0.5f;
                var toRoad = Vector2.Normalize(Planar.Flat(NearestWaypoint(r, Planar.Flat(f.Centre))) - Planar.Flat(f.Centre));
                // Half of Size.X reaches the edge only because the box's X axis runs across the
                // road. Size.Z runs along it, so the three samples below are the two ends and the
                // middle of that edge.
                var inner = Planar.Flat(f.Centre) + toRoad * (f.Size.X * 0.5f);
                foreach (var t in new[] { -0.5f, 0f, 0.5f })
                {
                    var q = inner + Planar.Forward(f.Yaw) * (t * f.Size.Z);
                    Assert.True(world.Roads.TryNearest(q.X, q.Y, 28f, out var hit));
                    Assert.True(top <= hit.Height - 0.9f, $"level {r.Level}: a fall volume reaches up to the road");
                }
                // The ground beside the road does drop away there: at the box's outer edge it lies well below the road.
                var outerEdge = Planar.Flat(f.Centre) - toRoad * (f.Size.X * 0.5f);
                // The top is at least 0.9 m under the road, so ground more than 1 m below the top
                // is over 1.9 m below the road.
                Assert.True(world.Terrain.Sample(outerEdge.X, outerEdge.Y) < top - 1f, $"level {r.Level}: no drop under a fall volume");
            }
        }
        Assert.True(total > 20, "the routes run along drops in places");
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void Ponds_lie_in_hollows_beside_roads(string name)
    {
        var world = Worlds.Of(name);
        Assert.True(world.Water.Count >= 5);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var w in world.Water)
        {
            // The pond's size is flat: its Y is the extent along Z, and the box needs no height to
            // give ground corners.
            Planar.Corners(w.Centre, w.Yaw, new Vector3(w.Size.X, 0f, w.Size.Y), corners);
            foreach (var c in corners) Assert.True(world.Roads.DistanceToPavement(c.X, c.Y, 10f) >= 3f);
            // The middle of the pond is under water, and its surface is well below the road next to it.
            Assert.True(world.Terrain.Sample(w.Centre.X, w.Centre.Z) < w.Centre.Y - 0.5f);
            // The height is read only once a road has been found, so a pond with no road in reach
            // fails here too.
            Assert.True(world.Roads.TryNearest(w.Centre.X, w.Centre.Z, 28f, out var hit) && hit.Height > w.Centre.Y + 1f);
            Assert.True(w.TriggerCentre.Y + w.TriggerSize.Y * 0.5f > w.Centre.Y, "the trigger reaches above the surface");
        }
        Assert.Contains(world.Routes, r => r.Water.Count > 0);
    }

    /// <summary>
    /// Measures to the segments between waypoints, not to the waypoints alone. A point 3 m beside
    /// the middle of a 4 m segment is 3 m away, though 3.6 m from either end. With fewer than two
    /// waypoints the result is float.MaxValue, which passes any minimum.
    /// </summary>
    private static float DistanceToRoute(LevelRoute r, Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 1; i < r.Waypoints.Length; i++)
        {
            best = MathF.Min(best, Planar.DistanceToSegment(p, Planar.Flat(r.Waypoints[i - 1]), Planar.Flat(r.Waypoints[i]), out _));
        }
        return best;
    }

    /// <summary>
    /// Compares squared ground distances, which rank the same as real ones, and returns the
    /// waypoint with its height. The first of equally near waypoints wins, and the route must have
    /// at least one.
    /// </summary>
    private static Vector3 NearestWaypoint(LevelRoute r, Vector2 p)
    {
        var best = r.Waypoints[0];
        foreach (var w in r.Waypoints)
        {
            if (Vector2.DistanceSquared(Planar.Flat(w), p) < Vector2.DistanceSquared(Planar.Flat(best), p)) best = w;
        }
        return best;
    }
}
