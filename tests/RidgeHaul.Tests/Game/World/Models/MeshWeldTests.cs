/*
 * Checks that MeshWeld.Weld merges corners that share a place and a near enough normal, without
 * moving or reordering triangles. Meshes come from MeshBuilder, from Primitives or from
 * hand-written arrays, and the result is compared with its source. A second test passes one
 * Scratch through two welds, a larger mesh first, to show that nothing is left over from the
 * earlier call.
 */
using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World.Models;

public class MeshWeldTests
{
    [Fact]
    public void A_faceted_crown_keeps_one_corner_per_point_and_a_box_keeps_its_edges()
    {
        var (ico, faces) = Polyhedra.IcoSphere(0);
        var b = new MeshBuilder();
        b.Color = new Vector4(0.2f, 0.6f, 0.2f, 1f);
        // An icosahedron has 12 points and 20 faces; with separate corners per face that is 60
        // corners, and welding must bring them back to 12.
        b.Polyhedron(ico, faces);
        var crown = b.ToMesh();
        crown.DetailSpans = [new DetailSpan(0f, 20)];

        var welded = MeshWeld.Weld(crown, 0.1f);
        Assert.Equal(12, welded.Positions.Length);
        Assert.Equal(crown.Indices.Length, welded.Indices.Length);
        Assert.Same(crown.DetailSpans, welded.DetailSpans);
        // Every corner's normal points out of the crown, as a smooth sphere's would.
        for (int i = 0; i < welded.Positions.Length; i++)
            Assert.True(Vector3.Dot(Vector3.Normalize(welded.Positions[i]), welded.Normals[i]) > 0.99f);
        // Same triangles in the same places, still wound outward.
        for (int t = 0; t < crown.Indices.Length; t++)
            Assert.Equal(crown.Positions[crown.Indices[t]], welded.Positions[welded.Indices[t]]);
        MeshAssert.Valid(welded, "welded crown");
        MeshAssert.WindingFollowsNormals(welded, "welded crown");

        // The same 0.1f must merge nothing here: the faces of a box meet at right angles, so their
        // corners need separate normals.
        var box = Primitives.Box(Vector3.One);
        Assert.Equal(box.Positions.Length, MeshWeld.Weld(box, 0.1f).Positions.Length);
    }

    [Fact]
    public void Welding_through_reused_arrays_gives_what_fresh_arrays_give_and_minus_zero_is_the_same_place()
    {
        var (ico, faces) = Polyhedra.IcoSphere(1);
        var b = new MeshBuilder();
        b.Polyhedron(ico, faces);
        var large = b.ToMesh();
        // The pattern only names the two halves of the result within one expression.
        var crown = Polyhedra.IcoSphere(0) is var (small, smallFaces) ? Build(m => m.Polyhedron(small, smallFaces)) : null!;
        var scratch = new MeshWeld.Scratch();
        // The larger mesh goes first, so the scratch arrays hold more stale entries than the next
        // weld fills.
        MeshWeld.Weld(large, 0.1f, scratch);
        var reused = MeshWeld.Weld(crown, 0.1f, scratch);
        var fresh = MeshWeld.Weld(crown, 0.1f);
        Assert.Equal(fresh.Positions, reused.Positions);
        Assert.Equal(fresh.Normals, reused.Normals);
        Assert.Equal(fresh.Colors, reused.Colors);
        Assert.Equal(fresh.Indices.ToArray(), reused.Indices.ToArray());

        // Two triangles meeting at the origin, one of them written with -0: one corner there after welding.
        var up = new PackedNormal[6];
        Array.Fill(up, PackedNormal.Pack(Vector3.UnitY));
        // Six corners hold five places: 0 and -0 compare equal but differ in their bits, so a key
        // made from raw bits would keep six.
        var pair = new Mesh(
            [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f),
             new Vector3(-0f, 0f, -0f), new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, -1f)],
            up, new MeshIndices([0, 1, 2, 3, 4, 5]));
        Assert.Equal(5, MeshWeld.Weld(pair, 0.1f).Positions.Length);
    }

    private static Mesh Build(Action<MeshBuilder> make)
    {
        var b = new MeshBuilder();
        make(b);
        return b.ToMesh();
    }
}
