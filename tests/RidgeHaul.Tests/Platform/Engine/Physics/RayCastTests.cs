/*
 * Checks what a physics ray cast reports: the nearest collider's object, its body if it has one,
 * and the hit's point, normal and distance. Optional arguments let a ray stop at triggers or pass
 * through one body. The terrain test uses its height function both to build the ground and to
 * compute the expected hit.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Tests.Platform.Engine.Physics;

public class RayCastTests
{
    [Fact]
    public void A_ray_hits_the_ground_and_passes_through_triggers_unless_asked()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Zone(s, "Zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        });
        driver.Step();
        var physics = driver.Scene.Physics;

        // The direction has length 2 on purpose: the expected distance is still 10, so range and
        // distance are in world units and not in multiples of the direction.
        Assert.True(physics.RayCast(new Vector3(0.5f, 10, 0.5f), new Vector3(0, -2, 0), 20, out var hit));
        Assert.Equal("Ground", hit.GameObject!.Name);
        Assert.IsType<BoxCollider>(hit.Collider);
        // Static ground has no body, so callers must expect null here even on a hit.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);

        Assert.True(physics.RayCast(new Vector3(0.5f, 10, 0.5f), -Vector3.UnitY, 20, out hit, hitTriggers: true));
        Assert.Equal("Zone", hit.GameObject!.Name);
        // The zone's top is at 5.5, 4.5 below the ray's start.
        Assert.Equal(4.5f, hit.Distance, 3);

        // The ground is 10 m away, so a range of 9.9 must miss.
        Assert.False(physics.RayCast(new Vector3(0.5f, 10, 0.5f), -Vector3.UnitY, 9.9f, out _));
        Assert.False(physics.RayCast(new Vector3(0.5f, 10, 0.5f), Vector3.UnitY, 100, out _));
    }

    [Fact]
    public void A_ray_names_the_body_it_hits_and_can_pass_through_one()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Box(s, "Box", new Vector3(0, 0.5f, 0));
        });
        driver.Step(30);
        var physics = driver.Scene.Physics;
        var box = driver.Find("Box");
        Assert.True(physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit));
        Assert.Same(box, hit.GameObject);
        Assert.Same(box.GetComponent<Rigidbody>(), hit.Rigidbody);
        // The resting box has its top at 1, and the ray starts at 5.
        Assert.InRange(hit.Distance, 3.9f, 4.1f);
        // The body to skip is given here by its GameObject; CollisionTests passes the Rigidbody
        // instead.
        Assert.True(physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out hit, ignoreBody: box));
        Assert.Equal("Ground", hit.GameObject!.Name);
    }

    [Fact]
    public void A_ray_sees_the_whole_terrain_far_from_any_body()
    {
        static float Height(float x, float z) => 3f + 0.1f * x + 0.5f * MathF.Sin(z * 0.2f);
        var driver = PhysicsScene.Start(s =>
        {
            var t = s.Create("Terrain");
            // Raises the terrain by 1, which is the 1f added to Height in the expectations below.
            t.Transform.Position = new Vector3(0, 1, 0);
            t.AddComponent<TerrainCollider>().UseHeight(Height, cellSize: 2f);
        });
        driver.Step();
        var physics = driver.Scene.Physics;
        // With no body near, the terrain keeps no live triangles, so the hits below can't depend
        // on them.
        Assert.Equal(0, driver.Get<TerrainCollider>("Terrain").LiveTriangleCount);

        Assert.True(physics.RayCast(new Vector3(100.5f, 60, 40.5f), -Vector3.UnitY, 100, out var hit));
        Assert.Equal("Terrain", hit.GameObject!.Name);
        // Compared to one decimal, because the 2 m cells only approximate the curved height
        // function. Here the height is about 1 + 13.5 = 14.5.
        Assert.Equal(1f + Height(100.5f, 40.5f), hit.Point.Y, 1);
        // The ground rises by 0.1 per metre along X, so the normal's X is close to -0.1 and its Y
        // just under 1.
        Assert.True(hit.Normal.Y > 0.99f && hit.Normal.X < -0.05f, $"normal leans down the slope: {hit.Normal}");

        // A long slanting ray walks many cells before it meets the rising ground.
        var origin = new Vector3(-50, 20, 3);
        var dir = Vector3.Normalize(new Vector3(1, -0.05f, 0.02f));
        Assert.True(physics.RayCast(origin, dir, 500, out hit));
        Assert.Equal(1f + Height(hit.Point.X, hit.Point.Z), hit.Point.Y, 1);
        // The ray starts about 21 m above the ground, and the gap closes by 0.15 per metre (0.05
        // down, 0.1 up), so the hit comes after about 140 m.
        Assert.True(hit.Distance > 100f);
    }
}
