/*
 * Fills a bed with a single layer of upright drums. Build counts how many fit, has Drum make one
 * mesh per paint, and then places pieces that share those meshes. Drum models the barrel around
 * its own origin, so Build raises each piece by half the height to stand it on the floor.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Standing steel drums with rolling hoops, chimed rims and a bung in the lid, in four paints.</summary>
internal static class DrumCargo
{
    private const float Radius = 0.29f;
    private const float Height = 0.88f;

    public static CargoPiece[] Build(BedBox bed)
    {
        var across = Math.Min(3, CargoLayout.Fit(bed.Size.X, 2f * Radius));
        // Integer division keeps across times rows within MaxPieces, so the loops below need no
        // check of their own.
        var rows = Math.Min(CargoLayout.Fit(bed.Size.Z, 2f * Radius), CargoLayout.MaxPieces / across);
        Vector4[] paints = [Palette.Rgb(30, 90, 190), Palette.Rgb(210, 40, 36), Palette.Rgb(250, 196, 30), Palette.Rgb(40, 140, 70)];
        var meshes = new Mesh[paints.Length];
        for (var i = 0; i < paints.Length; i++) meshes[i] = Drum(paints[i]);
        var size = new Vector3(2f * Radius, Height, 2f * Radius);
        var pieces = new List<CargoPiece>();
        for (var row = 0; row < rows; row++)
        for (var i = 0; i < across; i++)
        {
            var position = new Vector3(bed.Origin.X + CargoLayout.Across(i, across, 2f * Radius),
                bed.FloorY + Height * 0.5f + CargoLayout.Lift, CargoLayout.Row(bed, row, 2f * Radius));
            // With three across, the first row takes paints 0, 1, 2 and the second 3, 0, 1.
            pieces.Add(new CargoPiece(meshes[(row * across + i) % meshes.Length], position, Quaternion.Identity,
                CargoShape.Cylinder, size, 90f));
        }
        return pieces.ToArray();
    }

    private static Mesh Drum(Vector4 paint)
    {
        var b = new MeshBuilder(1024);
        var r = Radius;
        var h = Height * 0.5f;
        const float hoop = 0.012f;
        // Each point is a radius and a height, running from the centre of the base up the wall to
        // the centre of the lid. The wall lies at 0.278, the hoops reach 0.29, and the lid sits
        // 0.02 below the rim.
        ReadOnlySpan<Vector2> profile =
        [
            new(0f, -h + 0.01f), new(r - 0.02f, -h + 0.01f), new(r - 0.01f, -h), new(r, -h + 0.02f),
            new(r - hoop, -h + 0.05f), new(r - hoop, -h * 0.33f - 0.02f), new(r, -h * 0.33f), new(r - hoop, -h * 0.33f + 0.02f),
            new(r - hoop, h * 0.33f - 0.02f), new(r, h * 0.33f), new(r - hoop, h * 0.33f + 0.02f),
            new(r - hoop, h - 0.05f), new(r, h - 0.02f), new(r - 0.01f, h), new(r - 0.02f, h - 0.02f), new(0f, h - 0.02f),
        ];
        b.Color = paint;
        b.Lathe(profile, 14);
        // A white band with the contents' label colour, and the bungs.
        b.Color = Palette.White;
        // The band stands 3 mm off the wall so that the surfaces don't coincide, and its height
        // range fits between the hoops.
        b.Cylinder(new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0.08f, 0f), r - hoop + 0.003f, 14, caps: false);
        b.Color = Palette.Shade(paint, 0.6f);
        ReadOnlySpan<Vector2> label = [new(r - hoop + 0.006f, -0.09f), new(r - hoop + 0.006f, 0.05f)];
        b.Lathe(label, 5, 20f, 120f, true, default);
        b.Color = Palette.Steel;
        // Both bungs end below the rim, so they add nothing to the drum's height.
        b.Cylinder(new Vector3(r * 0.55f, h - 0.02f, 0f), new Vector3(r * 0.55f, h - 0.005f, 0f), 0.04f, 8);
        b.Cylinder(new Vector3(-r * 0.6f, h - 0.02f, 0f), new Vector3(-r * 0.6f, h - 0.008f, 0f), 0.025f, 6);
        return b.ToMesh();
    }
}
