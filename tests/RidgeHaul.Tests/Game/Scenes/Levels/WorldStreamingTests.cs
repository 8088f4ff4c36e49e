/*
 * Checks that the meshes of a world are made where the camera is about to draw them and left
 * unmade elsewhere. Two tests start hill level 1, compare each mesh's readiness with its distance
 * from the start, then move the cameras far away and step frames until the meshes due there are
 * ready. A mesh counts as due when its distance to the point is at most its Within. The third test
 * needs no game: it compares the boxes of the far meshes before and after they are made. Fresh
 * asset stores matter, because meshes made earlier would spoil the checks that something is not
 * ready.
 */
using System.Diagnostics;
using System.Numerics;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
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
        // Meshes between Within and this limit are in neither list, because the streamer may
        // already have made them ahead of need. A mesh with Within 200, for example, is far only
        // beyond 500 plus Lead.
        var far = meshes.NearMeshes.Where(n => n.DistanceTo(start) > n.Within + WorldStreamer.Lead + 300f).ToList();
        // Assert.All passes on an empty list, and the target below is picked from this one.
        Assert.NotEmpty(far);
        Assert.All(far, n => Assert.False(n.Mesh.IsReady));

        // The camera jumps across the world: the worker makes what is about to be drawn there.
        var target = far[far.Count / 2].Box.Center;
        foreach (var name in new[] { "DrvCam", "Cam2" })
        {
            var cam = d.Find(name);
            // Switched off before the position is set, so that following the truck cannot move the
            // camera back on the next frame.
            cam.GetComponent<FollowCamera>()!.Enabled = false;
            cam.Transform.Position = target;
        }
        var due = meshes.NearMeshes.Where(n => n.DistanceTo(target) <= n.Within).ToList();
        var clock = Stopwatch.StartNew();
        // Each step lets the game see the moved cameras and the sleep leaves the worker time.
        // Running out of time only ends the loop; the assertion after it reports what is missing.
        while (!due.TrueForAll(n => n.Mesh.IsReady) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            d.Step();
            Thread.Sleep(5);
        }
        Assert.All(due, n => Assert.True(n.Mesh.IsReady));
        // Some far meshes are still unmade, so the jump did not set off the making of the whole
        // world.
        Assert.Contains(far, n => !n.Mesh.IsReady);
    }

    [Fact]
    public void On_a_world_of_twice_the_area_a_level_makes_the_far_meshes_its_start_sees_and_leaves_the_far_side()
    {
        var assets = new AssetStore();
        // Chosen before the game starts, because the level takes its world from this store; the
        // later WorldCache.Hill(assets) then reads the same one.
        WorldCache.Choose(assets, WorldKind.Hill, 2027, WorldSize.OfArea(2));
        var d = new TestGame(assets: assets).Driver;
        LevelLauncher.Prepare(DriveMode.Hill, 1, 0);
        d.Start(HillRoadsScene.Name).Step();
        var (world, meshes) = WorldCache.Hill(assets);
        var start = world.Route(1).StartPosition;

        Assert.All(meshes.FarMeshes.Where(n => n.DistanceTo(start) <= n.Within), n => Assert.True(n.Mesh.IsReady));
        var beyond = meshes.FarMeshes.Where(n => n.DistanceTo(start) > n.Within + WorldStreamer.Lead + 100f).ToList();
        // More than a tenth has to lie out of sight, in whole numbers: of 250 far meshes, at least
        // 26. This also ensures that beyond[0] exists.
        Assert.True(beyond.Count > meshes.FarMeshes.Count / 10, $"{beyond.Count} of {meshes.FarMeshes.Count} far meshes beyond the start's sight");
        Assert.All(beyond, n => Assert.False(n.Mesh.IsReady));

        // Driven towards the far side, the streamer makes what comes into sight there.
        var target = beyond[0].Box.Center;
        foreach (var cam in new[] { "DrvCam", "Cam2" })
        {
            d.Find(cam).GetComponent<FollowCamera>()!.Enabled = false;
            d.Find(cam).Transform.Position = target;
        }
        var due = meshes.FarMeshes.Where(n => n.DistanceTo(target) <= n.Within).ToList();
        var clock = Stopwatch.StartNew();
        while (!due.TrueForAll(n => n.Mesh.IsReady) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            d.Step();
            Thread.Sleep(5);
        }
        Assert.All(due, n => Assert.True(n.Mesh.IsReady));
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void Every_far_mesh_lies_inside_the_box_it_is_culled_by_before_it_is_made(string name)
    {
        var world = name == "hill" ? HillWorld.Build() : SnowWorld.Build();
        var meshes = WorldMeshes.Build(world);
        // ToList reads the boxes now. A lazy query would read them after PrepareFar and compare
        // the made boxes with themselves.
        var given = meshes.FarMeshes.Select(n => n.Mesh.Bounds).ToList();
        // Checked after the boxes were read, so it also shows that asking for Bounds does not make
        // a mesh.
        Assert.All(meshes.FarMeshes, n => Assert.False(n.Mesh.IsReady));
        meshes.PrepareFar();
        for (int i = 0; i < given.Count; i++)
        {
            var made = meshes.FarMeshes[i].Mesh.Bounds;
            Assert.True(Inside(made, given[i]), $"far mesh {i}: made {made.Min}..{made.Max}, given {given[i].Min}..{given[i].Max}");
        }
    }

    /// <summary>
    /// The outer box may be larger but not smaller, apart from a margin for float rounding on all
    /// six sides: against an outer maximum of 10, 10.0005 passes and 10.002 fails.
    /// </summary>
    private static bool Inside(in BoundingBox inner, in BoundingBox outer, float margin = 0.001f) =>
        inner.Min.X >= outer.Min.X - margin && inner.Min.Y >= outer.Min.Y - margin && inner.Min.Z >= outer.Min.Z - margin &&
        inner.Max.X <= outer.Max.X + margin && inner.Max.Y <= outer.Max.Y + margin && inner.Max.Z <= outer.Max.Z + margin;
}
