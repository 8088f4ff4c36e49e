using System.Diagnostics;
using System.Numerics;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>The ground and scenery drawn near the camera are made before they are seen: at the start while the level loads, later as the camera nears them.</summary>
[Collection("static state")]
public class WorldStreamingTests
{
    [Fact]
    public void The_near_meshes_are_ready_at_the_start_and_ahead_of_the_camera_and_nothing_far_is_made()
    {
        var d = new TestGame(assets: new AssetStore()).Driver; // nothing made before this level
        LevelLauncher.Prepare(DriveMode.Hill, 1, 0);
        d.Start(HillRoadsScene.Name).Step();
        var (world, meshes) = WorldCache.Hill(d.Game.Assets);
        var start = world.Route(1).StartPosition;

        Assert.All(meshes.NearMeshes.Where(n => n.DistanceTo(start) <= n.Within), n => Assert.True(n.Mesh.IsReady));
        var far = meshes.NearMeshes.Where(n => n.DistanceTo(start) > n.Within + WorldStreamer.Lead + 300f).ToList();
        Assert.NotEmpty(far);
        Assert.All(far, n => Assert.False(n.Mesh.IsReady));

        // The camera jumps across the world: the worker makes what is about to be drawn there.
        var target = far[far.Count / 2].Box.Center;
        foreach (var name in new[] { "DrvCam", "Cam2" })
        {
            var cam = d.Find(name);
            cam.GetComponent<FollowCamera>()!.Enabled = false;
            cam.Transform.Position = target;
        }
        var due = meshes.NearMeshes.Where(n => n.DistanceTo(target) <= n.Within).ToList();
        var clock = Stopwatch.StartNew();
        while (!due.TrueForAll(n => n.Mesh.IsReady) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            d.Step();
            Thread.Sleep(5);
        }
        Assert.All(due, n => Assert.True(n.Mesh.IsReady));
        Assert.Contains(far, n => !n.Mesh.IsReady);
    }
}
