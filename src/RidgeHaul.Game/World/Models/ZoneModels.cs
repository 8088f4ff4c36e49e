using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Delivery and parking zone markers: see-through colours (alpha below 1) so the truck stays visible inside.
/// Both stand on y = 0, centred on the origin; walls are two-sided so they read from inside too.
/// </summary>
public static class ZoneModels
{
    /// <summary>The zone's usual green.</summary>
    public static readonly Vector4 Green = Palette.Rgb(60, 230, 100);

    /// <summary>A box frame of <paramref name="size"/> (x, y, z): a solid-looking ground frame, corner posts, top edges and faint walls.</summary>
    public static Mesh DeliveryZone(Vector3 size, Vector4? color = null)
    {
        var c = color ?? Green;
        var b = new MeshBuilder(512);
        var h = size * 0.5f;
        const float band = 0.3f;
        const float post = 0.12f;
        // Ground frame.
        b.Color = Palette.WithAlpha(c, 0.9f);
        b.Box(new Vector3(0f, 0.03f, h.Z - band * 0.5f), new Vector3(size.X, 0.06f, band));
        b.Box(new Vector3(0f, 0.03f, -h.Z + band * 0.5f), new Vector3(size.X, 0.06f, band));
        b.Box(new Vector3(h.X - band * 0.5f, 0.03f, 0f), new Vector3(band, 0.06f, size.Z - 2f * band));
        b.Box(new Vector3(-h.X + band * 0.5f, 0.03f, 0f), new Vector3(band, 0.06f, size.Z - 2f * band));
        // Faint floor.
        b.Color = Palette.WithAlpha(c, 0.22f);
        b.Quad(new Vector3(-h.X + band, 0.02f, -h.Z + band), new Vector3(h.X - band, 0.02f, -h.Z + band),
            new Vector3(h.X - band, 0.02f, h.Z - band), new Vector3(-h.X + band, 0.02f, h.Z - band), Vector3.UnitY);
        // Corner posts and top edges.
        b.Color = Palette.WithAlpha(c, 0.7f);
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sz = -1; sz <= 1; sz += 2)
            b.Box(new Vector3(sx * (h.X - post * 0.5f), h.Y, sz * (h.Z - post * 0.5f)), new Vector3(post, size.Y, post));
        b.Color = Palette.WithAlpha(c, 0.55f);
        for (var s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(0f, size.Y - post * 0.5f, s * (h.Z - post * 0.5f)), new Vector3(size.X - 2f * post, post, post));
            b.Box(new Vector3(s * (h.X - post * 0.5f), size.Y - post * 0.5f, 0f), new Vector3(post, post, size.Z - 2f * post));
        }
        // Walls, brighter towards the ground.
        for (var s = -1; s <= 1; s += 2)
        {
            Wall(b, new Vector3(-h.X, 0f, s * h.Z), new Vector3(h.X, 0f, s * h.Z), size.Y, c);
            Wall(b, new Vector3(s * h.X, 0f, -h.Z), new Vector3(s * h.X, 0f, h.Z), size.Y, c);
        }
        return b.ToMesh();
    }

    /// <summary>A round ground ring of <paramref name="radius"/> with a faint two-sided wall of <paramref name="height"/>.</summary>
    public static Mesh Ring(float radius, float height = 1.5f, Vector4? color = null)
    {
        var c = color ?? Green;
        var b = new MeshBuilder(512);
        b.Color = Palette.WithAlpha(c, 0.9f);
        b.Ring(radius - 0.35f, radius, 0.06f, 32);
        b.Color = Palette.WithAlpha(c, 0.25f);
        ReadOnlySpan<Vector2> outside = [new(radius, 0.06f), new(radius, height)];
        ReadOnlySpan<Vector2> inside = [new(radius - 0.02f, height), new(radius - 0.02f, 0.06f)];
        b.Lathe(outside, 32);
        b.Lathe(inside, 32);
        b.Color = Palette.WithAlpha(c, 0.18f);
        ReadOnlySpan<Vector2> floor = [new(radius - 0.35f, 0.02f), new(0f, 0.02f)];
        b.Lathe(floor, 32);
        return b.ToMesh();
    }

    private static void Wall(MeshBuilder b, Vector3 from, Vector3 to, float height, Vector4 c)
    {
        var mid = height * 0.35f;
        b.Color = Palette.WithAlpha(c, 0.3f);
        b.DoubleSidedQuad(from, to, to + Vector3.UnitY * mid, from + Vector3.UnitY * mid);
        b.Color = Palette.WithAlpha(c, 0.14f);
        b.DoubleSidedQuad(from + Vector3.UnitY * mid, to + Vector3.UnitY * mid, to + Vector3.UnitY * height, from + Vector3.UnitY * height);
    }
}
