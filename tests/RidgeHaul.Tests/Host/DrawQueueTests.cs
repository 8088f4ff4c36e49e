/*
 * Fills a draw queue with renderers in scrambled order, sorts it and checks that squared distances
 * never increase from one entry to the next, then that Clear empties it.
 */
namespace RidgeHaul.Tests.Host;

using RidgeHaul.Platform.Engine;
using RidgeHaul.Rendering;

public sealed class DrawQueueTests
{
    [Fact]
    public void Transparent_renderers_are_drawn_furthest_first()
    {
        var queue = new DrawQueue();
        var distances = new float[100]; // more than the queue starts with
        var byRenderer = new Dictionary<MeshRenderer, float>();
        for (int i = 0; i < distances.Length; i++)
        {
            var r = new MeshRenderer();
            // 37 and 100 share no factor, so i * 37 % 100 visits 0 to 99 once each out of order:
            // 0, 37, 74, 11 and so on.
            float d2 = (i * 37 % 100) * (i * 37 % 100);
            byRenderer[r] = d2;
            queue.Add(r, d2);
        }
        queue.SortFarToNear();
        Assert.Equal(100, queue.Count);
        for (int i = 1; i < queue.Count; i++) Assert.True(byRenderer[queue[i - 1]] >= byRenderer[queue[i]]);

        queue.Clear();
        Assert.Equal(0, queue.Count);
    }
}
