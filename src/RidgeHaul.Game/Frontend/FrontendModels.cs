/*
 * Builds the coloured meshes for the front end's scenery and display trucks. A truck is put
 * together from the parts TruckModels returns, and the plain planes and boxes come straight from
 * Primitives. The hill and the turntable are built here vertex by vertex, in lists that must stay
 * parallel: one normal and one colour for each position, with indices in groups of three. In both,
 * a triangle's corners run so that the cross product of its edges points the same way as its
 * normal. No method here writes to a static field, so calls can come in any order.
 */
using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// Every model the front-end screens show, in one place: the display trucks, the turntable and the ground. Each call
/// builds a new mesh (scene builders run off the main thread and each scene owns what it draws).
/// </summary>
public static class FrontendModels
{
    private static readonly Vector4 Tyre = new(0.10f, 0.10f, 0.11f, 1f);
    private static readonly Vector4 Chrome = new(0.70f, 0.72f, 0.75f, 1f);
    private static readonly Vector4 Glass = new(0.20f, 0.28f, 0.38f, 1f);
    private static readonly Vector4 Frame = new(0.22f, 0.22f, 0.24f, 1f);
    private static readonly Vector4 Bed = new(0.42f, 0.30f, 0.20f, 1f);

    /// <summary>The display model of truck <paramref name="index"/> (store counter 0..6) with its wheels, resting on y = 0.</summary>
    public static Mesh TruckBody(int index)
    {
        // An index outside the catalog picks the nearest truck instead of failing: -1 gives the
        // first, a too large one the last.
        var model = TruckModels.Build(Math.Clamp(index, 0, TruckCatalog.Count - 1));
        var b = new MeshBuilder(8192);
        b.Append(model.Body, Matrix4x4.Identity);
        // The same wheel mesh is appended once per position, moved but not rotated. The wheels
        // become part of the one mesh, so they cannot turn on their own afterwards.
        foreach (var p in model.WheelPositions) b.Append(model.Wheel, Matrix4x4.CreateTranslation(p));
        return b.ToMesh();
    }

    /// <summary>The round display stand the store turns, 11 m across, its top at y = 0.</summary>
    public static Mesh Turntable() => Disc(5.5f, 0.35f, 40, new Vector4(0.30f, 0.32f, 0.36f, 1f), new Vector4(0.95f, 0.62f, 0.10f, 1f));

    /// <summary>The flat ground around the display.</summary>
    public static Mesh Ground() => Primitives.Plane(600f, 24, 8f, new Vector4(0.34f, 0.55f, 0.27f, 1f));

    /// <summary>A strip of road through the display area, 10 m wide.</summary>
    public static Mesh Road() => Primitives.Box(new Vector3(10f, 0.05f, 400f), new Vector4(0.20f, 0.20f, 0.22f, 1f));

    /// <summary>A wooden crate, 1.2 m.</summary>
    public static Mesh Crate() => Primitives.Box(new Vector3(1.2f, 1.2f, 1.2f), new Vector4(0.62f, 0.45f, 0.25f, 1f));

    /// <summary>A distant hill, a wide low pyramid.</summary>
    public static Mesh Hill(float width, float height, Vector4 color)
    {
        var h = width / 2;
        Vector3 top = new(0, height, 0);
        Vector3[] corners = [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)];
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var idx = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Each side gets three vertices of its own, because a shared corner could hold only
            // one normal and the edges would no longer look sharp. The base is left open.
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            // Points outward and up: with width 4 and height 3, the first side's cross product is
            // (0, 8, -12). The width must not be zero, or the side has no area to take a normal
            // from.
            var n = Vector3.Normalize(Vector3.Cross(top - a, b - a));
            int k = pos.Count;
            pos.Add(a); pos.Add(top); pos.Add(b);
            nrm.Add(n); nrm.Add(n); nrm.Add(n);
            idx.Add(k); idx.Add(k + 1); idx.Add(k + 2);
        }
        var colors = new Vector4[pos.Count];
        Array.Fill(colors, color);
        return new Mesh(pos.ToArray(), nrm.ToArray(), idx.ToArray(), colors);
    }

    /// <summary>
    /// The colour named side paints the flat top, and rim paints the vertical wall. The wall hangs
    /// down from y = 0 by the height, and there is no underside.
    /// </summary>
    private static Mesh Disc(float radius, float height, int sides, Vector4 side, Vector4 rim)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Vector4>();
        var idx = new List<int>();
        int centre = pos.Count;
        pos.Add(Vector3.Zero); nrm.Add(Vector3.UnitY); col.Add(side);
        // Runs one step past the last side, so the first rim point is stored twice and the fan
        // below needs no wrap-around: with 40 sides, the last triangle uses vertices 0, 40 and 41.
        // The number of sides should be even, so that both copies get the same colour.
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            pos.Add(new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius));
            nrm.Add(Vector3.UnitY);
            col.Add(i % 2 == 0 ? side : UiLighter(side));
        }
        for (int i = 0; i < sides; i++)
        {
            idx.Add(centre); idx.Add(centre + 1 + i); idx.Add(centre + 2 + i);
        }
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            // The direction halfway between the two edges, shared by the wall panel's four
            // vertices, so each panel is shaded flat.
            var n = new Vector3(MathF.Sin((a0 + a1) / 2), 0, MathF.Cos((a0 + a1) / 2));
            int k = pos.Count;
            pos.Add(new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius));
            pos.Add(new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius));
            pos.Add(new Vector3(MathF.Sin(a1) * radius, -height, MathF.Cos(a1) * radius));
            pos.Add(new Vector3(MathF.Sin(a0) * radius, -height, MathF.Cos(a0) * radius));
            for (int j = 0; j < 4; j++) { nrm.Add(n); col.Add(rim); }
            idx.Add(k); idx.Add(k + 2); idx.Add(k + 1);
            idx.Add(k); idx.Add(k + 3); idx.Add(k + 2);
        }
        FixWinding(pos, nrm, idx);
        return new Mesh(pos.ToArray(), nrm.ToArray(), idx.ToArray(), col.ToArray());
    }

    private static Vector4 UiLighter(Vector4 c) => new(MathF.Min(c.X * 1.15f, 1), MathF.Min(c.Y * 1.15f, 1), MathF.Min(c.Z * 1.15f, 1), c.W);

    private static Mesh Merge(List<(Mesh Mesh, Vector3 Offset)> parts)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Vector4>();
        var idx = new List<int>();
        foreach (var (mesh, offset) in parts)
        {
            int b = pos.Count;
            foreach (var p in mesh.Positions) pos.Add(p + offset);
            foreach (var n in mesh.Normals) nrm.Add(n);
            if (mesh.Colors is { } c) foreach (var one in c) col.Add(one);
            else for (int i = 0; i < mesh.Positions.Length; i++) col.Add(Vector4.One);
            foreach (int i in mesh.Indices) idx.Add(b + i);
        }
        return new Mesh(pos.ToArray(), nrm.ToArray(), idx.ToArray(), col.ToArray());
    }

    /// <summary>
    /// Swaps the last two corners of a triangle that faces against its first vertex's normal. For
    /// example, (0,0,0), (1,0,0), (0,0,1) has the cross product (0,-1,0), so with an upward normal
    /// it is turned round. The normals must therefore be right before this runs.
    /// </summary>
    private static void FixWinding(List<Vector3> pos, List<Vector3> nrm, List<int> idx)
    {
        for (int i = 0; i < idx.Count; i += 3)
        {
            var a = pos[idx[i]]; var b = pos[idx[i + 1]]; var c = pos[idx[i + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), nrm[idx[i]]) < 0) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        }
    }
}
