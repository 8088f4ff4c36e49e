using System.Numerics;
using System.Runtime.InteropServices;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Trees standing on y = 0: leafy broadleaf trees in two sizes and pines, plain or snow-laden. Each has a far twin
/// from the same size and seed, drawn from a hundred metres or so on: the same height, crown and colours in a tenth
/// of the triangles.
/// </summary>
public static class TreeModels
{
    private const int PineTiers = 4;

    /// <summary>A broadleaf tree: a small one about 5 m tall, a large one about 8 m. The seed varies its crown.</summary>
    public static Mesh Broadleaf(bool large, int seed = 0)
    {
        var b = new MeshBuilder(1024);
        var height = BroadleafHeight(large);
        var trunkTop = height * 0.5f;
        b.Color = Palette.Bark;
        b.Frustum(Vector3.Zero, new Vector3(0f, trunkTop + 0.4f, 0f), height * 0.045f, height * 0.026f, 6, caps: false, smooth: false);
        if (large)
        {
            // Two limbs carry side crowns.
            for (var k = 0; k < 2; k++)
            {
                var (start, end) = Limb(k, height, seed);
                b.Frustum(start, end, height * 0.022f, height * 0.012f, 5, caps: false, smooth: false);
            }
        }
        var leaf = Leaf(seed);
        foreach (var crown in Crowns(large, seed))
        {
            var (vertices, triangles) = CrownShape(crown.Centre, crown.Radius, crown.Detail, crown.Seed);
            var colors = new Vector4[triangles.Length / 3];
            for (var f = 0; f < colors.Length; f++)
                colors[f] = CrownShade(leaf, vertices, triangles, f, crown.Centre.Y, crown.Radius, crown.Seed);
            b.Polyhedron(vertices, triangles, colors);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// <see cref="Broadleaf"/> as seen from afar: one lumpy crown wrapped round all of its crowns, on a three-sided
    /// trunk.
    /// </summary>
    public static Mesh BroadleafFar(bool large, int seed = 0)
    {
        var b = new MeshBuilder(64);
        FarTrunk(b, large);
        var (wrapped, triangles) = Polyhedra.Wrap(CollectionsMarshal.AsSpan(CrownCloud(large, seed)));
        var bottom = float.MaxValue;
        var top = float.MinValue;
        foreach (var v in wrapped)
        {
            bottom = MathF.Min(bottom, v.Y);
            top = MathF.Max(top, v.Y);
        }
        var leaf = Leaf(seed);
        var colors = new Vector4[triangles.Length / 3];
        for (var f = 0; f < colors.Length; f++)
            colors[f] = CrownShade(leaf, wrapped, triangles, f, (bottom + top) * 0.5f, (top - bottom) * 0.5f, seed);
        b.Polyhedron(wrapped, triangles, colors);
        return b.ToMesh();
    }

    /// <summary>The three-sided trunk of a broadleaf seen from afar.</summary>
    private static void FarTrunk(MeshBuilder b, bool large)
    {
        var height = BroadleafHeight(large);
        b.Color = Palette.Bark;
        // A three-sided trunk looks thinner than a round one of the same radius: widen it a little.
        b.Frustum(Vector3.Zero, new Vector3(0f, height * 0.5f + 0.4f, 0f), height * 0.054f, height * 0.031f, 3, caps: false, smooth: false);
    }

    /// <summary>Every corner of a broadleaf's crowns.</summary>
    private static List<Vector3> CrownCloud(bool large, int seed)
    {
        var cloud = new List<Vector3>(256);
        foreach (var crown in Crowns(large, seed)) cloud.AddRange(CrownShape(crown.Centre, crown.Radius, crown.Detail, crown.Seed).Vertices);
        return cloud;
    }

    /// <summary>A pine about <paramref name="height"/> metres tall; with snow, white caps sit on every tier.</summary>
    public static Mesh Pine(bool snowy, float height = 9f, int seed = 0)
    {
        var b = new MeshBuilder(1024);
        b.Color = Palette.Bark;
        b.Cylinder(Vector3.Zero, new Vector3(0f, height * 0.3f, 0f), height * 0.03f, 5, caps: false, smooth: false);
        var green = PineGreen(seed);
        for (var i = 0; i < PineTiers; i++)
        {
            var (foot, tip, radius) = PineTier(i, height, seed);
            b.Color = Palette.Shade(green, 0.85f + 0.2f * i / PineTiers);
            b.Cone(foot, tip, radius, 8, smooth: false);
            if (!snowy) continue;
            // Snow lies on each tier's skirt, leaving a green fringe at its edge, and caps the top.
            b.Color = Palette.Snow;
            if (i == PineTiers - 1)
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

    /// <summary>
    /// <see cref="Pine"/> as seen from afar: the same tiers as open four-sided cones on a three-sided trunk; with snow,
    /// a white cone over each tier leaves its green fringe showing beneath.
    /// </summary>
    public static Mesh PineFar(bool snowy, float height = 9f, int seed = 0)
    {
        var b = new MeshBuilder(64);
        b.Color = Palette.Bark;
        // Only the foot of the trunk shows below the lowest tier.
        b.Cylinder(Vector3.Zero, new Vector3(0f, height * 0.22f, 0f), height * 0.036f, 3, caps: false, smooth: false);
        var green = PineGreen(seed);
        for (var i = 0; i < PineTiers; i++)
        {
            var (foot, tip, radius) = PineTier(i, height, seed);
            // Each tier turned by 45 degrees against the one below, so the square cones don't stack into a pyramid.
            var turn = (i % 2) * MathF.PI * 0.25f;
            b.Color = Palette.Shade(green, 0.85f + 0.2f * i / PineTiers);
            OpenCone(b, foot, tip, radius, turn);
            if (!snowy) continue;
            // The snow starts where the near model's does, and stands clear of the green by more than the depth
            // buffer can tell apart a few hundred metres away.
            var start = i == PineTiers - 1 ? 0.45f : 0.12f;
            b.Color = Palette.Snow;
            OpenCone(b, Vector3.Lerp(foot, tip, start), tip + Vector3.UnitY * (height * 0.02f), radius * (1f - start) + height * 0.015f, turn);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// <see cref="Pine"/> near the horizon (a few hundred metres off, a handful of pixels tall): one open four-sided
    /// cone over all the tiers and, with snow, a white one over most of it: eight triangles at most.
    /// </summary>
    public static Mesh PineHorizon(bool snowy, float height = 9f, int seed = 0)
    {
        var b = new MeshBuilder(16);
        var (foot, _, radius) = PineTier(0, height, seed);
        var (_, tip, _) = PineTier(PineTiers - 1, height, seed);
        b.Color = Palette.Shade(PineGreen(seed), 0.9f);
        OpenCone(b, foot, tip, radius, 0f);
        if (snowy)
        {
            b.Color = Palette.Snow;
            const float start = 0.12f;
            OpenCone(b, Vector3.Lerp(foot, tip, start), tip + Vector3.UnitY * (height * 0.02f), radius * (1f - start) + height * 0.015f, 0f);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// <see cref="Broadleaf"/> near the horizon: its crowns as one eight-sided gem filling their box, shaded lighter
    /// towards the top, on the far twin's three-sided trunk.
    /// </summary>
    public static Mesh BroadleafHorizon(bool large, int seed = 0)
    {
        var b = new MeshBuilder(32);
        FarTrunk(b, large);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in CrownCloud(large, seed))
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var c = (min + max) * 0.5f;
        Vector3[] gem =
        [
            new(c.X, max.Y, c.Z), new(c.X, min.Y, c.Z),
            new(max.X, c.Y, c.Z), new(min.X, c.Y, c.Z), new(c.X, c.Y, max.Z), new(c.X, c.Y, min.Z),
        ];
        int[] faces = [0, 2, 4, 0, 4, 3, 0, 3, 5, 0, 5, 2, 1, 4, 2, 1, 3, 4, 1, 5, 3, 1, 2, 5];
        var leaf = Leaf(seed);
        var colors = new Vector4[faces.Length / 3];
        for (var f = 0; f < colors.Length; f++)
            colors[f] = CrownShade(leaf, gem, faces, f, c.Y, (max.Y - min.Y) * 0.5f, seed);
        b.Polyhedron(gem, faces, colors);
        return b.ToMesh();
    }

    /// <summary>A four-sided cone without its base, corners starting <paramref name="turn"/> radians round.</summary>
    private static void OpenCone(MeshBuilder b, Vector3 foot, Vector3 tip, float radius, float turn)
    {
        // Each corner worked out once, so that neighbouring faces share it exactly and a weld can join them.
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var k = 0; k < 4; k++)
        {
            var a = turn + k * MathF.PI * 0.5f;
            corners[k] = foot + new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * radius;
        }
        for (var k = 0; k < 4; k++) b.Triangle(corners[k], corners[(k + 1) % 4], tip);
    }

    private static float BroadleafHeight(bool large) => large ? 8f : 5f;

    private static Vector4 Leaf(int seed) => ModelNoise.Unit(1, seed) < 0.5f ? Palette.Leaf : Palette.Rgb(96, 160, 54);

    private static Vector4 PineGreen(int seed) => ModelNoise.Unit(2, seed) < 0.5f ? Palette.Pine : Palette.Rgb(44, 110, 66);

    /// <summary>Where the crowns of a broadleaf tree sit, how big and how finely faceted each is.</summary>
    private static (Vector3 Centre, float Radius, int Detail, int Seed)[] Crowns(bool large, int seed)
    {
        var height = BroadleafHeight(large);
        var trunkTop = height * 0.5f;
        var radius = height * 0.3f;
        var main = (new Vector3(0f, trunkTop + radius * 0.8f, 0f), radius, 1, seed);
        if (!large) return [main, (new Vector3(radius * 0.35f, trunkTop + radius * 1.3f, -radius * 0.2f), radius * 0.6f, 0, seed + 5)];
        var (_, end0) = Limb(0, height, seed);
        var (_, end1) = Limb(1, height, seed);
        return
        [
            main,
            (end0 + Vector3.UnitY * radius * 0.2f, radius * 0.68f, 1, seed + 11),
            (end1 + Vector3.UnitY * radius * 0.2f, radius * 0.68f, 1, seed + 22),
        ];
    }

    /// <summary>Limb <paramref name="k"/> of a large broadleaf tree, from the trunk out to where its side crown sits.</summary>
    private static (Vector3 Start, Vector3 End) Limb(int k, float height, int seed)
    {
        var radius = height * 0.3f;
        var angle = ModelNoise.Unit(k + 3, seed) * 0.6f + k * MathF.PI;
        var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        var start = new Vector3(0f, height * 0.5f * 0.75f, 0f);
        return (start, start + dir * radius * 0.7f + Vector3.UnitY * radius * 0.55f);
    }

    /// <summary>Tier <paramref name="i"/> of a pine: a cone from its foot up to a tip nudged off the axis.</summary>
    private static (Vector3 Foot, Vector3 Tip, float Radius) PineTier(int i, float height, int seed)
    {
        var bottom = height * (0.18f + 0.2f * i);
        var top = bottom + height * (0.42f - 0.05f * i);
        var radius = height * (0.26f - 0.05f * i) * (0.92f + 0.16f * ModelNoise.Unit(i, seed));
        var tip = new Vector3(ModelNoise.Signed(i + 7, seed) * 0.1f, top, ModelNoise.Signed(i + 9, seed) * 0.1f);
        return (new Vector3(0f, bottom, 0f), tip, radius);
    }

    /// <summary>A crown's lumpy icosphere, a little flattened underneath.</summary>
    private static (Vector3[] Vertices, int[] Triangles) CrownShape(Vector3 centre, float radius, int detail, int seed)
    {
        var (vertices, triangles) = Polyhedra.IcoSphere(detail);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var bump = 1f + 0.22f * ModelNoise.Value(v * 1.7f + new Vector3(seed * 0.37f), seed);
            var squash = v.Y < 0f ? 0.75f : 1f;
            vertices[i] = centre + new Vector3(v.X * radius * bump, v.Y * radius * bump * squash, v.Z * radius * bump);
        }
        return (vertices, triangles);
    }

    /// <summary>The leaf colour of face <paramref name="f"/>: lighter towards the top of the crown, a little mottled.</summary>
    private static Vector4 CrownShade(Vector4 leaf, Vector3[] vertices, int[] triangles, int f, float middle, float radius, int seed)
    {
        var y = (vertices[triangles[f * 3]].Y + vertices[triangles[f * 3 + 1]].Y + vertices[triangles[f * 3 + 2]].Y) / 3f - middle;
        return Palette.Shade(leaf, 0.85f + 0.25f * (y / radius) + 0.1f * ModelNoise.Signed(f, seed));
    }
}
