using System.Numerics;
using RidgeHaul.Game.Scenes;
using RidgeHaul.Tests.Models;

namespace RidgeHaul.Tests.World;

public class SceneryTileTests
{
    public static TheoryData<string> WorldNames => new("hill", "snow", "parking");

    private static WorldMeshes Meshes(string name) => name switch
    {
        "hill" => WorldCache.HillRoads.Meshes,
        "snow" => WorldCache.SnowRoads.Meshes,
        _ => WorldCache.Parking.Meshes,
    };

    [Theory]
    [MemberData(nameof(WorldNames))]
    public void Far_tiles_carry_the_near_pieces_over_the_same_ground_for_a_fraction_of_the_triangles(string name)
    {
        var tiles = Meshes(name).Scenery;
        Assert.NotEmpty(tiles);
        long near = 0, far = 0, horizon = 0;
        foreach (var (mesh, farMesh, horizonMesh) in tiles)
        {
            // The renderer culls and measures the switch by the near box: the far pieces fill the same box, give or
            // take the corners of a large crown or boulder turned against its own box.
            var off = Vector3.Max(Vector3.Abs(mesh.Bounds.Min - farMesh.Bounds.Min), Vector3.Abs(mesh.Bounds.Max - farMesh.Bounds.Max));
            Assert.True(MathF.Max(off.X, MathF.Max(off.Y, off.Z)) < 1.5f, $"near {mesh.Bounds.Min}..{mesh.Bounds.Max}, far {farMesh.Bounds.Min}..{farMesh.Bounds.Max}");
            Assert.True(MeshAssert.Triangles(farMesh) * 3 <= MeshAssert.Triangles(mesh));
            // One tile's pieces stand on one square; a tree's crown or a house's roof may reach over its edge.
            Assert.True(mesh.Bounds.Size.X < WorldMeshes.TileSize + 20f && mesh.Bounds.Size.Z < WorldMeshes.TileSize + 20f, $"{mesh.Bounds.Size}");
            // Both carry the three density tiers in order, the far one tier for tier with the near one.
            Assert.Equal([0f, 0.5f, 1f], mesh.DetailSpans!.Select(d => d.Detail));
            Assert.Equal(MeshAssert.Triangles(mesh), mesh.DetailSpans![^1].Triangles);
            Assert.Equal(MeshAssert.Triangles(farMesh), farMesh.DetailSpans![^1].Triangles);
            for (int t = 0; t < WorldMeshes.Tiers; t++)
                Assert.Equal(mesh.DetailSpans[t].Triangles == 0, farMesh.DetailSpans![t].Triangles == 0);
            // The horizon tile: the same tiers again, lighter still where trees stand, never heavier.
            Assert.True(MeshAssert.Triangles(horizonMesh) <= MeshAssert.Triangles(farMesh));
            Assert.Equal(MeshAssert.Triangles(horizonMesh), horizonMesh.DetailSpans![^1].Triangles);
            for (int t = 0; t < WorldMeshes.Tiers; t++)
                Assert.Equal(mesh.DetailSpans[t].Triangles == 0, horizonMesh.DetailSpans![t].Triangles == 0);
            near += MeshAssert.Triangles(mesh);
            far += MeshAssert.Triangles(farMesh);
            horizon += MeshAssert.Triangles(horizonMesh);
        }
        Assert.True(far * 3 < near, $"{far} far triangles against {near} near");
        Assert.True(horizon * 3 < far * 2, $"{horizon} horizon triangles against {far} far");
    }
}
