namespace RidgeHaul.Tests.Rendering;

using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Rendering;

public sealed class ShadowCasterCacheTests
{
    private static (MeshRenderer House, MeshRenderer Tree, MeshRenderer Truck) Casters()
    {
        MeshRenderer? house = null, tree = null, truck = null;
        var driver = new GameDriver(new SceneList().Add("Yard", scene =>
        {
            house = scene.Create("House").AddComponent<MeshRenderer>();
            tree = scene.Create("Tree").AddComponent<MeshRenderer>();
            truck = scene.Create("Truck").AddComponent<MeshRenderer>();
        }));
        driver.Start("Yard").Step(1);
        return (house!, tree!, truck!);
    }

    /// <summary>One frame: the casters in reach, in order; the ones the cache says move.</summary>
    private static List<MeshRenderer> Frame(ShadowCasterCache cache, params (MeshRenderer R, Mesh M)[] casters)
    {
        cache.BeginFrame();
        var moving = new List<MeshRenderer>();
        foreach (var (r, m) in casters)
            if (cache.Add(r, m)) moving.Add(r);
        return moving;
    }

    [Fact]
    public void The_still_map_is_drawn_again_only_when_it_would_come_out_different()
    {
        var (house, tree, truck) = Casters();
        Mesh houseMesh = Primitives.Box(Vector3.One), treeMesh = Primitives.Box(Vector3.One), treeFar = Primitives.Box(Vector3.One);
        Mesh truckMesh = Primitives.Box(Vector3.One);
        var view = Matrix4x4.CreateOrthographic(128, 128, -300, 300);
        var cache = new ShadowCasterCache();

        Assert.Empty(Frame(cache, (house, houseMesh), (tree, treeMesh), (truck, truckMesh)));
        Assert.True(cache.NeedsDrawing(view)); // never drawn
        cache.Drawn(view);

        // The same casters in another order, through the same view: the kept map holds.
        Assert.Empty(Frame(cache, (truck, truckMesh), (tree, treeMesh), (house, houseMesh)));
        Assert.False(cache.NeedsDrawing(view));

        // The truck drives off: it is drawn with the moving ones, and the still map once more without it.
        truck.Transform.LocalPosition = new Vector3(0, 0, 3);
        Assert.Equal([truck], Frame(cache, (house, houseMesh), (tree, treeMesh), (truck, truckMesh)));
        Assert.True(cache.NeedsDrawing(view));
        cache.Drawn(view);

        // It keeps moving, or stands still for a moment: either way it stays with the moving ones.
        Assert.Equal([truck], Frame(cache, (house, houseMesh), (tree, treeMesh), (truck, truckMesh)));
        Assert.False(cache.NeedsDrawing(view));

        var cases = new (string Why, Func<bool> Changes)[]
        {
            ("the map's view moved", () => { Frame(cache, (house, houseMesh), (tree, treeMesh));
                return cache.NeedsDrawing(view * Matrix4x4.CreateTranslation(8f / 64, 0, 0)); }),
            ("a caster turned to its far mesh", () => { Frame(cache, (house, houseMesh), (tree, treeFar)); return cache.NeedsDrawing(view); }),
            ("a caster left the map's reach", () => { Frame(cache, (house, houseMesh)); return cache.NeedsDrawing(view); }),
        };
        foreach (var (why, changes) in cases) Assert.True(changes(), why);

        // Losing the map's contents (a new map, a new scene) draws it again; a new scene forgets who moved.
        Frame(cache, (house, houseMesh), (tree, treeMesh));
        cache.Drawn(view);
        cache.Invalidate();
        Assert.True(cache.NeedsDrawing(view));
        cache.Clear();
        Assert.Empty(Frame(cache, (house, houseMesh), (truck, truckMesh)));
        Assert.Equal(2, cache.Known);
    }

    [Fact]
    public void Steady_frames_allocate_nothing_nor_do_casters_met_later_when_the_scene_said_how_many_to_expect()
    {
        var (house, tree, truck) = Casters();
        Mesh mesh = Primitives.Box(Vector3.One);
        var cache = new ShadowCasterCache();
        // The camera turns and meets the casters one by one: the table has room for them already.
        MeshRenderer[] met = [house, tree, truck];
        long meeting = AllocationCheck.Bytes(() =>
        {
            foreach (var r in met)
            {
                cache.BeginFrame();
                cache.Add(r, mesh);
            }
        }, reset: () => cache.Clear(expected: 3));
        Assert.Equal(0, meeting);
        var view = Matrix4x4.Identity;
        void OneFrame()
        {
            truck.Transform.LocalPosition += Vector3.UnitZ;
            cache.BeginFrame();
            cache.Add(house, mesh);
            cache.Add(tree, mesh);
            cache.Add(truck, mesh);
            if (cache.NeedsDrawing(view)) cache.Drawn(view);
        }
        for (int i = 0; i < 3; i++) OneFrame();

        long bytes = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() => { for (int i = 0; i < 100; i++) OneFrame(); }));

        Assert.Equal(0, bytes);
    }
}
