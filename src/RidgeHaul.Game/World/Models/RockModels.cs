using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Faceted rocks about a metre or two across, sitting on y = 0 and sunk a little into it, each with a far twin of
/// twenty faces.
/// </summary>
public static class RockModels
{
    /// <summary>Number of rock shapes: boulder, slab, crag and a cluster.</summary>
    public const int ShapeCount = 4;

    /// <summary>Rock <paramref name="shape"/> (0..3), roughened by noise from <paramref name="seed"/>.</summary>
    public static Mesh Rock(int shape, int seed = 0, bool snowy = false)
    {
        var b = new MeshBuilder(1024);
        foreach (var (foot, radii, stoneSeed) in Stones(shape, seed))
        {
            var (vertices, triangles) = StoneShape(foot, radii, stoneSeed);
            var colors = new Vector4[triangles.Length / 3];
            var top = radii.Y * 1.2f;
            for (var f = 0; f < colors.Length; f++)
                colors[f] = StoneShade(vertices, triangles, f, foot + Vector3.UnitY * radii.Y * 0.4f, top, stoneSeed, snowy);
            b.Polyhedron(vertices, triangles, colors);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// <see cref="Rock"/> as seen from afar: one twenty-faced stone wrapped round all of its stones, snow on the faces
    /// that look up.
    /// </summary>
    public static Mesh RockFar(int shape, int seed = 0, bool snowy = false)
    {
        var cloud = new List<Vector3>(128);
        var stones = Stones(shape, seed);
        foreach (var (foot, radii, stoneSeed) in stones) cloud.AddRange(StoneShape(foot, radii, stoneSeed).Vertices);
        var (vertices, triangles) = Polyhedra.Wrap(cloud.ToArray());
        var bottom = float.MaxValue;
        var middle = Vector3.Zero;
        foreach (var v in vertices)
        {
            bottom = MathF.Min(bottom, v.Y);
            middle += v;
        }
        middle /= vertices.Length;
        // Flatten the underside onto the stones' own sunken feet, so it rests on a face rather than an edge.
        var flat = bottom + (middle.Y - bottom) * 0.3f;
        for (var i = 0; i < vertices.Length; i++) if (vertices[i].Y < flat) vertices[i].Y = bottom;
        var (_, mainRadii, _) = stones[0];
        var colors = new Vector4[triangles.Length / 3];
        for (var f = 0; f < colors.Length; f++) colors[f] = StoneShade(vertices, triangles, f, middle, mainRadii.Y * 1.2f, seed, snowy);
        var b = new MeshBuilder(64);
        b.Polyhedron(vertices, triangles, colors);
        return b.ToMesh();
    }

    /// <summary>The stones a rock shape is made of: where each stands, its radii and its own seed.</summary>
    private static (Vector3 Foot, Vector3 Radii, int Seed)[] Stones(int shape, int seed) =>
        (((shape % ShapeCount) + ShapeCount) % ShapeCount) switch
        {
            0 => [(Vector3.Zero, new Vector3(1.1f, 0.8f, 0.95f), seed)],
            1 => [(Vector3.Zero, new Vector3(1.6f, 0.45f, 1.1f), seed)],
            2 => [(Vector3.Zero, new Vector3(0.7f, 1.6f, 0.75f), seed)],
            _ =>
            [
                (Vector3.Zero, new Vector3(0.8f, 0.6f, 0.7f), seed),
                (new Vector3(0.95f, 0f, 0.3f), new Vector3(0.45f, 0.35f, 0.5f), seed + 1),
                (new Vector3(-0.4f, 0f, 0.85f), new Vector3(0.35f, 0.28f, 0.3f), seed + 2),
            ],
        };

    /// <summary>A stone's roughened icosphere, flat underneath and sunk 10 cm into the ground.</summary>
    private static (Vector3[] Vertices, int[] Triangles) StoneShape(Vector3 foot, Vector3 radii, int seed)
    {
        var (vertices, triangles) = Polyhedra.IcoSphere(1);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var bump = 1f + 0.36f * ModelNoise.Value(v * 2.3f + new Vector3(seed * 1.31f), seed);
            var p = v * radii * bump;
            // A flat underside so the rock rests rather than balances.
            p.Y = MathF.Max(p.Y, -radii.Y * 0.35f);
            vertices[i] = p;
        }
        var bottom = float.MaxValue;
        foreach (var v in vertices) bottom = MathF.Min(bottom, v.Y);
        for (var i = 0; i < vertices.Length; i++) vertices[i] += foot + Vector3.UnitY * (-bottom - 0.1f);
        return (vertices, triangles);
    }

    /// <summary>
    /// The colour of face <paramref name="f"/>: rock, a little lighter higher up and mottled, or snow where the face
    /// looks up (its normal taken away from <paramref name="inside"/>).
    /// </summary>
    private static Vector4 StoneShade(Vector3[] vertices, int[] triangles, int f, Vector3 inside, float top, int seed, bool snowy)
    {
        var a = vertices[triangles[f * 3]];
        var c = vertices[triangles[f * 3 + 1]];
        var d = vertices[triangles[f * 3 + 2]];
        var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        var centre = (a + c + d) / 3f;
        if (Vector3.Dot(n, centre - inside) < 0) n = -n;
        var shade = 0.85f + 0.2f * ModelNoise.Signed(f, seed) * 0.5f + 0.15f * (centre.Y / top);
        return snowy && n.Y > 0.55f ? Palette.Snow : Palette.Shade(Palette.Rock, shade);
    }
}
