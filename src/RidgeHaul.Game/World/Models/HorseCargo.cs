/*
 * Loads horses in pairs and fills the length left behind them with pairs of hay bales. Build
 * places the horses first, because their row count decides where the bales start and how many fit.
 * Centred and Bale both give meshes centred on their middle, so each piece is raised by half its
 * own height.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Horses standing two abreast facing the cab, with bales of hay in the space behind them.</summary>
internal static class HorseCargo
{
    private static readonly Vector3 BaleSize = new(0.85f, 0.42f, 0.5f);

    public static CargoPiece[] Build(BedBox bed)
    {
        var (chestnut, size) = Centred(Palette.Rgb(142, 88, 48), false);
        // The socks change only a colour in HorseModel, so both meshes have the same bounds and
        // the first size serves for all horses.
        var (bay, _) = Centred(Palette.Rgb(110, 66, 36), true);
        var cellX = (bed.Size.X - 3f * CargoLayout.Gap) * 0.5f;
        // At least one row is placed even when Fit finds no room, and at most four, which makes
        // eight horses.
        var rows = Math.Max(1, Math.Min(CargoLayout.Fit(bed.Size.Z, size.Z), 4));
        var pieces = new List<CargoPiece>();
        for (var row = 0; row < rows; row++)
        for (var i = 0; i < 2; i++)
        {
            var position = new Vector3(bed.Origin.X + CargoLayout.Across(i, 2, cellX), bed.FloorY + size.Y * 0.5f + CargoLayout.Lift,
                CargoLayout.Row(bed, row, size.Z));
            pieces.Add(new CargoPiece((row + i) % 2 == 0 ? chestnut : bay, position, Quaternion.Identity, CargoShape.Box, size, 450f));
        }

        var baleSize = BaleSize with { X = MathF.Min(BaleSize.X, cellX) };
        var bale = Bale(baleSize);
        var behind = bed.Size.Z - rows * (size.Z + CargoLayout.Gap);
        var baleRows = CargoLayout.Fit(behind + CargoLayout.Gap, baleSize.Z);
        var rearStart = bed.Max.Z - rows * (size.Z + CargoLayout.Gap);
        // Testing for two free places keeps a bale pair from being split by the limit.
        for (var row = 0; row < baleRows && pieces.Count + 2 <= CargoLayout.MaxPieces; row++)
        for (var i = 0; i < 2; i++)
        {
            // Bales run from the last horse towards lower z: the first centre lies a gap and 0.25
            // behind rearStart, and each next row 0.5 plus a gap further.
            var z = rearStart - CargoLayout.Gap - baleSize.Z * 0.5f - row * (baleSize.Z + CargoLayout.Gap);
            var position = new Vector3(bed.Origin.X + CargoLayout.Across(i, 2, cellX), bed.FloorY + baleSize.Y * 0.5f + CargoLayout.Lift, z);
            pieces.Add(new CargoPiece(bale, position, Quaternion.Identity, CargoShape.Box, baleSize, 25f));
        }
        return pieces.ToArray();
    }

    private static (Mesh Mesh, Vector3 Size) Centred(Vector4 coat, bool socks)
    {
        var b = new MeshBuilder(2048);
        HorseModel.Add(b, coat, socks);
        return CargoLayout.Centred(b);
    }

    private static Mesh Bale(Vector3 s)
    {
        var b = new MeshBuilder(256);
        b.Color = Palette.Rgb(222, 190, 90);
        b.BeveledBox(Vector3.Zero, s, 0.04f);
        b.Color = Palette.Rgb(190, 150, 60);
        // Two strings of twine round the bale.
        for (var k = -1; k <= 1; k += 2)
        {
            var x = k * s.X * 0.25f;
            // The twine stands 3 mm proud of the bale on each face it crosses, or it would be
            // hidden inside.
            b.Box(new Vector3(x, 0f, 0f), new Vector3(0.02f, s.Y + 0.006f, s.Z + 0.006f));
        }
        return b.ToMesh();
    }
}
