/*
 * Fills a DrawQueue in scrambled order, sorts it either way and checks that each renderer's mesh
 * and shadow flag moved along with it.
 */
namespace RidgeHaul.Tests.Rendering;

using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Rendering;

public sealed class DrawQueueTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Renderers_sort_by_distance_and_keep_their_chosen_mesh_and_shadow_reach(bool farFirst)
    {
        var queue = new DrawQueue();
        var byRenderer = new Dictionary<MeshRenderer, (float D2, Mesh Mesh)>();
        for (int i = 0; i < 100; i++) // more than the queue starts with
        {
            var r = new MeshRenderer();
            var mesh = Primitives.Box(Vector3.One);
            // 37 and 100 share no factor, so the distances 0 to 99 each occur once, out of order
            // and without ties: 0, 37, 74, 11 and so on. They are squared, so the 900 below means
            // 30.
            float d2 = (i * 37 % 100) * (i * 37 % 100);
            byRenderer[r] = (d2, mesh);
            queue.Add(r, mesh, d2, shadowed: d2 < 900);
        }
        if (farFirst) queue.SortFarToNear();
        else queue.SortNearToFar();
        Assert.Equal(100, queue.Count);
        for (int i = 0; i < queue.Count; i++)
        {
            Assert.Same(byRenderer[queue[i]].Mesh, queue.MeshOf(i));
            Assert.Equal(byRenderer[queue[i]].D2 < 900, queue.ShadowedAt(i));
            if (i == 0) continue;
            float before = byRenderer[queue[i - 1]].D2, now = byRenderer[queue[i]].D2;
            Assert.True(farFirst ? before >= now : before <= now);
        }

        queue.Clear();
        Assert.Equal(0, queue.Count);
    }
}
