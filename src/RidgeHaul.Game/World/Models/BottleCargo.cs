/*
 * Lays out crates of bottles on a truck bed and models the crates themselves. Build narrows the
 * crate to the bed, makes one mesh per colour scheme, fills the floor in rows of two from the
 * headboard back, then stacks as many more as the piece limit allows. CargoLayout supplies the
 * spacing and that limit. Crate draws a mesh centred on the origin, which Piece pairs with a
 * position and a collision box of the same size.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Plastic crates of glass bottles, stacked two high at the front.</summary>
internal static class BottleCargo
{
    private static readonly Vector3 CrateSize = new(0.8f, 0.36f, 0.56f);

    public static CargoPiece[] Build(BedBox bed)
    {
        // Two crates and three gaps must fit the bed's width, so a 1.5 m bed gives (1.5 - 0.12) /
        // 2 = 0.69 m; from 1.72 m up the full 0.8 m holds. Height and length stay fixed.
        var size = CrateSize with { X = MathF.Min(CrateSize.X, (bed.Size.X - 3f * CargoLayout.Gap) * 0.5f) };
        const int across = 2;
        var rows = Math.Min(CargoLayout.Fit(bed.Size.Z, size.Z), CargoLayout.MaxPieces / across);
        var meshes = new[]
        {
            Crate(size, Palette.Rgb(230, 190, 30), Palette.Rgb(40, 130, 60, 0.9f)),
            Crate(size, Palette.Rgb(200, 40, 40), Palette.Rgb(110, 62, 24, 0.9f)),
            Crate(size, Palette.Rgb(40, 100, 190), Palette.Rgb(170, 215, 230, 0.8f)),
        };
        var pieces = new List<CargoPiece>();
        for (var row = 0; row < rows; row++)
        for (var i = 0; i < across; i++)
            pieces.Add(Piece(meshes[(row + i) % meshes.Length], new Vector3(bed.Origin.X + CargoLayout.Across(i, across, size.X),
                bed.FloorY + size.Y * 0.5f + CargoLayout.Lift, CargoLayout.Row(bed, row, size.Z)), size));
        // The rearmost row stays single, and the limit of 12 does the rest: four rows put 8 pieces
        // on the floor and leave min(3, 2) = 2 upper rows, while six rows leave none. With no rows
        // this is -1, the loop is skipped and the array comes back empty.
        var upperRows = Math.Min(rows - 1, (CargoLayout.MaxPieces - pieces.Count) / across);
        // The shift by 2 in the colour index makes a crate differ from the one under it. Two lifts
        // leave 1 cm of air between the tiers.
        for (var row = 0; row < upperRows; row++)
        for (var i = 0; i < across; i++)
            pieces.Add(Piece(meshes[(row + i + 2) % meshes.Length], new Vector3(bed.Origin.X + CargoLayout.Across(i, across, size.X),
                bed.FloorY + size.Y * 1.5f + 2f * CargoLayout.Lift, CargoLayout.Row(bed, row, size.Z)), size));
        return pieces.ToArray();
    }

    private static CargoPiece Piece(Mesh mesh, Vector3 position, Vector3 size) =>
        new(mesh, position, Quaternion.Identity, CargoShape.Box, size, 28f);

    private static Mesh Crate(Vector3 size, Vector4 plastic, Vector4 glass)
    {
        var b = new MeshBuilder(2048);
        var h = size * 0.5f;
        const float wall = 0.025f;
        b.Color = plastic;
        b.Box(new Vector3(0f, -h.Y + 0.015f, 0f), new Vector3(size.X, 0.03f, size.Z));
        b.Box(new Vector3(-h.X + wall * 0.5f, 0f, 0f), new Vector3(wall, size.Y, size.Z));
        b.Box(new Vector3(h.X - wall * 0.5f, 0f, 0f), new Vector3(wall, size.Y, size.Z));
        b.Box(new Vector3(0f, 0f, -h.Z + wall * 0.5f), new Vector3(size.X - 2f * wall, size.Y, wall));
        b.Box(new Vector3(0f, 0f, h.Z - wall * 0.5f), new Vector3(size.X - 2f * wall, size.Y, wall));
        // Hand holes in the short sides and a ribbed band on the long ones.
        b.Color = Palette.Shade(plastic, 0.35f);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (h.X + 0.002f);
            b.Quad(new Vector3(x, h.Y - 0.1f, -0.1f), new Vector3(x, h.Y - 0.1f, 0.1f), new Vector3(x, h.Y - 0.05f, 0.1f),
                new Vector3(x, h.Y - 0.05f, -0.1f), new Vector3(side, 0f, 0f));
        }
        b.Color = Palette.Shade(plastic, 0.8f);
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(0f, -h.Y * 0.2f, side * (h.Z + 0.004f)), new Vector3(size.X - 0.1f, 0.05f, 0.008f));

        // Four by three bottles, caps just below the rim.
        const int nx = 4;
        const int nz = 3;
        var cellX = (size.X - 2f * wall) / nx;
        var cellZ = (size.Z - 2f * wall) / nz;
        // At full crate width the cells are 0.1875 by 0.17 m, so r is about 0.065 m; taking the
        // narrower cell keeps neighbours apart both ways.
        var r = MathF.Min(cellX, cellZ) * 0.38f;
        var bottom = -h.Y + 0.03f;
        var top = h.Y - 0.01f;
        var shoulder = bottom + (top - bottom) * 0.55f;
        var neck = bottom + (top - bottom) * 0.75f;
        for (var ix = 0; ix < nx; ix++)
        for (var iz = 0; iz < nz; iz++)
        {
            var x = -h.X + wall + cellX * (ix + 0.5f);
            var z = -h.Z + wall + cellZ * (iz + 0.5f);
            b.Color = glass;
            // The glass sections stay open because their ends meet the crate floor or the next
            // section.
            b.Cylinder(new Vector3(x, bottom, z), new Vector3(x, shoulder, z), r, 6, caps: false);
            b.Frustum(new Vector3(x, shoulder, z), new Vector3(x, neck, z), r, r * 0.38f, 6, caps: false);
            b.Cylinder(new Vector3(x, neck, z), new Vector3(x, top - 0.015f, z), r * 0.38f, 6, caps: false);
            b.Color = Palette.Rgb(220, 180, 40);
            b.Cylinder(new Vector3(x, top - 0.015f, z), new Vector3(x, top, z), r * 0.45f, 6);
        }
        // Dividers between the bottles.
        b.Color = Palette.Shade(plastic, 0.9f);
        for (var ix = 1; ix < nx; ix++)
            b.Box(new Vector3(-h.X + wall + cellX * ix, -h.Y * 0.3f, 0f), new Vector3(0.008f, size.Y * 0.5f, size.Z - 2f * wall));
        for (var iz = 1; iz < nz; iz++)
            b.Box(new Vector3(0f, -h.Y * 0.3f, -h.Z + wall + cellZ * iz), new Vector3(size.X - 2f * wall, size.Y * 0.5f, 0.008f));
        return b.ToMesh();
    }
}
