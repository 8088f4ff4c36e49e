using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Small scenery pieces: loose tyres, water surfaces, the menu's turntable.</summary>
public static class PropModels
{
    /// <summary>Height of the turntable's top surface, where the display truck stands.</summary>
    public const float TurntableTopY = 0.3f;

    /// <summary>A loose tyre on a worn rim, centred with its axle along x (spin it about x).</summary>
    public static Mesh LooseTyre(float radius = 0.5f, float width = 0.32f) =>
        WheelModels.Wheel(radius, width, Palette.Rgb(150, 140, 130));

    /// <summary>
    /// A water surface of <paramref name="sizeX"/> by <paramref name="sizeZ"/> metres at y = 0, split into cells of
    /// about <paramref name="cell"/> metres so a renderer can ripple its vertices; texture coordinates repeat every
    /// 4 m. The colour is see-through.
    /// </summary>
    public static Mesh Water(float sizeX, float sizeZ, float cell = 4f, string? textureName = null)
    {
        var nx = Math.Clamp((int)MathF.Ceiling(sizeX / cell), 1, 256);
        var nz = Math.Clamp((int)MathF.Ceiling(sizeZ / cell), 1, 256);
        var b = new MeshBuilder((nx + 1) * (nz + 1)) { Color = Palette.Water };
        for (var iz = 0; iz <= nz; iz++)
        for (var ix = 0; ix <= nx; ix++)
        {
            var x = -sizeX * 0.5f + sizeX * ix / nx;
            var z = -sizeZ * 0.5f + sizeZ * iz / nz;
            b.Vertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector2(x / 4f, z / 4f));
        }
        for (var iz = 0; iz < nz; iz++)
        for (var ix = 0; ix < nx; ix++)
        {
            var a = iz * (nx + 1) + ix;
            var c = a + nx + 1;
            // Counter-clockwise seen from above: (x, z) → (x, z+1) → (x+1, z+1).
            b.Triangle(a, c, c + 1);
            b.Triangle(a, c + 1, a + 1);
        }
        return b.ToMesh(textureName);
    }

    /// <summary>The menu's display turntable: a low bevelled disc of <paramref name="radius"/> with rings and markers that show it turning.</summary>
    public static Mesh Turntable(float radius = 4.5f)
    {
        var b = new MeshBuilder(1024);
        var top = TurntableTopY;
        ReadOnlySpan<Vector2> plinth = [new(0f, 0f), new(radius, 0f), new(radius, top - 0.08f), new(radius - 0.08f, top), new(radius - 0.3f, top)];
        ReadOnlySpan<Vector4> plinthColors = [Palette.Chassis, Palette.Rgb(60, 62, 70), Palette.Chrome, Palette.Rgb(245, 160, 20)];
        b.Lathe(plinth, 48, plinthColors);
        ReadOnlySpan<Vector2> deck = [new(radius - 0.3f, top), new(radius * 0.55f, top), new(radius * 0.5f, top), new(0f, top)];
        ReadOnlySpan<Vector4> deckColors = [Palette.Rgb(70, 74, 82), Palette.Rgb(245, 160, 20), Palette.Rgb(84, 88, 96)];
        b.Lathe(deck, 48, deckColors);
        // Markers round the rim.
        b.Color = Palette.White;
        for (var k = 0; k < 12; k++)
        {
            var angle = k * MathF.Tau / 12f;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var side = new Vector3(-dir.Z, 0f, dir.X);
            var inner = dir * (radius - 0.28f) + Vector3.UnitY * (top + 0.005f);
            var outer = dir * (radius - 0.1f) + Vector3.UnitY * (top + 0.005f);
            b.Quad(inner - side * 0.06f, inner + side * 0.06f, outer + side * 0.06f, outer - side * 0.06f, Vector3.UnitY);
        }
        return b.ToMesh();
    }
}
