using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>A tyre on a dished rim, centred at the origin with its axle along x; both faces look alike.</summary>
public static class WheelModels
{
    private const int Segments = 14;
    private const int FarSegments = 8;

    /// <summary>A wheel of the given tyre radius and width with a rim of <paramref name="rimColor"/>.</summary>
    public static Mesh Wheel(float radius, float width, Vector4 rimColor)
    {
        var b = new MeshBuilder(1024);
        AddWheel(b, radius, width, rimColor, Palette.Tyre);
        return b.ToMesh();
    }

    /// <summary>
    /// The same wheel seen from afar: tyre and flat rims on eight sides, without the dish and its holes (about a
    /// tenth of the triangles).
    /// </summary>
    public static Mesh WheelFar(float radius, float width, Vector4 rimColor)
    {
        var b = new MeshBuilder(128);
        var hw = width * 0.5f;
        var rim = radius * 0.62f;
        using (b.Push(MeshBuilder.AxisFrame(Vector3.Zero, Vector3.UnitX)))
        {
            b.Color = Palette.Tyre;
            ReadOnlySpan<Vector2> tyre = [new(rim, -hw), new(radius, -hw), new(radius, hw), new(rim, hw)];
            b.Lathe(tyre, FarSegments, smooth: false);
            b.Color = rimColor;
            ReadOnlySpan<Vector2> rimRight = [new(rim, hw), new(0f, hw)];
            b.Lathe(rimRight, FarSegments, smooth: false);
            ReadOnlySpan<Vector2> rimLeft = [new(0f, -hw), new(rim, -hw)];
            b.Lathe(rimLeft, FarSegments, smooth: false);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// What a wheel's shadow is drawn with: a closed drum of the tyre's size on the wheel's own sides, so its outline
    /// matches the wheel's from every side for an eighth of the triangles.
    /// </summary>
    public static Mesh WheelShadow(float radius, float width)
    {
        var b = new MeshBuilder(64) { Color = Palette.Tyre };
        b.Cylinder(new Vector3(-width * 0.5f, 0f, 0f), new Vector3(width * 0.5f, 0f, 0f), radius, Segments, caps: true, smooth: false);
        return b.ToMesh();
    }

    /// <summary>Adds a wheel to <paramref name="b"/> in its current frame.</summary>
    public static void AddWheel(MeshBuilder b, float radius, float width, Vector4 rimColor, Vector4 tyreColor)
    {
        var r = radius;
        var hw = width * 0.5f;
        var rim = r * 0.62f;
        var c = r * 0.1f;
        var dish = Math.Min(0.08f, hw * 0.45f);
        using (b.Push(MeshBuilder.AxisFrame(Vector3.Zero, Vector3.UnitX)))
        {
            // Lathe height runs along the axle: -hw is the left face, +hw the right one.
            b.Color = tyreColor;
            ReadOnlySpan<Vector2> wall =
            [
                new(rim, -hw + 0.02f), new(r * 0.86f, -hw), new(r - c, -hw + 0.012f), new(r, -hw + c),
            ];
            b.Lathe(wall, Segments);
            ReadOnlySpan<Vector2> tread = [new(r, -hw + c), new(r, hw - c)];
            b.Lathe(tread, Segments, smooth: false);
            ReadOnlySpan<Vector2> wallRight =
            [
                new(r, hw - c), new(r - c, hw - 0.012f), new(r * 0.86f, hw), new(rim, hw - 0.02f),
            ];
            b.Lathe(wallRight, Segments);

            b.Color = rimColor;
            ReadOnlySpan<Vector2> rimRight =
            [
                new(rim, hw - 0.02f), new(rim * 0.92f, hw - 0.02f), new(rim * 0.85f, hw - dish),
                new(r * 0.3f, hw - dish), new(r * 0.22f, hw - dish * 0.4f), new(0f, hw - dish * 0.4f),
            ];
            b.Lathe(rimRight, Segments, smooth: false);
            ReadOnlySpan<Vector2> rimLeft =
            [
                new(0f, -hw + dish * 0.4f), new(r * 0.22f, -hw + dish * 0.4f), new(r * 0.3f, -hw + dish),
                new(rim * 0.85f, -hw + dish), new(rim * 0.92f, -hw + 0.02f), new(rim, -hw + 0.02f),
            ];
            b.Lathe(rimLeft, Segments, smooth: false);
        }

        // Dark holes in the dish show the wheel turning.
        b.Color = Palette.Shade(rimColor, 0.25f);
        var holeRadius = (r * 0.3f + rim * 0.85f) * 0.5f;
        var half = (rim * 0.85f - r * 0.3f) * 0.32f;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (hw - dish + 0.004f);
            for (var k = 0; k < 5; k++)
            {
                var angle = k * MathF.Tau / 5f;
                var radial = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
                var tangent = new Vector3(0f, -MathF.Sin(angle), MathF.Cos(angle));
                var centre = new Vector3(x, 0f, 0f) + radial * holeRadius;
                b.Quad(centre - radial * half - tangent * half, centre + radial * half - tangent * half,
                    centre + radial * half + tangent * half, centre - radial * half + tangent * half,
                    new Vector3(side, 0f, 0f));
            }
        }
    }
}
