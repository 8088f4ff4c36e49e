using System.Numerics;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Tests.Game.World.Models;

namespace RidgeHaul.Tests.Game.World.Scenery;

public class SceneryTileTests
{
    public static TheoryData<string> WorldNames => new("hill", "snow", "parking");

    private static WorldMeshes Meshes(string name) => name switch
    {
        "hill" => WorldCache.Hill(TestAssets.Shared).Meshes,
        "snow" => WorldCache.Snow(TestAssets.Shared).Meshes,
        _ => WorldCache.Lot(TestAssets.Shared).Meshes,
    };

    [Theory]
    [MemberData(nameof(WorldNames))]
    public void Tiles_and_their_cells_carry_the_same_pieces_the_far_ones_for_a_fraction_of_the_triangles(string name)
    {
        var tiles = Meshes(name).Scenery;
        Assert.NotEmpty(tiles);
        long near = 0, far = 0, horizon = 0;
        foreach (var tile in tiles)
        {
            Assert.NotEmpty(tile.Cells);
            var nearBox = tile.Cells[0].Near.Bounds;
            long cellFar = 0;
            var tiers = new int[WorldMeshes.Tiers];
            foreach (var (cellNear, cellFarMesh) in tile.Cells)
            {
                // A cell's pieces stand on its square; a tree's crown or a house's roof may reach over its edge.
                Assert.True(cellNear.Bounds.Size.X < WorldMeshes.CellSize + 20f && cellNear.Bounds.Size.Z < WorldMeshes.CellSize + 20f, $"{cellNear.Bounds.Size}");
                AssertSameGround(cellNear.Bounds, cellFarMesh.Bounds);
                AssertTiers(cellNear, cellFarMesh);
                Assert.True(MeshAssert.Triangles(cellFarMesh) * 2 <= MeshAssert.Triangles(cellNear));
                Assert.True(Contains(tile.Box, cellNear.Bounds), "the tile's box holds its cells");
                nearBox = new(Vector3.Min(nearBox.Min, cellNear.Bounds.Min), Vector3.Max(nearBox.Max, cellNear.Bounds.Max));
                near += MeshAssert.Triangles(cellNear);
                cellFar += MeshAssert.Triangles(cellFarMesh);
                for (int t = 0; t < WorldMeshes.Tiers; t++) tiers[t] += Tier(cellFarMesh, t);
            }
            // The whole far tile is its cells' far pieces together, tier by tier.
            Assert.Equal(cellFar, MeshAssert.Triangles(tile.Far));
            for (int t = 0; t < WorldMeshes.Tiers; t++) Assert.Equal(tiers[t], Tier(tile.Far, t));
            AssertSameGround(nearBox, tile.Far.Bounds);
            Assert.True(nearBox.Size.X < WorldMeshes.TileSize + 20f && nearBox.Size.Z < WorldMeshes.TileSize + 20f, $"{nearBox.Size}");
            Assert.True(Contains(tile.Box, tile.Far.Bounds) && Contains(tile.Box, tile.Horizon.Bounds, margin: 1.5f));
            // The horizon tile: the same tiers again, lighter still where trees stand, never heavier.
            AssertTiers(tile.Far, tile.Horizon);
            Assert.True(MeshAssert.Triangles(tile.Horizon) <= MeshAssert.Triangles(tile.Far));
            far += MeshAssert.Triangles(tile.Far);
            horizon += MeshAssert.Triangles(tile.Horizon);
        }
        Assert.True(far * 3 < near, $"{far} far triangles against {near} near");
        Assert.True(horizon * 3 < far * 2, $"{horizon} horizon triangles against {far} far");
    }

    /// <summary>
    /// The renderer culls and measures a switch by the nearer mesh's box: the lighter pieces fill the same box, give
    /// or take the corners of a large crown or boulder turned against its own box.
    /// </summary>
    private static void AssertSameGround(in BoundingBox a, in BoundingBox b)
    {
        var off = Vector3.Max(Vector3.Abs(a.Min - b.Min), Vector3.Abs(a.Max - b.Max));
        Assert.True(MathF.Max(off.X, MathF.Max(off.Y, off.Z)) < 1.5f, $"{a.Min}..{a.Max} against {b.Min}..{b.Max}");
    }

    /// <summary>Both carry the three density tiers in order, the lighter one tier for tier with the other.</summary>
    private static void AssertTiers(Mesh mesh, Mesh lighter)
    {
        Assert.Equal([0f, 0.5f, 1f], mesh.DetailSpans!.Select(d => d.Detail));
        Assert.Equal(MeshAssert.Triangles(mesh), mesh.DetailSpans![^1].Triangles);
        Assert.Equal(MeshAssert.Triangles(lighter), lighter.DetailSpans![^1].Triangles);
        for (int t = 0; t < WorldMeshes.Tiers; t++)
            Assert.Equal(Tier(mesh, t) == 0, Tier(lighter, t) == 0);
    }

    private static int Tier(Mesh mesh, int tier) =>
        mesh.DetailSpans![tier].Triangles - (tier == 0 ? 0 : mesh.DetailSpans[tier - 1].Triangles);

    private static bool Contains(in BoundingBox outer, in BoundingBox inner, float margin = 0f) =>
        Vector3.Min(inner.Min - outer.Min + new Vector3(margin), Vector3.Zero) == Vector3.Zero &&
        Vector3.Max(inner.Max - outer.Max - new Vector3(margin), Vector3.Zero) == Vector3.Zero;

    [Theory]
    [MemberData(nameof(WorldNames))]
    public void Every_world_mesh_keeps_16_bit_indices_and_its_colours_in_bytes(string name)
    {
        // The compact formats are what the world's memory rests on: a builder that fell back to 32-bit indices (or a
        // mesh grown past 65 536 vertices) would double its index memory without anything looking different.
        var meshes = Meshes(name);
        var all = meshes.Terrain.SelectMany(t => t.Distant.Select(d => d.Mesh).Prepend(t.Mesh))
            .Concat(meshes.Roads.SelectMany(r => r.Distant.Select(d => d.Mesh).Prepend(r.Mesh)))
            .Concat(meshes.Scenery.SelectMany(t => new[] { t.Far, t.Horizon }))
            .Concat(meshes.TerrainQuarters.Take(4).SelectMany(q => new[] { q.Near, q.Lighter }))
            .Concat(meshes.Scenery.Take(4).SelectMany(t => t.Cells.SelectMany(c => new[] { c.Near, c.Far })))
            .Concat(meshes.Water is { } water ? [water] : [])
            .ToList();
        Assert.NotEmpty(all);
        foreach (var mesh in all)
        {
            if (mesh.TriangleCount == 0) continue;
            Assert.True(mesh.Indices.IsShort, $"{name}: a mesh of {mesh.Positions.Length} vertices keeps 32-bit indices");
            Assert.NotNull(mesh.Colors);
            mesh.Release(); // the shared world's near meshes go back to unmade
        }
    }
}
