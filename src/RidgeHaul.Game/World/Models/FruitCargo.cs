/*
 * Loads a bed with fruit crates, two across, in a full lower layer and a shorter upper one. Build
 * fixes the crate size for the bed, gets one mesh per kind of fruit from Crate, and wraps each
 * placed crate through Piece. Crate works around its own centre, which is why Build adds half a
 * crate height to the floor level.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Open wooden crates heaped with oranges, apples, limes, lemons and plums.</summary>
internal static class FruitCargo
{
    private static readonly Vector3 CrateSize = new(0.9f, 0.4f, 0.6f);

    public static CargoPiece[] Build(BedBox bed)
    {
        // Two crates need three gaps, one between them and one at either side, so a narrow bed
        // gets narrower crates instead of fewer.
        var size = CrateSize with { X = MathF.Min(CrateSize.X, (bed.Size.X - 3f * CargoLayout.Gap) * 0.5f) };
        const int across = 2;
        var rows = Math.Min(CargoLayout.Fit(bed.Size.Z, size.Z), CargoLayout.MaxPieces / across);
        Vector4[] fruit =
        [
            Palette.Rgb(250, 140, 20), Palette.Rgb(210, 30, 40), Palette.Rgb(120, 190, 40), Palette.Rgb(250, 220, 50),
            Palette.Rgb(120, 50, 130),
        ];
        var meshes = new Mesh[fruit.Length];
        for (var i = 0; i < fruit.Length; i++) meshes[i] = Crate(size, fruit[i], i);
        var pieces = new List<CargoPiece>();
        for (var row = 0; row < rows; row++)
        for (var i = 0; i < across; i++)
            pieces.Add(Piece(meshes[(row * across + i) % meshes.Length], new Vector3(bed.Origin.X + CargoLayout.Across(i, across, size.X),
                bed.FloorY + size.Y * 0.5f + CargoLayout.Lift, CargoLayout.Row(bed, row, size.Z)), size));
        // The upper layer stops a row short of the lower one and takes only what is left of
        // MaxPieces, in whole pairs. With no rows below, the count is -1 and the loop doesn't run.
        var upperRows = Math.Min(rows - 1, (CargoLayout.MaxPieces - pieces.Count) / across);
        for (var row = 0; row < upperRows; row++)
        for (var i = 0; i < across; i++)
            pieces.Add(Piece(meshes[(row * across + i + 3) % meshes.Length], new Vector3(bed.Origin.X + CargoLayout.Across(i, across, size.X),
                bed.FloorY + size.Y * 1.5f + 2f * CargoLayout.Lift, CargoLayout.Row(bed, row, size.Z)), size));
        return pieces.ToArray();
    }

    private static CargoPiece Piece(Mesh mesh, Vector3 position, Vector3 size) =>
        new(mesh, position, Quaternion.Identity, CargoShape.Box, size, 30f);

    private static Mesh Crate(Vector3 size, Vector4 fruit, int seed)
    {
        var b = new MeshBuilder(2048);
        var h = size * 0.5f;
        const float board = 0.02f;
        // Corner posts, a solid bottom and three slats per side with gaps between them.
        b.Color = Palette.WoodLight;
        b.Box(new Vector3(0f, -h.Y + 0.015f, 0f), new Vector3(size.X, 0.03f, size.Z));
        b.Color = Palette.Wood;
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sz = -1; sz <= 1; sz += 2)
            b.Box(new Vector3(sx * (h.X - 0.025f), 0f, sz * (h.Z - 0.025f)), new Vector3(0.05f, size.Y, 0.05f));
        const int slats = 3;
        // For a height of 0.4 each slat is about 0.088 tall, and the top one ends 0.035 below the
        // rim.
        var slatHeight = (size.Y - 0.06f) / slats - 0.025f;
        for (var k = 0; k < slats; k++)
        {
            var y = -h.Y + 0.05f + slatHeight * 0.5f + k * (slatHeight + 0.025f);
            b.Color = Palette.Shade(Palette.WoodLight, 0.95f + 0.05f * k);
            for (var side = -1; side <= 1; side += 2)
            {
                b.Box(new Vector3(side * (h.X - board * 0.5f), y, 0f), new Vector3(board, slatHeight, size.Z - 0.02f));
                b.Box(new Vector3(0f, y, side * (h.Z - board * 0.5f)), new Vector3(size.X - 0.02f, slatHeight, board));
            }
        }
        // A heap of fruit that bulges a little above the rim in the middle.
        var (vertices, triangles) = Polyhedra.IcoSphere(0);
        var r = 0.085f;
        // A crate of 0.9 by 0.6 holds a grid of 4 by 3 fruits; the fraction is dropped so that
        // none goes through the sides.
        var nx = (int)((size.X - 0.06f) / (2f * r));
        var nz = (int)((size.Z - 0.06f) / (2f * r));
        var scratch = new Vector3[vertices.Length];
        for (var ix = 0; ix < nx; ix++)
        for (var iz = 0; iz < nz; iz++)
        {
            var x = (ix - (nx - 1) * 0.5f) * 2f * r;
            var z = (iz - (nz - 1) * 0.5f) * 2f * r;
            // Counts cells to the nearest side, so 0 marks the outer ring. Inner fruits sit
            // higher, 0.064 below the rim against 0.102; a grid two or fewer cells wide has no
            // inner ones and stays level.
            var edge = MathF.Min(MathF.Min(ix, nx - 1 - ix), MathF.Min(iz, nz - 1 - iz));
            var y = h.Y - r * (edge > 0 ? 0.75f : 1.2f);
            var shade = 0.9f + 0.2f * ModelNoise.Unit(ix * 31 + iz, seed);
            b.Color = Palette.Shade(fruit, shade);
            var centre = new Vector3(x, y, z);
            var spin = ModelNoise.Unit(ix * 7 + iz * 13, seed + 5) * MathF.Tau;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin);
            // The buffer is overwritten for each fruit, so its points must go to the builder
            // before the next pass.
            for (var v = 0; v < vertices.Length; v++) scratch[v] = centre + Vector3.Transform(vertices[v], turn) * r;
            b.Polyhedron(scratch, triangles);
        }
        return b.ToMesh();
    }
}
