using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>A standing horse facing +z, hooves on y = 0: barrel, chest and rump, arched neck, long head, four legs, tail.</summary>
public static class HorseModel
{
    /// <summary>A brown horse; <paramref name="coat"/> tints the body, mane and tail are darker.</summary>
    public static Mesh Build(Vector4 coat, bool whiteSocks = false)
    {
        var b = new MeshBuilder(2048);
        Add(b, coat, whiteSocks);
        return b.ToMesh();
    }

    /// <summary>Adds the horse to <paramref name="b"/> in its current frame.</summary>
    public static void Add(MeshBuilder b, Vector4 coat, bool whiteSocks)
    {
        var dark = Palette.Rgb(48, 30, 18);
        var lower = Palette.Shade(coat, 0.7f);
        var hoof = Palette.Rgb(40, 36, 34);

        // Barrel, chest and rump.
        b.Color = coat;
        b.Ellipsoid(new Vector3(0f, 1.12f, 0f), new Vector3(0.26f, 0.29f, 0.68f), Quaternion.Identity, 6, 10, smooth: false);
        b.Ellipsoid(new Vector3(0f, 1.1f, 0.47f), new Vector3(0.24f, 0.29f, 0.3f), Quaternion.Identity, 5, 8, smooth: false);
        b.Ellipsoid(new Vector3(0f, 1.17f, -0.48f), new Vector3(0.265f, 0.29f, 0.32f), Quaternion.Identity, 5, 8, smooth: false);

        // Legs: forearm and thigh, cannon, hoof.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 0.14f;
            b.Color = coat;
            b.Frustum(new Vector3(x, 1.0f, 0.5f), new Vector3(x, 0.52f, 0.52f), 0.09f, 0.06f, 6, smooth: false);
            b.Ellipsoid(new Vector3(x * 1.05f, 0.94f, -0.5f), new Vector3(0.11f, 0.25f, 0.17f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f), 4, 6, smooth: false);
            b.Frustum(new Vector3(x, 0.8f, -0.52f), new Vector3(x, 0.5f, -0.6f), 0.08f, 0.055f, 6, smooth: false);
            b.Color = whiteSocks ? Palette.White : lower;
            b.Frustum(new Vector3(x, 0.53f, 0.52f), new Vector3(x, 0.1f, 0.5f), 0.05f, 0.045f, 6, smooth: false);
            b.Frustum(new Vector3(x, 0.52f, -0.6f), new Vector3(x, 0.1f, -0.54f), 0.05f, 0.045f, 6, smooth: false);
            b.Color = hoof;
            b.Frustum(new Vector3(x, 0.11f, 0.5f), new Vector3(x, 0f, 0.51f), 0.055f, 0.068f, 6, smooth: false);
            b.Frustum(new Vector3(x, 0.11f, -0.54f), new Vector3(x, 0f, -0.53f), 0.055f, 0.068f, 6, smooth: false);
        }

        // Neck rising forward from the withers, then the head angled down.
        b.Color = coat;
        ReadOnlySpan<Vector2> neck = [new(0.3f, 1.36f), new(0.62f, 1.0f), new(0.98f, 1.5f), new(0.88f, 1.74f)];
        b.ExtrudeSide(neck, 0.24f);
        ReadOnlySpan<Vector2> head =
        [
            new(0.82f, 1.76f), new(0.93f, 1.84f), new(1.3f, 1.44f), new(1.31f, 1.33f), new(1.2f, 1.28f), new(0.97f, 1.48f),
        ];
        b.ExtrudeSide(head, 0.2f);
        b.Color = Palette.Shade(coat, 0.65f);
        b.BeveledBox(new Vector3(0f, 1.37f, 1.24f), new Vector3(0.19f, 0.15f, 0.16f), 0.03f);
        b.Color = Palette.Black;
        for (var side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.1f, 1.67f, 1.0f), new Vector3(0.02f, 0.04f, 0.05f));
            b.Box(new Vector3(side * 0.07f, 1.38f, 1.315f), new Vector3(0.03f, 0.03f, 0.01f));
        }
        // White blaze down the face.
        b.Color = Palette.White;
        ReadOnlySpan<Vector2> blaze = [new(0.95f, 1.8f), new(0.965f, 1.815f), new(1.27f, 1.475f), new(1.255f, 1.46f)];
        b.ExtrudeSide(blaze, 0.06f);
        // Ears.
        b.Color = coat;
        for (var side = -1; side <= 1; side += 2)
            b.Cone(new Vector3(side * 0.06f, 1.79f, 0.87f), new Vector3(side * 0.08f, 1.96f, 0.84f), 0.035f, 4, smooth: false);

        // Mane along the crest of the neck, a forelock, and the tail.
        b.Color = dark;
        ReadOnlySpan<Vector2> mane = [new(0.33f, 1.34f), new(0.88f, 1.72f), new(0.84f, 1.82f), new(0.28f, 1.44f)];
        b.ExtrudeSide(mane, 0.1f);
        b.Box(new Vector3(0f, 1.8f, 0.92f), new Vector3(0.08f, 0.06f, 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f));
        b.Frustum(new Vector3(0f, 1.32f, -0.76f), new Vector3(0f, 1.0f, -0.93f), 0.05f, 0.08f, 6, caps: true, smooth: false);
        b.Frustum(new Vector3(0f, 1.0f, -0.93f), new Vector3(0f, 0.5f, -0.9f), 0.08f, 0.025f, 6, caps: true, smooth: false);
    }
}
