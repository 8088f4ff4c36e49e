namespace RidgeHaul.Tests.Rendering;

using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking along +z, 60 degrees tall, 16:9, 1..100 m.
    private static readonly Frustum View = Frustum.FromViewProjection(
        Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY) *
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 1f, 100f));

    [Theory]
    [InlineData(0, 0, 10, true)]     // straight ahead
    [InlineData(0, 0, -10, false)]   // behind
    [InlineData(40, 0, 10, false)]   // far off to one side
    [InlineData(-40, 0, 10, false)]  // far off to the other
    [InlineData(0, 30, 10, false)]   // above
    [InlineData(0, -30, 10, false)]  // below
    [InlineData(0, 0, 150, false)]   // past the far plane
    [InlineData(0, 0, 0.5, true)]    // straddles the near plane
    [InlineData(11, 0, 10, true)]    // only its edge is in view
    public void Boxes_out_of_view_are_culled_and_boxes_in_view_are_kept(float x, float y, float z, bool visible)
    {
        var box = new BoundingBox(new Vector3(x - 1, y - 1, z - 1), new Vector3(x + 1, y + 1, z + 1));
        Assert.Equal(visible, View.Intersects(box));
    }

    [Fact]
    public void A_turned_and_moved_box_is_bounded_where_it_ends_up()
    {
        var local = new BoundingBox(new Vector3(-1, -1, -1), new Vector3(1, 1, 1));
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(10, 0, 0);

        var box = Frustum.Transform(local, world);

        float half = 2 * MathF.Sqrt(2);
        Assert.Equal(10 - half, box.Min.X, 3);
        Assert.Equal(10 + half, box.Max.X, 3);
        Assert.Equal(-2, box.Min.Y, 3);
        Assert.Equal(half, box.Max.Z, 3);
    }

    [Fact]
    public void A_mesh_changed_in_place_is_culled_by_where_its_vertices_are_now()
    {
        var mesh = Primitives.Box(Vector3.One);
        for (int i = 0; i < mesh.Positions.Length; i++) mesh.Positions[i] += new Vector3(0, 0, 10);
        Assert.False(View.Intersects(mesh.Bounds)); // still the old, stale box around the origin

        mesh.MarkChanged();

        Assert.True(View.Intersects(mesh.Bounds));
    }
}
