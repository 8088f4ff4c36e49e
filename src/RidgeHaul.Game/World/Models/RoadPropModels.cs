using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Road furniture standing on y = 0, facing ±z: barriers, the boom barrier, the parking barrier and the cone.</summary>
public static class RoadPropModels
{
    /// <summary>A sawhorse road barrier 2 m wide with red and white striped boards.</summary>
    public static Mesh RoadBarrier()
    {
        var b = new MeshBuilder(512);
        const float width = 2f;
        // A-frame legs at both ends.
        b.Color = Palette.Rgb(235, 235, 235);
        for (var side = -1; side <= 1; side += 2)
        for (var k = -1; k <= 1; k += 2)
            b.Box(new Vector3(side * 0.85f, 0.55f, k * 0.18f), new Vector3(0.08f, 1.15f, 0.06f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, k * 0.3f));
        StripedBoard(b, new Vector3(0f, 0.95f, 0.02f), width, 0.25f, 8);
        StripedBoard(b, new Vector3(0f, 0.55f, 0.02f), width * 0.9f, 0.18f, 7);
        // Warning lamps on top.
        for (var side = -1; side <= 1; side += 2)
        {
            b.Color = Palette.Black;
            b.Box(new Vector3(side * 0.75f, 1.12f, 0.02f), new Vector3(0.1f, 0.1f, 0.1f));
            b.Color = Palette.Indicator;
            b.Cylinder(new Vector3(side * 0.75f, 1.18f, -0.04f), new Vector3(side * 0.75f, 1.18f, 0.08f), 0.08f, 8);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// A boom barrier: a post housing at x = 0 and a striped boom reaching 4 m along +x at a metre's height, resting
    /// on a fork, with a red stop sign hung from its middle.
    /// </summary>
    public static Mesh StopBarrier(float boomLength = 4f)
    {
        var b = new MeshBuilder(1024);
        b.Color = Palette.Concrete;
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.1f, 0.6f));
        b.Color = Palette.White;
        b.BeveledBox(new Vector3(0f, 0.6f, 0f), new Vector3(0.42f, 1.0f, 0.42f), 0.04f);
        b.Color = Palette.Red;
        b.Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.44f, 0.12f, 0.44f));
        b.Color = Palette.Steel;
        b.Cylinder(new Vector3(0.2f, 1.0f, 0f), new Vector3(0.3f, 1.0f, 0f), 0.1f, 10);

        // The boom in red and white.
        const int stripes = 10;
        var step = boomLength / stripes;
        for (var i = 0; i < stripes; i++)
        {
            b.Color = i % 2 == 0 ? Palette.Red : Palette.White;
            b.Box(new Vector3(0.3f + step * (i + 0.5f), 1.0f, 0f), new Vector3(step, 0.12f, 0.1f));
        }
        // Rest fork at the far end.
        b.Color = Palette.Shade(Palette.Steel, 0.8f);
        var end = 0.3f + boomLength - 0.15f;
        b.Box(new Vector3(end, 0.45f, 0f), new Vector3(0.08f, 0.9f, 0.08f));
        b.Box(new Vector3(end, 0.93f, 0f), new Vector3(0.08f, 0.06f, 0.24f));
        b.Color = Palette.Concrete;
        b.Box(new Vector3(end, 0.04f, 0f), new Vector3(0.3f, 0.08f, 0.3f));

        // Octagonal stop sign hanging from the boom, seen from both sides.
        var centre = new Vector3(0.3f + boomLength * 0.5f, 0.62f, 0f);
        Span<Vector2> octagon = stackalloc Vector2[8];
        for (var k = 0; k < 8; k++)
        {
            var angle = MathF.PI / 8f + k * MathF.PI / 4f;
            octagon[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.3f;
        }
        b.Color = Palette.White;
        using (b.Push(centre)) b.Extrude(octagon, 0.03f);
        for (var k = 0; k < 8; k++) octagon[k] *= 0.86f;
        b.Color = Palette.Red;
        using (b.Push(centre)) b.Extrude(octagon, 0.05f);
        b.Color = Palette.White;
        b.Box(centre, new Vector3(0.36f, 0.08f, 0.06f));
        b.Color = Palette.Steel;
        b.Box(new Vector3(centre.X, 0.97f, 0f), new Vector3(0.03f, 0.1f, 0.03f));
        return b.ToMesh();
    }

    /// <summary>A 2 m plastic barrier in yellow and black sections for the parking lot.</summary>
    public static Mesh ParkingBarrier()
    {
        var b = new MeshBuilder(512);
        const int sections = 4;
        const float length = 2f;
        var step = length / sections;
        ReadOnlySpan<Vector2> profile = [new(-0.25f, 0f), new(0.25f, 0f), new(0.2f, 0.18f), new(0.1f, 0.8f), new(-0.1f, 0.8f), new(-0.2f, 0.18f)];
        for (var i = 0; i < sections; i++)
        {
            b.Color = i % 2 == 0 ? Palette.Yellow : Palette.Black;
            // The profile is the cross-section (z, y), extruded along x section by section.
            using (b.Push(new Vector3(-length * 0.5f + step * (i + 0.5f), 0f, 0f))) b.ExtrudeSide(profile, step - 0.01f);
        }
        b.Color = Palette.White;
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(0f, 0.65f, side * 0.125f), new Vector3(length * 0.96f, 0.06f, 0.01f));
        return b.ToMesh();
    }

    /// <summary>A traffic cone 0.75 m tall on a square foot, with two reflective bands.</summary>
    public static Mesh TrafficCone()
    {
        var b = new MeshBuilder(512);
        b.Color = Palette.Rgb(40, 40, 44);
        b.BeveledBox(new Vector3(0f, 0.025f, 0f), new Vector3(0.42f, 0.05f, 0.42f), 0.015f);
        var orange = Palette.Rgb(250, 110, 20);
        ReadOnlySpan<Vector2> profile =
        [
            new(0.17f, 0.05f), new(0.14f, 0.24f), new(0.125f, 0.33f), new(0.1f, 0.46f), new(0.085f, 0.55f), new(0.03f, 0.75f), new(0f, 0.75f),
        ];
        ReadOnlySpan<Vector4> colors = [orange, Palette.White, orange, Palette.White, orange, orange];
        b.Lathe(profile, 12, colors);
        return b.ToMesh();
    }

    private static void StripedBoard(MeshBuilder b, Vector3 centre, float width, float height, int stripes)
    {
        var step = width / stripes;
        for (var i = 0; i < stripes; i++)
        {
            b.Color = i % 2 == 0 ? Palette.Red : Palette.White;
            b.Box(centre + new Vector3(-width * 0.5f + step * (i + 0.5f), 0f, 0f), new Vector3(step, height, 0.04f));
        }
    }
}
