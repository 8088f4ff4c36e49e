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

        var box = Primitives.Box(Vector3.One);
        Assert.Equal(box.Positions.Length, MeshWeld.Weld(box, 0.1f).Positions.Length);
    }
}
