using System.Numerics;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.World.Models;

/// <summary>Faceted rocks about a metre or two across, sitting on y = 0 and sunk a little into it.</summary>
public static class RockModels
{
    /// <summary>Number of rock shapes: boulder, slab, crag and a cluster.</summary>
    public const int ShapeCount = 4;

    /// <summary>Rock <paramref name="shape"/> (0..3), roughened by noise from <paramref name="seed"/>.</summary>
    public static Mesh Rock(int shape, int seed = 0, bool snowy = false)
    {
        var b = new MeshBuilder(1024);
        switch (((shape % ShapeCount) + ShapeCount) % ShapeCount)
        {
            case 0:
                Stone(b, Vector3.Zero, new Vector3(1.1f, 0.8f, 0.95f), seed, snowy);
                break;
            case 1:
                Stone(b, Vector3.Zero, new Vector3(1.6f, 0.45f, 1.1f), seed, snowy);
                break;
            case 2:
                Stone(b, Vector3.Zero, new Vector3(0.7f, 1.6f, 0.75f), seed, snowy);
                break;
            default:
                Stone(b, Vector3.Zero, new Vector3(0.8f, 0.6f, 0.7f), seed, snowy);
                Stone(b, new Vector3(0.95f, 0f, 0.3f), new Vector3(0.45f, 0.35f, 0.5f), seed + 1, snowy);
                Stone(b, new Vector3(-0.4f, 0f, 0.85f), new Vector3(0.35f, 0.28f, 0.3f), seed + 2, snowy);
                break;
        }
        return b.ToMesh();
    }

    private static void Stone(MeshBuilder b, Vector3 foot, Vector3 radii, int seed, bool snowy)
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
        var colors = new Vector4[triangles.Length / 3];
        var top = radii.Y * 1.2f;
        for (var f = 0; f < colors.Length; f++)
        {
            var a = vertices[triangles[f * 3]];
            var c = vertices[triangles[f * 3 + 1]];
            var d = vertices[triangles[f * 3 + 2]];
            var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
            var centre = (a + c + d) / 3f;
            if (Vector3.Dot(n, centre - foot - Vector3.UnitY * radii.Y * 0.4f) < 0) n = -n;
            var shade = 0.85f + 0.2f * ModelNoise.Signed(f, seed) * 0.5f + 0.15f * (centre.Y / top);
            colors[f] = snowy && n.Y > 0.55f ? Palette.Snow : Palette.Shade(Palette.Rock, shade);
        }
        b.Polyhedron(vertices, triangles, colors);
    }
}
