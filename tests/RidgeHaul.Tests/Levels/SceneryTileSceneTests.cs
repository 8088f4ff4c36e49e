/*
 * Starts a real level in each drive mode and checks that every scenery renderer holds the meshes
 * of its cached tile and swaps them at the set distances. The level must be prepared before the
 * driver starts its scene, and the cache is read after that.
 */
using RidgeHaul.Game;
using RidgeHaul.Game.Level.Autopilot;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Tests.Levels;

[Collection("static state")]
public class SceneryTileSceneTests
{
    [Theory]
    [InlineData(DriveMode.Hill, 11)]
    [InlineData(DriveMode.Snow, 11)]
    [InlineData(DriveMode.Parking, 21)]
    public void Every_scenery_tile_turns_to_its_far_mesh_and_then_its_horizon_mesh(DriveMode mode, int level)
    {
        StaticState.Reset();
        LevelLauncher.Prepare(mode, level, 0);
        var d = new GameDriver(GameScenes.Create(), new GameServices { Prefs = new MemoryPrefs(), Log = new CapturingLog(), Random = new GameRandom(level) });
        GameSetup.Install(d.Game);
        d.Start(LevelLauncher.SceneFor(mode));
        var tiles = (mode switch
        {
            DriveMode.Hill => WorldCache.HillRoads,
            DriveMode.Snow => WorldCache.SnowRoads,
            _ => WorldCache.Parking,
        }).Meshes.Scenery;

        var renderers = new List<MeshRenderer>();
        foreach (var child in d.Find("Scenery").Transform.Children) renderers.Add(child.GameObject.GetComponent<MeshRenderer>()!);
        // Tiles and renderers are paired by index below, so the counts must match and the scene
        // must add its children in tile order.
        Assert.Equal(tiles.Count, renderers.Count);
        for (int i = 0; i < tiles.Count; i++)
        {
            var r = renderers[i];
            Assert.Same(tiles[i].Mesh, r.Mesh);
            Assert.True(r.CastShadows);
            // Each switch distance belongs to the farther mesh: one unit short of ScenerySwitch
            // still gives the near mesh, ScenerySwitch itself gives the far one.
            Assert.Same(tiles[i].Mesh, r.MeshAt(WorldMeshes.ScenerySwitch - 1f));
            Assert.Same(tiles[i].Far, r.MeshAt(WorldMeshes.ScenerySwitch));
            Assert.Same(tiles[i].Far, r.MeshAt(WorldMeshes.HorizonSwitch - 1f));
            Assert.Same(tiles[i].Horizon, r.MeshAt(WorldMeshes.HorizonSwitch));
            Assert.Same(tiles[i].Horizon, r.MeshAt(2000f));
        }
    }
}
