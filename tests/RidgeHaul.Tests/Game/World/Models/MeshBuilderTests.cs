/*
 * Tests the mesh builder by the geometry it produces. Closed solids are built away from the origin
 * and often tilted, then checked by MeshAssert for validity, winding and enclosed volume. The
 * remaining tests cover the builder's state: nested transforms, current colour, optional uvs,
 * clearing and reuse, and appending a finished mesh. Several of them slice the vertex array by
 * position, relying on a box writing 24 vertices and on parts staying in the order they were
 * added.
 */
using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World.Models;

public class MeshBuilderTests
{
    /// <summary>
    /// Turns about all three axes at once, so an error in one rotation cannot hide behind symmetry.
    /// </summary>
    private static readonly Quaternion Tilt = Quaternion.CreateFromYawPitchRoll(0.4f, 0.7f, -0.3f);

    // Each primitive is closed, so its signed volume is its volume exactly when every face points outwards.
    public static TheoryData<string, float> Solids => new()
    {
        { "box", 2f * 3f * 4f },
        { "turned box", 2f * 3f * 4f },
        // Each of the twelve edges loses a prism of b²/2 per metre, less what the eight corner cuts share: 2b²ΣL − 16b³/3.
        { "bevelled box", 2f * 3f * 4f - 2f * 0.04f * (2f + 3f + 4f) + 16f * 0.008f / 3f },
        { "cylinder", MathF.PI * 0.5f * 0.5f * 2f },
        { "cone", MathF.PI * 0.5f * 0.5f * 2f / 3f },
        { "sphere", 4f / 3f * MathF.PI },
        { "ellipsoid", 4f / 3f * MathF.PI * 1f * 2f * 0.5f },
        { "capsule", MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "wedge", 2f * 3f * 4f * 0.5f },
        { "chevron", 2f * 0.5f },
        { "ring", MathF.PI * (1f - 0.25f) * 0.5f },
        { "mirrored box", 2f * 3f * 4f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_primitives_face_outwards_and_enclose_their_volume(string kind, float expected)
    {
        var b = new MeshBuilder(16);
        // Moving a closed mesh does not change its signed volume, but moving an open one generally
        // does, so the offset helps to expose a missing face.
        var offset = new Vector3(3f, -1f, 2f);
        // Unit length, so axis * 2f gives solids exactly 2 long, as the expected volumes assume.
        // It lies along no coordinate axis.
        var axis = Vector3.Normalize(new Vector3(1f, 2f, -0.5f));
        switch (kind)
        {
            case "box": b.Box(offset, new Vector3(2f, 3f, 4f)); break;
            case "turned box": b.Box(offset, new Vector3(2f, 3f, 4f), Tilt); break;
            case "bevelled box": b.BeveledBox(offset, new Vector3(2f, 3f, 4f), 0.2f); break;
            case "cylinder": b.Cylinder(offset, offset + axis * 2f, 0.5f, 64); break;
            case "cone": b.Cone(offset, offset + axis * 2f, 0.5f, 64); break;
            case "sphere": b.Sphere(offset, 1f, 48, 64); break;
            case "ellipsoid": b.Ellipsoid(offset, new Vector3(1f, 2f, 0.5f), Tilt, 48, 64); break;
            case "capsule": b.Capsule(offset, offset + axis * 2f, 0.5f, 64, 24); break;
            case "wedge": b.Wedge(offset, new Vector3(2f, 3f, 4f), Tilt); break;
            case "chevron":
                // A concave outline of area 2, 0.5 deep.
                ReadOnlySpan<Vector2> v = [new(0f, 1f), new(1f, 0f), new(1f, -1f), new(0f, 0f), new(-1f, -1f), new(-1f, 0f)];
                using (b.Push(offset, Tilt)) b.Extrude(v, 0.5f);
                break;
            case "ring":
                using (b.Push(MeshBuilder.AxisFrame(offset, axis))) b.Ring(0.5f, 1f, 0.5f, 128);
                break;
            case "mirrored box":
                // A scale of -1 reverses the winding of triangles. Unless the builder turns them
                // back, the volume comes out as -24 instead of 24.
                using (b.Push(Matrix4x4.CreateScale(-1f, 1f, 1f))) b.Box(offset, new Vector3(2f, 3f, 4f));
                break;
        }
        var mesh = b.ToMesh();
        MeshAssert.Valid(mesh, kind);
        MeshAssert.WindingFollowsNormals(mesh, kind);
        // Allows 2 % because round solids are made of flat faces: 64 sides lose about 0.16 % of a
        // circle's area. It is still tight enough to see the bevel, which takes 24 down to about
        // 23.32, more than the 0.47 allowed.
        Assert.Equal(expected, MeshAssert.SignedVolume(mesh), expected * 0.02f);
    }

    [Fact]
    public void Cylinder_runs_along_any_axis_between_its_end_points()
    {
        var b = new MeshBuilder();
        var a = new Vector3(1f, 2f, 3f);
        // The end point lies on the -Z side of the start, so the cylinder runs against the axis.
        var c = new Vector3(1f, 2f, -3f);
        b.Cylinder(a, c, 0.25f, 12);
        var bounds = b.ToMesh().Bounds;
        Assert.Equal(-3f, bounds.Min.Z, 1e-4f);
        Assert.Equal(3f, bounds.Max.Z, 1e-4f);
        // Twelve sides span the full 0.5 only with corners on or near the X and Y axes; turned by
        // half a step they would span 0.483 and fail.
        Assert.Equal(0.5f, bounds.Size.X, 0.01f);
        Assert.Equal(0.5f, bounds.Size.Y, 0.01f);
    }

    [Fact]
    public void Push_places_parts_and_disposing_restores_the_outer_transform()
    {
        var b = new MeshBuilder();
        using (b.Push(new Vector3(10f, 0f, 0f)))
        {
            // Nested pushes combine: 10 along X from the outer one and 5 along Y from this one.
            using (b.Push(new Vector3(0f, 5f, 0f))) b.Box(Vector3.Zero, Vector3.One);
            b.Box(Vector3.Zero, Vector3.One);
        }
        b.Box(Vector3.Zero, Vector3.One);
        Assert.True(b.Transform.IsIdentity);
        var positions = b.ToMesh().Positions;
        // Each box has four vertices on each of six faces, so the slices at 0, 24 and 48 are the
        // three boxes in the order drawn.
        Assert.Equal(new Vector3(10f, 5f, 0f), Centre(positions.AsSpan(0, 24)));
        Assert.Equal(new Vector3(10f, 0f, 0f), Centre(positions.AsSpan(24, 24)));
        Assert.Equal(Vector3.Zero, Centre(positions.AsSpan(48, 24)));
    }

    [Fact]
    public void Colours_follow_the_current_colour_and_uvs_appear_only_when_written()
    {
        var b = new MeshBuilder { Color = Palette.Red };
        b.Box(Vector3.Zero, Vector3.One);
        b.Color = Palette.Blue;
        b.Box(Vector3.One * 3f, Vector3.One);
        var mesh = b.ToMesh();
        Assert.All(MeshAssert.Colours(mesh).AsSpan(0, 24).ToArray(), c => Assert.Equal(Palette.Red, c));
        Assert.All(MeshAssert.Colours(mesh).AsSpan(24, 24).ToArray(), c => Assert.Equal(Palette.Blue, c));
        Assert.Null(mesh.Uvs);

        // One vertex with a uv is enough for the whole mesh to carry uvs, though the boxes before
        // it were written without any.
        b.Vertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        Assert.NotNull(b.ToMesh().Uvs);
    }

    [Fact]
    public void A_cleared_builder_starts_afresh_and_earlier_meshes_keep_their_arrays()
    {
        var b = new MeshBuilder(8);
        for (var i = 0; i < 40; i++) b.Box(new Vector3(i, 0f, 0f), Vector3.One);
        var first = b.ToMesh();
        b.Clear();
        b.Box(Vector3.Zero, Vector3.One);
        var second = b.ToMesh();
        // Read only after the builder was cleared and filled again, so arrays shared with the
        // builder would show up here.
        Assert.Equal(40 * 24, first.Positions.Length);
        // The last box is centred at 39 and reaches half a metre further.
        Assert.Equal(39.5f, first.Bounds.Max.X, 1e-4f);
        Assert.Equal(24, second.Positions.Length);
        Assert.Equal(12, MeshAssert.Triangles(second));
    }

    [Fact]
    public void Append_copies_a_mesh_with_its_colours_under_a_placement()
    {
        var part = new MeshBuilder { Color = Palette.Green };
        part.Box(Vector3.Zero, new Vector3(1f, 2f, 3f));
        var b = new MeshBuilder();
        // The left matrix applies first: a quarter turn about Y swings the 3 m length from Z onto
        // X, then the part is raised by 4.
        b.Append(part.ToMesh(), Matrix4x4.CreateRotationY(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 4f, 0f));
        var mesh = b.ToMesh();
        MeshAssert.WindingFollowsNormals(mesh, "appended");
        Assert.Equal(3f, mesh.Bounds.Size.X, 1e-4f);
        Assert.Equal(4f, mesh.Bounds.Center.Y, 1e-4f);
        Assert.All(MeshAssert.Colours(mesh), c => Assert.Equal(Palette.Green, c));
    }

    private static Vector3 Centre(ReadOnlySpan<Vector3> points) => BoundingBox.Of(points).Center;
}
