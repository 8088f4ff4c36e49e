/*
 * Packs cube crates on a truck bed and models them. Build picks the largest side that fits two
 * abreast, up to 0.95 m, fills the floor from the headboard back and adds a shorter upper tier
 * within CargoLayout's piece limit. Its two meshes from Crate differ in colour and are shared by
 * the pieces, which Piece gives a box of the same side for collision.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Slatted wooden crates with framed edges and braces, packed two wide with a smaller second tier.</summary>
internal static class CrateCargo
{
    public static CargoPiece[] Build(BedBox bed)
    {
        // Two crates and three gaps share the width: a 1.9 m bed gives 0.89 m, and from 2.02 m up
        // the side stays 0.95 m.
        var size = MathF.Min(0.95f, (bed.Size.X - 3f * CargoLayout.Gap) * 0.5f);
        var across = 2;
        var rows = Math.Min(CargoLayout.Fit(bed.Size.Z, size), CargoLayout.MaxPieces / across);
        var meshes = new[] { Crate(size, Palette.Wood, Palette.WoodDark), Crate(size, Palette.WoodLight, Palette.Wood) };
        var extent = new Vector3(size);
        var pieces = new List<CargoPiece>();
        for (var row = 0; row < rows; row++)
        for (var i = 0; i < across; i++)
            pieces.Add(Piece(meshes[(row + i) % 2], new Vector3(bed.Origin.X + CargoLayout.Across(i, across, size),
                bed.FloorY + size * 0.5f + CargoLayout.Lift, CargoLayout.Row(bed, row, size)), extent));
        // A second tier on the front rows, where the headboard keeps it.
        var upperRows = Math.Min(rows - 1, (CargoLayout.MaxPieces - pieces.Count) / across);
        // With three rows, 6 crates stand below and min(2, 3) = 2 rows go on top, 10 in all. The +
        // 1 puts the other colour over each crate.
        for (var row = 0; row < upperRows; row++)
        for (var i = 0; i < across; i++)
            pieces.Add(Piece(meshes[(row + i + 1) % 2], new Vector3(bed.Origin.X + CargoLayout.Across(i, across, size),
                bed.FloorY + size * 1.5f + 2f * CargoLayout.Lift, CargoLayout.Row(bed, row, size)), extent));
        return pieces.ToArray();
    }

    private static CargoPiece Piece(Mesh mesh, Vector3 position, Vector3 size) =>
        new(mesh, position, Quaternion.Identity, CargoShape.Box, size, 70f);

    /// <summary>A cube crate of side <paramref name="s"/>: board faces, an edge frame and a diagonal brace per side.</summary>
    internal static Mesh Crate(float s, Vector4 boards, Vector4 frame)
    {
        var b = new MeshBuilder(1024);
        var h = s * 0.5f;
        const float t = 0.07f;
        b.Color = boards;
        // The core is 3 cm smaller than the crate, so its faces lie 1.5 cm behind the frame's
        // outer surface.
        b.Box(Vector3.Zero, new Vector3(s - 0.03f));
        // Gaps between the boards.
        b.Color = Palette.Shade(boards, 0.6f);
        const int slats = 4;
        for (var k = 1; k < slats; k++)
        {
            var y = -h + s * k / slats;
            for (var side = 0; side < 4; side++)
            {
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f);
                var n = Vector3.Transform(Vector3.UnitZ, rotation);
                var u = Vector3.Transform(Vector3.UnitX, rotation);
                // Starts at the core's face and adds 2 mm, so the dark line does not flicker
                // against the boards.
                var c = n * (h - 0.015f + 0.002f) + Vector3.UnitY * y;
                b.Quad(c - u * (h - t) - Vector3.UnitY * 0.008f, c + u * (h - t) - Vector3.UnitY * 0.008f,
                    c + u * (h - t) + Vector3.UnitY * 0.008f, c - u * (h - t) + Vector3.UnitY * 0.008f, n);
            }
        }
        b.Color = frame;
        // Four sign pairs times three axes give the twelve edges.
        for (var a = -1; a <= 1; a += 2)
        for (var c = -1; c <= 1; c += 2)
        {
            b.Box(new Vector3(0f, a * (h - t * 0.5f), c * (h - t * 0.5f)), new Vector3(s, t, t));
            b.Box(new Vector3(a * (h - t * 0.5f), 0f, c * (h - t * 0.5f)), new Vector3(t, s, t));
            b.Box(new Vector3(a * (h - t * 0.5f), c * (h - t * 0.5f), 0f), new Vector3(t, t, s));
        }
        // Diagonal braces on the four sides.
        var diagonal = (s - 2f * t) * MathF.Sqrt(2f);
        for (var side = 0; side < 4; side++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f);
            var n = Vector3.Transform(Vector3.UnitZ, turn);
            // The product applies turn first and then the 45 degree tilt about the side's own
            // normal. The alternating sign makes neighbouring sides lean opposite ways.
            var tilt = Quaternion.CreateFromAxisAngle(n, (side % 2 == 0 ? 1 : -1) * MathF.PI * 0.25f);
            // The brace stands 5 mm out of the boards, covering the gap lines, yet stays 1 cm
            // behind the frame.
            b.Box(n * (h - 0.025f), new Vector3(diagonal, t * 0.8f, 0.03f), Quaternion.Normalize(tilt * turn));
        }
        return b.ToMesh();
    }
}
