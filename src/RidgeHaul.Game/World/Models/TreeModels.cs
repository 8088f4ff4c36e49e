using System.Numerics;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.World.Models;

/// <summary>Trees standing on y = 0: leafy broadleaf trees in two sizes and pines, plain or snow-laden.</summary>
public static class TreeModels
{
    /// <summary>A broadleaf tree: a small one about 5 m tall, a large one about 8 m. The seed varies its crown.</summary>
    public static Mesh Broadleaf(bool large, int seed = 0)
    {
        var b = new MeshBuilder(1024);
        var height = large ? 8f : 5f;
        var trunkTop = height * 0.5f;
        b.Color = Palette.Bark;
        b.Frustum(Vector3.Zero, new Vector3(0f, trunkTop + 0.4f, 0f), height * 0.045f, height * 0.026f, 6, caps: false, smooth: false);
        var leaf = ModelNoise.Unit(1, seed) < 0.5f ? Palette.Leaf : Palette.Rgb(96, 160, 54);
        var crownRadius = height * 0.3f;
        Crown(b, new Vector3(0f, trunkTop + crownRadius * 0.8f, 0f), crownRadius, 1, leaf, seed);
        if (large)
        {
            // Two limbs carry side crowns.
            for (var k = 0; k < 2; k++)
            {
                var angle = ModelNoise.Unit(k + 3, seed) * 0.6f + k * MathF.PI;
                var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var start = new Vector3(0f, trunkTop * 0.75f, 0f);
                var end = start + dir * crownRadius * 0.7f + Vector3.UnitY * crownRadius * 0.55f;
                b.Color = Palette.Bark;
                b.Frustum(start, end, height * 0.022f, height * 0.012f, 5, caps: false, smooth: false);
                Crown(b, end + Vector3.UnitY * crownRadius * 0.2f, crownRadius * 0.68f, 1, leaf, seed + 11 * (k + 1));
            }
        }
        else
        {
            Crown(b, new Vector3(crownRadius * 0.35f, trunkTop + crownRadius * 1.3f, -crownRadius * 0.2f), crownRadius * 0.6f, 0, leaf, seed + 5);
        }
        return b.ToMesh();
    }

    /// <summary>A pine about <paramref name="height"/> metres tall; with snow, white caps sit on every tier.</summary>
    public static Mesh Pine(bool snowy, float height = 9f, int seed = 0)
    {
        var b = new MeshBuilder(1024);
        b.Color = Palette.Bark;
        b.Cylinder(Vector3.Zero, new Vector3(0f, height * 0.3f, 0f), height * 0.03f, 5, caps: false, smooth: false);
        const int tiers = 4;
        var green = ModelNoise.Unit(2, seed) < 0.5f ? Palette.Pine : Palette.Rgb(44, 110, 66);
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            var bottom = height * (0.18f + 0.2f * i);
            var top = bottom + height * (0.42f - 0.05f * i);
            var radius = height * (0.26f - 0.05f * i) * (0.92f + 0.16f * ModelNoise.Unit(i, seed));
            var tip = new Vector3(ModelNoise.Signed(i + 7, seed) * 0.1f, top, ModelNoise.Signed(i + 9, seed) * 0.1f);
            b.Color = Palette.Shade(green, 0.85f + 0.2f * t);
            b.Cone(new Vector3(0f, bottom, 0f), tip, radius, 8, smooth: false);
            if (!snowy) continue;
            // Snow lies on each tier's skirt, leaving a green fringe at its edge, and caps the top.
            b.Color = Palette.Snow;
            var foot = new Vector3(0f, bottom, 0f);
            if (i == tiers - 1)
            {
                var capBase = Vector3.Lerp(foot, tip, 0.45f);
                b.Cone(capBase - Vector3.UnitY * 0.05f, tip + Vector3.UnitY * 0.04f, radius * 0.55f + 0.08f, 8, smooth: false);
                continue;
            }
            var low = Vector3.Lerp(foot, tip, 0.12f);
            var high = Vector3.Lerp(foot, tip, 0.6f);
            b.Frustum(low + Vector3.UnitY * 0.04f, high + Vector3.UnitY * 0.06f, radius * 0.88f + 0.02f, radius * 0.4f + 0.03f, 8, caps: false, smooth: false);
        }
        return b.ToMesh();
    }

    private static void Crown(MeshBuilder b, Vector3 centre, float radius, int detail, Vector4 leaf, int seed)
    {
        var (vertices, triangles) = Polyhedra.IcoSphere(detail);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var bump = 1f + 0.22f * ModelNoise.Value(v * 1.7f + new Vector3(seed * 0.37f), seed);
            // Crowns are a little flattened underneath.
            var squash = v.Y < 0f ? 0.75f : 1f;
            vertices[i] = centre + new Vector3(v.X * radius * bump, v.Y * radius * bump * squash, v.Z * radius * bump);
        }
        var colors = new Vector4[triangles.Length / 3];
        for (var f = 0; f < colors.Length; f++)
        {
            var y = (vertices[triangles[f * 3]].Y + vertices[triangles[f * 3 + 1]].Y + vertices[triangles[f * 3 + 2]].Y) / 3f - centre.Y;
            var light = 0.85f + 0.25f * (y / radius) + 0.1f * ModelNoise.Signed(f, seed);
            colors[f] = Palette.Shade(leaf, light);
        }
        b.Polyhedron(vertices, triangles, colors);
    }
}
