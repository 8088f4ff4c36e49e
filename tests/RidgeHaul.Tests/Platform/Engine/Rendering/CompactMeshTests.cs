/*
 * Exercises the packed forms a mesh is stored in: normals in 32 bits, colours in four bytes, and
 * indices in 16 bits where they fit. Values are packed and read back, either directly or through
 * Mesh and MeshBuilder, and compared with the input. Exact equality is asked where the format can
 * hold the value, and a small tolerance where it rounds. Indices that point past the vertices must
 * survive unchanged through both construction and joining.
 */
using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Tests.Game.World.Models;

namespace RidgeHaul.Tests.Platform.Engine.Rendering;

/// <summary>Meshes keep their vertices in the GPU's compact formats without losing what the look depends on.</summary>
public sealed class CompactMeshTests
{
    [Fact]
    public void Packed_normals_keep_their_direction_to_a_fifth_of_a_degree_and_use_the_gpus_bit_layout()
    {
        // A fixed seed gives the same 20,000 directions on each run, so a failure can be repeated.
        var random = new Random(7);
        float worst = 0f;
        for (int i = 0; i < 20_000; i++)
        {
            // The tiny offset keeps a draw of exactly zero on all three axes from being normalised
            // into NaN.
            var n = Vector3.Normalize(new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1) + new Vector3(1e-6f));
            var back = PackedNormal.Pack(n).Unpack();
            Assert.InRange(back.Length(), 0.9999f, 1.0001f);
            // Rounding can push the dot product just past 1, where Acos returns NaN. The clamp
            // prevents that, as a NaN would stick in worst and fail the check after the loop.
            worst = MathF.Max(worst, MathF.Acos(Math.Clamp(Vector3.Dot(n, back), -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.True(worst < 0.2f, $"a normal turned by {worst}°");

        // Axes come back exactly (flat faces, water, lenses), and a normal of any length is taken as its direction.
        foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            Assert.Equal(axis, PackedNormal.Pack(axis * 3f).Unpack());
        // x, y, z as 10-bit two's complement from bit 0: what the GPU reads as a signed normalised 2-10-10-10 vertex.
        Assert.Equal(511u, PackedNormal.Pack(Vector3.UnitX).Bits);
        // -1 is stored as -511, which in 10-bit two's complement is 1024 - 511 = 513, placed in
        // the y bits from 10 up.
        Assert.Equal(513u << 10, PackedNormal.Pack(-Vector3.UnitY).Bits);
        Assert.Equal(511u << 20, PackedNormal.Pack(Vector3.UnitZ).Bits);
        // A zero vector has no direction, so it must come back as zero and not as NaN.
        Assert.Equal(Vector3.Zero, PackedNormal.Pack(Vector3.Zero).Unpack());
    }

    [Fact]
    public void Colours_in_bytes_give_back_a_palette_colour_exactly_and_clamp_the_rest()
    {
        // There is no tolerance here: turning the bytes back into floats must give the very same
        // values that Palette.Rgb produces.
        Assert.Equal(Palette.Rgb(142, 88, 48), Rgba32.From(Palette.Rgb(142, 88, 48)).ToVector4());
        Assert.Equal(Palette.Snow, Rgba32.From(Palette.Snow).ToVector4());
        // 1.5 clamps to 255, -0.2 to 0, 0.5 becomes 127.5 and rounds up to 128, and NaN becomes 0.
        Assert.Equal(new Rgba32(255, 0, 128, 0), Rgba32.From(new Vector4(1.5f, -0.2f, 0.5f, float.NaN)));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(65_536, true)]  // index 65 535 is the last that 16 bits hold
    [InlineData(65_537, false)]
    public void A_mesh_keeps_16_bit_indices_while_its_vertices_allow_and_reads_back_the_same_triangles(int vertices, bool isShort)
    {
        var positions = new Vector3[vertices];
        for (int i = 0; i < vertices; i++) positions[i] = new Vector3(i % 256, 0, i / 256);
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices).ToArray();
        // Uses the last vertex, so the largest index the mesh allows is really stored. With 65,537
        // vertices that is 65,536, one more than 16 bits hold.
        int[] indices = [0, vertices - 1, vertices / 2, vertices - 1, 1, 2];

        var mesh = new Mesh(positions, normals, indices);

        Assert.Equal(isShort, mesh.Indices.IsShort);
        Assert.Equal(indices, mesh.Indices.ToArray());
        // Reads the indices again by enumerating them, a second path beside ToArray that has to
        // widen 16-bit values in the same way.
        Assert.Equal(indices, mesh.Indices);
        Assert.Equal(indices.Length * (isShort ? 2 : 4), mesh.Indices.Bytes);
        Assert.Equal(2, mesh.TriangleCount);
    }

    [Fact]
    public void An_index_past_16_bits_in_a_small_mesh_is_kept_as_it_is_so_the_upload_can_refuse_it()
    {
        // Narrowed, 70 000 would read as 4 464 and -1 as 65 535: wrong triangles drawn instead of a broken mesh reported.
        var mesh = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 70_000, -1]);
        Assert.False(mesh.Indices.IsShort);
        Assert.Equal([0, 70_000, -1], mesh.Indices.ToArray());
    }

