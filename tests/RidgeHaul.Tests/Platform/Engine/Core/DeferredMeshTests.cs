/*
 * Checks when a Mesh makes and drops its arrays. A deferred mesh knows its bounds and texture name
 * from the start, runs its maker on the first read of the arrays and runs it again if they are
 * read after Release. A mesh built from arrays has no maker, so Release must leave it intact.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Platform.Engine.Core;

public class DeferredMeshTests
{
    /// <summary>
    /// One triangle with a single detail span, the smallest mesh for which TrianglesUpTo has
    /// something to count.
    /// </summary>
    private static Mesh Triangle() =>
        new([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1])
        {
            DetailSpans = [new DetailSpan(0f, 1)],
        };

    [Fact]
    public void A_deferred_mesh_is_made_once_on_first_read_from_any_thread_and_again_after_a_release()
    {
        int made = 0;
        var box = new BoundingBox(Vector3.Zero, new Vector3(1, 0, 1));
        var mesh = Mesh.Deferred(box, () =>
        {
            Interlocked.Increment(ref made);
            // Holds the making open so that the parallel reads overlap it.
            Thread.Sleep(10);
            return Triangle();
        }, "terrain");

        Assert.False(mesh.IsReady);
        Assert.Equal(box, mesh.Bounds);
        Assert.Equal("terrain", mesh.TextureName);
        Assert.Equal(0, made);

        Parallel.For(0, 16, _ => Assert.Equal(3, mesh.Indices.Length));
        Assert.Equal(1, made);
        Assert.True(mesh.IsReady);
        Assert.Equal(1, mesh.TrianglesUpTo(1f));

        // Once the GPU holds it the arrays may go; what the renderer reads without them stays.
        mesh.Release();
        Assert.False(mesh.IsReady);
        // The detail spans survive the release, so this count is answered without making the mesh
        // again.
        Assert.Equal(1, mesh.TrianglesUpTo(1f));
        Assert.NotNull(mesh.DetailSpans);
        Assert.Equal(1, made);
        // Reading positions needs the arrays, which runs the maker a second time.
        Assert.Equal(Vector3.UnitX, mesh.Positions[1]);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_mesh_made_from_arrays_keeps_them_through_a_release()
    {
        var mesh = Triangle();
        mesh.Release();
        Assert.True(mesh.IsReady);
        Assert.Equal(3, mesh.Positions.Length);
    }
}
