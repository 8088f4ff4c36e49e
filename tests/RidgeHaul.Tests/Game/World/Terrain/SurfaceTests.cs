/*
 * Checks what the terrain surface lookup answers at chosen points of the shared hill, snow and
 * parking worlds. The points come from route waypoints, pond geometry or fixed coordinates, and
 * each answer is compared for the kind of ground, the on-road flag or both. The worlds come from
 * the lazily built Worlds class, so the tests read them and must not change them. One test also
 * holds the lookup to zero heap allocation.
 */
using System.Numerics;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.World.Terrain;

public class SurfaceTests
{
    [Fact]
    public void Hill_roads_are_asphalt_with_a_gravel_shoulder_grass_beyond_and_mud_around_the_ponds()
    {
        var world = Worlds.Hill;
        var route = world.Route(3);
        var p = route.PointAt(200f);
        Assert.Equal(new SurfaceSample(true, SurfaceKind.Asphalt), world.Surface.At(p.X, p.Z));
        var side = Planar.Side(route.YawAt(200f));
        // At 4.3 to the side of the route the point still counts as road; the shoulder point
        // below, on the other side, must not.
        var edge = Planar.Flat(p) + side * 4.3f;
        Assert.True(world.Surface.IsOnRoad(edge.X, edge.Y));
        Assert.True(world.Roads.TryNearest(p.X, p.Z, 6f, out var hit));
        // Lands in the middle of the shoulder: the hit road's own half width, plus half of the
        // shoulder's width.
        var shoulder = Planar.Flat(p) - side * (world.Roads.Roads[hit.Road].HalfWidth + 0.5f * RoadSurface.ShoulderWidth);
        Assert.Equal(new SurfaceSample(false, SurfaceKind.Gravel), world.Surface.At(shoulder.X, shoulder.Y));
        var off = Planar.Flat(p) - side * 12f;
        Assert.Equal(new SurfaceSample(false, SurfaceKind.Grass), world.Surface.At(off.X, off.Y));

        var pond = world.Water[0];
        // Half the pond's width reaches its rim, and half the edge strip's width more puts the
        // point in the middle of the strip.
        var beside = new Vector2(pond.Centre.X, pond.Centre.Z)
                     + Planar.Side(pond.Yaw) * (0.5f * pond.Size.X + 0.5f * RoadSurface.WaterEdgeWidth);
        Assert.Equal(SurfaceKind.WaterEdge, world.Surface.At(beside.X, beside.Y).Kind);
        Assert.Equal(GroundKind.WaterEdge, world.Surface.KindAt(beside.X, beside.Y));
    }

    [Fact]
    public void Snow_roads_are_packed_snow_with_icy_stretches_on_level_ground()
    {
        var world = Worlds.Snow;
        var icy = 0;
        foreach (var r in world.Routes)
        {
            // Starts at 1 because the slope check needs the waypoint before this one.
            for (var i = 1; i < r.Waypoints.Length; i++)
            {
                var p = r.Waypoints[i];
                var s = world.Surface.At(p.X, p.Z);
                Assert.True(s.OnRoad);
                Assert.True(s.Kind is SurfaceKind.Snow or SurfaceKind.Ice);
                if (s.Kind != SurfaceKind.Ice) continue;
                icy++;
                // Slope is height change over horizontal distance, so 0.3 over a run of 10 gives
                // 0.03 and passes, while 0.4 gives 0.04 and fails.
                var run = Vector2.Distance(Planar.Flat(r.Waypoints[i - 1]), Planar.Flat(p));
                Assert.True(MathF.Abs(p.Y - r.Waypoints[i - 1].Y) / run < 0.035f, "ice only where the road is nearly level");
            }
        }
        // The slope check runs for icy waypoints only, so this count proves that it ran often
        // enough to mean something.
        Assert.True(icy > 50);
        Assert.Equal(SurfaceKind.Snow, world.Surface.At(world.Terrain.OriginX + 5f, world.Terrain.OriginZ + 5f).Kind);
    }

    [Fact]
    public void Surface_lookups_allocate_nothing()
    {
        var world = Worlds.Hill;
        var p = world.Route(1).PointAt(100f);
        // Warm up first, so that compiling the lookup does not count.
        for (var i = 0; i < 5000; i++) world.Surface.At(p.X + i * 0.001f, p.Z);
        var onRoad = 0;
        long bytes = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                if (world.Surface.At(p.X + i * 0.01f, p.Z).OnRoad) onRoad++;
            }
        }));
        Assert.Equal(0, bytes);
        // Shows that the measured loop really took the on-road path, not just an early way out.
        Assert.True(onRoad > 0);
    }

    [Fact]
    public void The_parking_lot_is_lot_and_the_meadow_grass()
    {
        var world = Worlds.Parking;
        Assert.Equal(new SurfaceSample(true, SurfaceKind.Lot), world.Surface.At(10f, -20f));
        Assert.Equal(new SurfaceSample(false, SurfaceKind.Grass), world.Surface.At(0f, ParkingLot.LotSize * 0.5f + 5f));
        Assert.Equal(0f, world.Terrain.Sample(12f, 40f));
    }
}