    [Fact]
    public void A_model_appended_turned_keeps_its_colours_and_turns_its_normals()
    {
        var part = new MeshBuilder { Color = Palette.Rgb(200, 40, 10) };
        part.Box(Vector3.Zero, Vector3.One);
        var model = part.ToMesh();
        // With System.Numerics row vectors the left matrix applies first: a quarter turn, then the
        // shift by 5. Normals must take the turn and ignore the shift.
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0);

        var into = new MeshBuilder();
        into.Append(model, Matrix4x4.Identity);
        into.Append(model, turn);
        var both = into.ToMesh();

        int n = model.Positions.Length;
        Assert.All(both.Colors!, c => Assert.Equal(new Rgba32(200, 40, 10), c));
        for (int i = 0; i < n; i++)
        {
            // Append keeps the order, so vertices 0 to n - 1 are the untouched copy and n onwards
            // the turned one. The untouched normals must match bit for bit, while the turned ones
            // are packed anew and may round, by less than about 0.8° here.
            Assert.Equal(model.Normals[i], both.Normals[i]);
            var turned = Vector3.TransformNormal(model.Normals[i].Unpack(), turn);
            Assert.True(Vector3.Dot(turned, both.Normals[n + i].Unpack()) > 0.9999f, $"normal {i} after the turn");
        }
        MeshAssert.WindingFollowsNormals(both, "appended boxes");
    }

    [Fact]
    public void Joined_parts_read_back_as_one_mesh_with_16_bit_indices_unless_a_part_points_past_its_vertices()
    {
        var a = new MeshBuilder { Color = Palette.Red };
        a.Box(Vector3.Zero, Vector3.One);
        // An empty part in the middle must add nothing and must not shift the indices of the part
        // after it.
        var empty = new MeshBuilder();
        var b = new MeshBuilder { Color = Palette.Blue };
        b.Box(new Vector3(3, 0, 0), Vector3.One);

        var joined = MeshBuilder.Join([a, empty, b]);

        var first = a.ToMesh();
        var second = b.ToMesh();
        Assert.True(joined.Indices.IsShort);
        Assert.Equal(first.Positions.Concat(second.Positions), joined.Positions);
        // Each part counts its indices from its own first vertex, so the second part's are moved
        // up by the number of vertices before it.
        Assert.Equal(first.Indices.Concat(second.Indices.Select(i => i + first.Positions.Length)), joined.Indices);
        Assert.Equal(first.Colors!.Concat(second.Colors!), joined.Colors!);

        // A triangle given by hand past the vertices stays as it was given rather than wrapping round 16 bits.
        var broken = new MeshBuilder();
        broken.Box(Vector3.Zero, Vector3.One);
        broken.Triangle(0, 1, 70_000);
        var kept = MeshBuilder.Join([a, broken]);
        Assert.False(kept.Indices.IsShort);
        // The stray index is moved by the first part's vertex count like any other, and the joined
        // mesh stays in 32 bits to hold it.
        Assert.Equal(70_000 + first.Positions.Length, kept.Indices[^1]);
    }
}
