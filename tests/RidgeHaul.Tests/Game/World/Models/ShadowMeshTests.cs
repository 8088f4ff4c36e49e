/*
 * Compares shadow meshes with their models by projecting both along several light directions and
 * measuring how far the outlines overlap. Pairs gathers the trucks and cargo pieces that have a
 * shadow mesh, along with the share of triangles allowed; Cases exposes the names, and the theory
 * looks its pair up again by name. OutlineOverlap rasterises both meshes through Outline on one
 * shared grid and compares the covered cells.
 */
using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World.Models;

/// <summary>
/// The plain meshes the moving things' shadows are drawn with throw the shadow their models would: the same outline
/// seen from the sun, high or low, for a fraction of the triangles, closed and facing out (the shadow map keeps the
/// faces turned away from the light).
/// </summary>
public class ShadowMeshTests
{
    /// <summary>
    /// Directions in which the light travels, so y is negative. They must have unit length, because
    /// OutlineOverlap builds its axes from them without normalising again.
    /// </summary>
    private static readonly Vector3[] Suns =
    [
        -Vector3.UnitY,
        Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)),
        Vector3.Normalize(new Vector3(-0.7f, -0.4f, -0.2f)), // a low evening sun
    ];

    public static TheoryData<string> Cases => new(Pairs().Select(p => p.Name));

    /// <summary>
    /// Names must be unique, since the theory takes the first match. Enumeration is lazy, so a
    /// lookup builds models only up to the one it wants.
    /// </summary>
    private static IEnumerable<(string Name, Mesh Model, Mesh Shadow, float Fraction)> Pairs()
    {
        for (int i = 0; i < 7; i++)
        {
            var truck = TruckModels.Build(i);
            yield return ($"truck {i} body", truck.Body, truck.ShadowBody!, 0.1f);
            // The wheel pair is taken from truck 0 alone.
            if (i == 0) yield return ("wheel", truck.Wheel, truck.ShadowWheel!, 0.15f);
        }
        var bed = TruckLooks.Get(0).Bed;
        foreach (var set in CargoModels.SetNames)
        {
            // Pieces may share a mesh, and a repeated one is skipped. The count after adding
            // numbers the cases, so pieces without a shadow mesh use up no number.
            var seen = new HashSet<Mesh>();
            foreach (var piece in CargoModels.Build(set, bed))
                if (piece.ShadowMesh is { } shadow && seen.Add(piece.Mesh))
                    yield return ($"{set} {seen.Count}", piece.Mesh, shadow, 0.35f);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shadow_mesh_has_its_models_outline_from_the_sun_for_a_fraction_of_the_triangles(string name)
    {
        var (_, model, shadow, fraction) = Pairs().First(p => p.Name == name);
        MeshAssert.Valid(shadow, name);
        MeshAssert.WindingFollowsNormals(shadow, name);
        // Winding and normals can agree with each other and still both point inward; the signed
        // volume then turns negative.
        Assert.True(MeshAssert.SignedVolume(shadow) > 0f, $"{name}: the shadow mesh is not closed and facing out");
        Assert.True(MeshAssert.Triangles(shadow) <= MeshAssert.Triangles(model) * fraction,
            $"{name}: {MeshAssert.Triangles(shadow)} triangles against the model's {MeshAssert.Triangles(model)}");
        foreach (var sun in Suns)
        {
            float overlap = OutlineOverlap(model, shadow, sun);
            Assert.True(overlap > 0.85f, $"{name}: outlines seen along {sun} overlap {overlap:P0}");
        }
    }

    /// <summary>
    /// These sets have no shadow mesh, so Pairs yields nothing for them and the outline test does
    /// not cover them.
    /// </summary>
    [Fact]
    public void Horses_machines_and_scrap_keep_their_own_outline()
    {
        var bed = TruckLooks.Get(0).Bed;
        foreach (var set in new[] { "horse", "machine", "scrap" })
            Assert.All(CargoModels.Build(set, bed), piece => Assert.Null(piece.ShadowMesh));
    }

    /// <summary>Intersection over union of the two meshes' outlines seen along <paramref name="direction"/>, on a 2 cm grid.</summary>
    private static float OutlineOverlap(Mesh a, Mesh b, Vector3 direction)
    {
        // For a nearly vertical direction, the cross product with UnitY shrinks towards zero and
        // cannot be normalised, so UnitX takes its place.
        var u = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var v = Vector3.Cross(direction, u);
        const float cell = 0.02f;
        var first = Outline(a, u, v, cell);
        var second = Outline(b, u, v, cell);
        int both = first.Count(second.Contains);
        // With outlines of 100 and 95 cells sharing 90, this is 90 / 105, about 0.857, just over
        // the limit.
        return both / (float)(first.Count + second.Count - both);
    }

    /// <summary>
    /// Collects the cells whose centre lies under some triangle. Front and back faces land on the
    /// same cells, and the set counts them once.
    /// </summary>
    private static HashSet<(int, int)> Outline(Mesh mesh, Vector3 u, Vector3 v, float cell)
    {
        var covered = new HashSet<(int, int)>();
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var p0 = Project(mesh.Positions[idx[t]]);
            var p1 = Project(mesh.Positions[idx[t + 1]]);
            var p2 = Project(mesh.Positions[idx[t + 2]]);
            float area = Cross(p1 - p0, p2 - p0);
            // A triangle seen edge-on covers nothing, and the sign of its area would be arbitrary
            // in the inside test.
            if (MathF.Abs(area) < 1e-9f) continue;
            var min = Vector2.Min(p0, Vector2.Min(p1, p2));
            var max = Vector2.Max(p0, Vector2.Max(p1, p2));
            for (int y = (int)MathF.Floor(min.Y / cell); y <= (int)MathF.Ceiling(max.Y / cell); y++)
                for (int x = (int)MathF.Floor(min.X / cell); x <= (int)MathF.Ceiling(max.X / cell); x++)
                {
                    var c = new Vector2((x + 0.5f) * cell, (y + 0.5f) * cell);
                    // A centre is inside when all three edge products have the area's sign. For
                    // the triangle (0,0), (1,0), (0,1) and the point (0.25, 0.25) they are 0.25,
                    // 0.5 and 0.25. Zero counts as inside, so shared edges leave no gaps.
                    float w0 = Cross(p1 - p0, c - p0), w1 = Cross(p2 - p1, c - p1), w2 = Cross(p0 - p2, c - p2);
                    if (area > 0 ? w0 >= 0 && w1 >= 0 && w2 >= 0 : w0 <= 0 && w1 <= 0 && w2 <= 0) covered.Add((x, y));
                }
        }
        return covered;

        Vector2 Project(Vector3 p) => new(Vector3.Dot(p, u), Vector3.Dot(p, v));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
