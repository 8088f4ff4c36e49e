/*
 * Drops boxes onto height-function terrain in a small physics scene and steps it to check two
 * things: that a body rides the surface, and that the terrain keeps triangles only near bodies.
 * Each test builds its scene in the Start callback, then looks objects up by name through the
 * driver and reads state between steps.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Tests.Platform.Engine.Physics;

public class TerrainTests
{
    private static float Slope(float x, float z) => -0.25f * x;

    [Fact]
    public void A_box_slides_far_down_a_sloped_terrain_and_stays_on_its_surface()
    {
        var driver = PhysicsScene.Start(s =>
        {
            var t = s.Create("Terrain");
            var terrain = t.AddComponent<TerrainCollider>().UseHeight(Slope, cellSize: 2f);
            terrain.Friction = 0f;
            // Starts 0.6 above the surface, while a resting centre sits about 0.515 above it, so
            // the box drops only a little before it slides.
            var box = PhysicsScene.Box(s, "Box", new Vector3(0, Slope(0, 0) + 0.6f, 0));
            // Atan(0.25) is about 14.04°, so the box is turned to about 345.96°, which is -14.04°
            // around Z. Its base then lies flush with a slope that falls towards +X.
            box.Transform.LocalEulerAngles = new Vector3(0, 0, 360f - MathF.Atan(0.25f) * 180f / MathF.PI);
            box.GetComponent<BoxCollider>()!.Friction = 0f;
        });
        var box = driver.Find("Box").Transform;
        var terrain = driver.Get<TerrainCollider>("Terrain");
        driver.Step(30);
        int maxTriangles = 0;
        for (int i = 0; i < 480; i++)
        {
            driver.Step();
            var p = box.Position;
            float above = p.Y - Slope(p.X, p.Z);
            // Centre of a 1 m box lying on the slope: 0.5 / cos θ above the surface.
            Assert.InRange(above, 0.45f, 0.6f);
            maxTriangles = Math.Max(maxTriangles, terrain.LiveTriangleCount);
        }
        Assert.True(box.Position.X > 60f, $"slid far: x = {box.Position.X}");
        Assert.InRange(maxTriangles, 2, 120);
    }

    [Fact]
    public void Terrain_triangles_follow_each_body_and_leave_when_it_is_gone()
    {
        var driver = PhysicsScene.Start(s =>
        {
            s.Create("Terrain").AddComponent<TerrainCollider>().UseHeight(static (_, _) => 0f, cellSize: 1f);
            PhysicsScene.Box(s, "A", new Vector3(0, 0.5f, 0));
            PhysicsScene.Box(s, "B", new Vector3(50, 0.5f, 0));
        });
        var terrain = driver.Get<TerrainCollider>("Terrain");
        driver.Step(10);
        int two = terrain.LiveTriangleCount;
        Assert.InRange(two, 8, 200);
        driver.Find("B").SetActive(false);
        driver.Step();
        // Half exactly, because both boxes sit at whole multiples of the 1 m cell (x = 0 and x =
        // 50) and so cover the same pattern of cells. One step is enough for B's triangles to go.
        Assert.Equal(two / 2, terrain.LiveTriangleCount);
        Assert.InRange(driver.Find("A").Transform.Position.Y, 0.45f, 0.52f);
    }
}
