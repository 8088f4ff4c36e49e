/*
 * Checks which mesh a renderer picks at a distance: each distant mesh takes over exactly at its
 * own distance, so 99.9 still gives the near one and 100 the next.
 */
namespace RidgeHaul.Tests.Engine;

using System.Numerics;
using RidgeHaul.Platform.Engine;

public sealed class DistantMeshTests
{
    /// <summary>
    /// The three boxes have equal shapes but are separate objects, so only a comparison by
    /// reference tells them apart.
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
        var renderer = new MeshRenderer { Mesh = Near, Distant = [new DistantMesh(100f, Middle), new DistantMesh(300f, Far)] };
        Assert.Same(new[] { Near, Middle, Far }[expected], renderer.MeshAt(distance));
        Assert.Same(Near, new MeshRenderer { Mesh = Near }.MeshAt(distance));
    }
}
