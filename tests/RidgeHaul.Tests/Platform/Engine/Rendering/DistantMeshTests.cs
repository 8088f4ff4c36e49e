/*
 * Checks two ways of drawing less: swapping in another mesh by distance, and cutting a merged mesh
 * off at a detail level. Both pick the last entry whose threshold has been reached, and both fall
 * back to the full mesh when no entries are given.
 */
namespace RidgeHaul.Tests.Platform.Engine.Rendering;

using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

public sealed class DistantMeshTests
{
    /// <summary>
    /// Three equal boxes built separately, because Assert.Same compares references and sharing one
    /// instance would let a wrong choice pass.
    /// </summary>
    private static readonly Mesh Near = Primitives.Box(Vector3.One);
    private static readonly Mesh Middle = Primitives.Box(Vector3.One);
    private static readonly Mesh Far = Primitives.Box(Vector3.One);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(99.9f, 0)]
    [InlineData(100f, 1)]
    [InlineData(250f, 1)]
    [InlineData(300f, 2)]
    [InlineData(5000f, 2)]
    public void The_mesh_drawn_follows_the_distance(float distance, int expected)
    {
        // A threshold belongs to the farther mesh: 99.9 still draws Near, 100 already draws
        // Middle.
        var renderer = new MeshRenderer { Mesh = Near, Distant = [new DistantMesh(100f, Middle), new DistantMesh(300f, Far)] };
        Assert.Same(new[] { Near, Middle, Far }[expected], renderer.MeshAt(distance));
        Assert.Same(Near, new MeshRenderer { Mesh = Near }.MeshAt(distance));
    }

    [Theory]
    [InlineData(0.34f, 12)]
    [InlineData(0.67f, 30)]
    [InlineData(1f, 36)]
    [InlineData(-1f, 0)]
    public void Scenery_merged_by_density_is_drawn_up_to_the_allowed_level(float maxDetail, int triangles)
    {
        var mesh = Primitives.Box(Vector3.One); // 12 triangles, thrice over
        int n = mesh.Positions.Length;
        // Each span pairs a detail level with the running total of triangles up to it. At 0.67 the
        // last level reached is 0.5, giving 30; at 0.34 only level 0 is reached, giving 12; at -1
        // none is, giving 0.
        var tiers = new Mesh(
            [.. mesh.Positions, .. mesh.Positions, .. mesh.Positions], [.. mesh.Normals, .. mesh.Normals, .. mesh.Normals],
            [.. mesh.Indices, .. mesh.Indices.Select(i => i + n), .. mesh.Indices.Select(i => i + 2 * n)])
        {
            DetailSpans = [new DetailSpan(0f, 12), new DetailSpan(0.5f, 30), new DetailSpan(1f, 36)],
        };
        Assert.Equal(triangles, tiers.TrianglesUpTo(maxDetail));
        Assert.Equal(12, mesh.TrianglesUpTo(-1f)); // no spans: always the whole mesh
    }
}
