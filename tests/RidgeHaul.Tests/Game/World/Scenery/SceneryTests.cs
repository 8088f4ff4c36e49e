/*
 * Checks the scenery, wind turbines and traffic lanes that the built worlds carry, mostly by
 * measuring each piece against the roads and the terrain below it. Most tests read the shared
 * worlds from Worlds; only the density test builds its own, because it needs other settings, and
 * compares them with the shared hill world.
 */
using System.Numerics;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;

namespace RidgeHaul.Tests.Game.World.Scenery;

public class SceneryTests
{
    [Theory]
    [InlineData("hill", new[] { SceneryKind.Tree, SceneryKind.Rock, SceneryKind.House, SceneryKind.Fence })]
    [InlineData("snow", new[] { SceneryKind.Pine, SceneryKind.Rock, SceneryKind.Cabin })]
    public void Scenery_of_each_kind_stands_off_the_roads_and_out_of_the_ponds(string name, SceneryKind[] kinds)
    {
        var world = Worlds.Of(name);
        // The loop below passes over kinds that are missing, so their presence is checked first.
        foreach (var k in kinds) Assert.Contains(world.Scenery, s => s.Kind == k);
        foreach (var s in world.Scenery)
        {
            // The clearance grows with the piece: one at scale 2 must stand twice its footprint
            // away. Fences get a fixed half metre instead.
            var radius = s.Kind == SceneryKind.Fence ? 0.5f : SceneryPlacement.Footprint(s.Kind) * s.Scale;
            Assert.True(world.Roads.DistanceToPavement(s.Position.X, s.Position.Z, 20f) >= radius, $"{s.Kind} at {s.Position} is on a road");
            Assert.DoesNotContain(world.Water, w => Planar.InsideBox(Planar.Flat(s.Position), w.Centre, w.Yaw, new Vector3(w.Size.X, 0f, w.Size.Y)));
            // Bounded on one side only: a piece may be sunk into the ground but may not float more
            // than a centimetre above it.
            Assert.True(s.Position.Y <= world.Terrain.Sample(s.Position.X, s.Position.Z) + 0.01f, "standing on the ground");
        }
    }

    [Fact]
    public void Scenery_is_densest_beside_the_roads()
    {
        var world = Worlds.Hill;
        var near = 0;
        var far = 0;
        foreach (var s in world.Scenery)
        {
            var d = world.Roads.DistanceToCentre(s.Position.X, s.Position.Z, 28f);
            if (d < 28f) near++;
            else far++;
        }
        // The band within 28 m of a road is a small part of the land, yet holds a large share of the pieces.
        Assert.True(near > far * 0.5f, $"{near} near, {far} far");
    }

    [Fact]
    public void Density_scales_the_scenery_down_to_none()
    {
        var half = HillWorld.Build(sceneryDensity: 0.5f);
        var none = HillWorld.Build(sceneryDensity: 0f);
        var full = Worlds.Hill.Scenery.Count;
        // Density need not halve the count exactly: 1000 pieces at full density allow 400 to 600
        // here.
        Assert.InRange(half.Scenery.Count, full * 0.4f, full * 0.6f);
        Assert.Empty(none.Scenery);
        // Scenery density must not disturb the roads, so the waypoints have to come out equal one
        // by one.
        Assert.Equal(Worlds.Hill.Routes[5].Waypoints, half.Routes[5].Waypoints);
    }

    [Fact]
    public void Wind_turbines_stand_on_high_ground_apart_from_the_roads()
    {
        var world = Worlds.Hill;
        Assert.InRange(world.WindTurbines.Count, 5, 12);
        foreach (var t in world.WindTurbines)
        {
            Assert.True(world.Roads.DistanceToCentre(t.Position.X, t.Position.Z, 28f) >= 28f);
            // A local high point: the ground falls away all around.
            for (var a = 0f; a < 360f; a += 45f)
            {
                // Samples eight bearings, 45 degrees apart, on a ring 48 m out. The ground there
                // may rise at most half a metre above the turbine's foot.
                var p = Planar.Flat(t.Position) + Planar.Forward(a) * 48f;
                Assert.True(world.Terrain.Sample(p.X, p.Y) < t.Position.Y + 0.5f, "on a ridge top");
            }
        }
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void Traffic_lanes_run_straight_on_their_own_road_into_a_stop_barrier(string name)
    {
        var world = Worlds.Of(name);
        Assert.NotEmpty(world.TrafficLanes);
        foreach (var lane in world.TrafficLanes)
        {
            // The truck moves in a straight line from start to target: that line lies on the road surface.
            for (var t = 0f; t <= 1f; t += 0.1f)
            {
                var p = Vector3.Lerp(lane.Start, lane.Target, t);
                Assert.InRange(world.Terrain.Sample(p.X, p.Z) - p.Y, -0.05f, 0.05f);
                Assert.True(world.Surface.IsOnRoad(p.X, p.Z));
            }
            var dir = Vector2.Normalize(Planar.Flat(lane.Target - lane.Start));
            // Both vectors have unit length, so the dot product is the cosine of the angle between
            // them; 0.999 allows about 2.5 degrees.
            Assert.True(Vector2.Dot(dir, Planar.Forward(lane.Yaw)) > 0.999f);
            var stopAlong = Vector2.Dot(Planar.Flat(lane.StopCentre - lane.Start), dir);
            // The stop must lie at least 10 m after the start and its own depth before the target,
            // so that the truck meets it on the way. An 80 m lane with a stop 2 m deep allows 10
            // to 78.
            Assert.InRange(stopAlong, 10f, Vector2.Distance(Planar.Flat(lane.Start), Planar.Flat(lane.Target)) - lane.StopSize.Z);
            foreach (var r in world.Routes)
            {
                // Keeps the lane's start more than 40 m from the waypoints of every route, not
                // just of one level.
                foreach (var w in r.Waypoints) Assert.True(Vector3.Distance(w, lane.Start) > 40f);
            }
        }
    }
}
