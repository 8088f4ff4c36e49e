/*
 * Checks that scenery and terrain change their level of detail without gaps or double drawing.
 * Each test starts a level, fetches the world meshes from WorldCache and compares them with the
 * renderers in the scene. A renderer's gate decides whether it is drawn for a given eye position,
 * and MeshAt gives the mesh it uses at a distance. Parent and children must have opposite gates:
 * the parent is drawn from afar, its cells or quarters near by.
 */
using System.Numerics;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

[Collection("static state")]
public class SceneryTileSceneTests
{
    [Theory]
    [InlineData(DriveMode.Hill, 11)]
    [InlineData(DriveMode.Snow, 11)]
    [InlineData(DriveMode.Parking, 21)]
    public void Every_scenery_tile_hands_over_to_its_cells_near_and_turns_to_its_horizon_mesh_far(DriveMode mode, int level)
    {
        var d = StartLevel(mode, level);
        // The checks below compare by reference, so they hold only if the scene was built from
        // these same cached meshes.
        var tiles = (mode switch
        {
            DriveMode.Hill => WorldCache.Hill(TestAssets.Shared),
            DriveMode.Snow => WorldCache.Snow(TestAssets.Shared),
            _ => WorldCache.Lot(TestAssets.Shared),
        }).Meshes.Scenery;

        var renderers = new List<MeshRenderer>();
        foreach (var child in d.Find("Scenery").Transform.Children) renderers.Add(child.GameObject.GetComponent<MeshRenderer>()!);
        Assert.Equal(tiles.Count, renderers.Count);
        // Tiles and renderers are matched by index, so the scene must keep its children in the
        // order of the mesh list.
        for (int i = 0; i < tiles.Count; i++)
        {
            var r = renderers[i];
            Assert.Same(tiles[i].Far, r.Mesh);
            Assert.True(r.CastShadows);
            Assert.Same(tiles[i].Far, r.MeshAt(WorldMeshes.HorizonSwitch - 1f));
            // The switch distance itself already belongs to the farther mesh; one metre less still
            // gives the nearer one.
            Assert.Same(tiles[i].Horizon, r.MeshAt(WorldMeshes.HorizonSwitch));
            Assert.Same(tiles[i].Horizon, r.MeshAt(2000f));
            var cells = r.Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()!).ToList();
            Assert.Equal(tiles[i].Cells.Count, cells.Count);
            for (int c = 0; c < cells.Count; c++)
            {
                Assert.Same(tiles[i].Cells[c].Near, cells[c].MeshAt(WorldMeshes.CellSwitch - 1f));
                Assert.Same(tiles[i].Cells[c].Far, cells[c].MeshAt(WorldMeshes.CellSwitch));
                // The shadow stays the full models', so the kept shadow map outlasts the switch.
                Assert.Same(tiles[i].Cells[c].Near, cells[c].ShadowMesh);
            }
            // Wherever the camera stands, either the tile or all of its cells are drawn, never both nor neither.
            var box = tiles[i].Box;
            // The distances include one just below and one just above the switch, and zero, where
            // the eye touches the box. The three eyes stand beyond the box along X, along Z and
            // above it, each exactly that far from its surface, so the gate has to measure to the
            // box and not to its centre.
            foreach (float away in (float[])[0f, 30f, WorldMeshes.ScenerySwitch - 0.01f, WorldMeshes.ScenerySwitch + 0.01f, 500f])
            foreach (var eye in (Vector3[])[box.Max + new Vector3(away, 0f, 0f), box.Min - new Vector3(0f, 0f, away), box.Center with { Y = box.Max.Y + away }])
            {
                bool tile = r.Gate!.Value.Admits(eye);
                Assert.Equal(away >= WorldMeshes.ScenerySwitch, tile);
                Assert.All(cells, cell => Assert.Equal(!tile, cell.Gate!.Value.Admits(eye)));
            }
        }
    }

    [Theory]
    [InlineData(DriveMode.Hill, 11)]
    [InlineData(DriveMode.Parking, 21)]
    public void Every_terrain_chunk_hands_over_to_its_quarters_near_and_they_cover_its_ground(DriveMode mode, int level)
    {
        var d = StartLevel(mode, level);
        var meshes = (mode == DriveMode.Hill ? WorldCache.Hill(TestAssets.Shared) : WorldCache.Lot(TestAssets.Shared)).Meshes;
        // Ground has other children too, with or without a renderer; the name filter leaves the
        // terrain chunks, which must follow the order of the mesh list.
        var chunks = d.Find("Ground").Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>())
            .Where(r => r?.Name == "TerrainChunk").ToList();
        Assert.Equal(meshes.Terrain.Count, chunks.Count);
        // The first terrain level starts at the distance where the quarters give way to the whole
        // chunk.
        float split = WorldMeshes.TerrainLevels[0].From;
        for (int i = 0; i < chunks.Count; i++)
        {
            var r = chunks[i]!;
            Assert.Same(meshes.Terrain[i].Mesh, r.Mesh);
            var quarters = r.Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()!).ToList();
            Assert.InRange(quarters.Count, 1, 4);
            var bounds = r.Mesh!.Bounds;
            float area = 0f;
            foreach (var q in quarters)
            {
                // A quarter would change its own mesh exactly where the chunk takes over, so its
                // full mesh serves the whole range in which it is drawn.
                Assert.NotSame(q.Mesh, q.MeshAt(split));
                Assert.Same(q.Mesh, q.MeshAt(split - 1f));
                var b = q.Mesh!.Bounds;
                Assert.True(b.Min.X >= bounds.Min.X - 0.01f && b.Max.X <= bounds.Max.X + 0.01f && b.Min.Z >= bounds.Min.Z - 0.01f && b.Max.Z <= bounds.Max.Z + 0.01f,
                    $"chunk {i}: a quarter reaches outside it");
                area += b.Size.X * b.Size.Z;
            }
            // Together the quarters cover the chunk's ground, each once.
            Assert.Equal(bounds.Size.X * bounds.Size.Z, area, bounds.Size.X * bounds.Size.Z * 0.001f);
            var box = meshes.Terrain[i].Box;
            foreach (float away in (float[])[0f, 60f, split - 0.01f, split + 0.01f, 700f])
            foreach (var eye in (Vector3[])[box.Max + new Vector3(away, 0f, 0f), box.Min - new Vector3(0f, 0f, away), box.Center with { Y = box.Max.Y + away }])
            {
                // The same three directions as for the scenery tiles, now around the terrain
                // split: at each eye either the chunk or all its quarters are admitted.
                bool whole = r.Gate!.Value.Admits(eye);
                Assert.Equal(away >= split, whole);
                Assert.All(quarters, q => Assert.Equal(!whole, q.Gate!.Value.Admits(eye)));
            }
        }
    }

    /// <summary>
    /// The level choice must be made before Start, because the scene takes it up while it starts.
    /// The level number also serves as the game's seed.
    /// </summary>
    private static GameDriver StartLevel(DriveMode mode, int level)
    {
        var d = new TestGame(seed: level).Driver;
        LevelLauncher.Prepare(mode, level, 0);
        return d.Start(LevelLauncher.SceneFor(mode));
    }
}
