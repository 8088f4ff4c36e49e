/*
 * Checks the Heightfield's two views of the ground against each other: the height sampled at a
 * point and the triangles handed out for collisions. A tilted plane gives exact values for
 * heights, normal and slope, and a bumpy field tests that both views agree. The last test covers
 * how many triangles come back and that a repeated query allocates nothing.
 */
using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Tests.Game.World.Terrain;

public class HeightfieldTests
{
    /// <summary>
    /// Starts at x = -20, z = 10 with points 2 m apart. The waves bend the surface, so a wrong
    /// split of a cell into triangles would show up as a height difference.
    /// </summary>
    private static Heightfield Bumpy()
    {
        var f = new Heightfield(-20f, 10f, 2f, 16);
        f.Fill((x, z) => 3f + 0.4f * x - 0.25f * z + MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f));
        return f;
    }

    [Fact]
    public void Sample_is_exact_on_a_plane_and_clamps_off_the_field()
    {
        var f = new Heightfield(100f, -50f, 4f, 8);
        f.Fill((x, z) => 0.1f * x + 0.2f * z + 5f);
        Assert.Equal(0.1f * 113.3f + 0.2f * -41.7f + 5f, f.Sample(113.3f, -41.7f), 3);
        // The point is off the field on both axes, so it takes the height of the nearest corner.
        Assert.Equal(f.Sample(100f, -50f), f.Sample(50f, -90f), 4);
        var n = f.Normal(110f, -40f);
        Assert.Equal(Vector3.Normalize(new Vector3(-0.1f, 1f, -0.2f)).X, n.X, 4);
        // The slope is the length of the gradient: the root of 0.1² + 0.2² is 0.2236.
        Assert.Equal(0.2236f, f.Slope(110f, -40f), 3);
    }

    [Fact]
    public void The_collision_triangles_are_the_sampled_surface()
    {
        var f = Bumpy();
        var triangles = new List<TerrainTriangle>();
        // The fixed seed draws the same points on each run, so a failure can be repeated.
        var rng = new Random(3);
        for (var k = 0; k < 200; k++)
        {
            var p = new Vector2(-19f + 30f * (float)rng.NextDouble(), 11f + 30f * (float)rng.NextDouble());
            triangles.Clear();
            f.TrianglesNear(new Vector3(p.X, 0f, p.Y), 1f, triangles);
            var hit = triangles.Where(t => Inside(t, p)).ToList();
            Assert.NotEmpty(hit);
            // A point on a shared edge lies in more than one triangle, and each of them must give
            // the sampled height.
            foreach (var t in hit)
            {
                Assert.True(t.Normal.Y > 0f, "terrain triangles face up");
                Assert.Equal(f.Sample(p.X, p.Y), HeightOn(t, p), 3);
            }
        }
    }

    [Fact]
    public void Triangles_near_a_point_cover_the_square_around_it_without_allocating()
    {
        var f = Bumpy();
        // Radius 6 returns 98 triangles here, so the list never outgrows this capacity and its own
        // growth cannot spoil the allocation count.
        var list = new List<TerrainTriangle>(256);
        // The square spans x -11 to -7 and z 19 to 23, which touches three 2 m cells each way,
        // with two triangles per cell.
        Assert.Equal(2 * 3 * 3, f.TrianglesNear(new Vector3(-9f, 0f, 21f), 2f, list));
        // Warm up first, so that compiling the call does not count.
        for (var i = 0; i < 2000; i++)
        {
            list.Clear();
            f.TrianglesNear(new Vector3(-9f, 0f, 21f), 6f, list);
        }
        long bytes = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                list.Clear();
                f.TrianglesNear(new Vector3(-9f + i * 0.01f, 0f, 21f), 6f, list);
            }
        }));
        Assert.Equal(0, bytes);
        // Near the edge only the cells that exist are returned.
        list.Clear();
        // The square runs from -21.5 to -19.5 in x and 8.5 to 10.5 in z, so it meets only the
        // corner cell.
        Assert.Equal(2, f.TrianglesNear(new Vector3(-20.5f, 0f, 9.5f), 1f, list));
    }

    /// <summary>
    /// The three cross products tell on which side of each edge the point lies. Only a clear mix of
    /// signs means outside, so either winding works and a point on an edge counts as inside.
    /// </summary>
    private static bool Inside(TerrainTriangle t, Vector2 p)
    {
        Vector2 a = Planar.Flat(t.A), b = Planar.Flat(t.B), c = Planar.Flat(t.C);
        float Cross(Vector2 u, Vector2 v, Vector2 w) => (v.X - u.X) * (w.Y - u.Y) - (v.Y - u.Y) * (w.X - u.X);
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        return !((d1 < -1e-4f || d2 < -1e-4f || d3 < -1e-4f) && (d1 > 1e-4f || d2 > 1e-4f || d3 > 1e-4f));
    }

    /// <summary>
    /// Solves the plane through the triangle for its height at p. The triangle must not be
    /// vertical, as n.Y would then be zero.
    /// </summary>
    private static float HeightOn(TerrainTriangle t, Vector2 p)
    {
        var n = Vector3.Cross(t.B - t.A, t.C - t.A);
        return t.A.Y - (n.X * (p.X - t.A.X) + n.Z * (p.Y - t.A.Z)) / n.Y;
    }
}
