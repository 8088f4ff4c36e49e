using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Fuel tanks with domed caps lying lengthwise: two side by side and one in the groove on top, per row.</summary>
internal static class OilTankCargo
{
    public static CargoPiece[] Build(BedBox bed)
    {
        var radius = MathF.Min(0.5f, (bed.Size.X - 3f * CargoLayout.Gap) * 0.25f);
        var rows = bed.Size.Z > 4.4f ? 2 : 1;
        var length = (bed.Size.Z - CargoLayout.Gap * (rows + 1)) / rows;
        var pieces = new List<CargoPiece>(rows * 3);
        var tanks = new[] { Tank(radius, length, Palette.Rgb(232, 232, 228), Palette.Red), Tank(radius, length, Palette.Rgb(205, 210, 215), Palette.Blue) };
        var size = new Vector3(radius * 2f, length, radius * 2f);
        var spacing = 2f * radius + CargoLayout.Gap;
        // The top tank rests on both lower ones: its centre sits √(d² − (s/2)²) above theirs.
        var rise = MathF.Sqrt(MathF.Max(0f, 4f * radius * radius - spacing * spacing * 0.25f)) + CargoLayout.Lift;
        for (var row = 0; row < rows; row++)
        {
            var z = CargoLayout.Row(bed, row, length);
            var y = bed.FloorY + radius + CargoLayout.Lift;
            for (var i = 0; i < 2; i++)
            {
                var x = bed.Origin.X + (i - 0.5f) * spacing;
                pieces.Add(new CargoPiece(tanks[i], new Vector3(x, y, z), CargoLayout.AlongZ, CargoShape.Cylinder, size, 420f));
            }
            pieces.Add(new CargoPiece(tanks[row % 2], new Vector3(bed.Origin.X, y + rise, z), CargoLayout.AlongZ, CargoShape.Cylinder, size, 420f));
        }
        return pieces.ToArray();
    }

    /// <summary>A tank along local y; its local -z is up once it lies on the bed.</summary>
    private static Mesh Tank(float r, float length, Vector4 shell, Vector4 band)
    {
        var b = new MeshBuilder(1024);
        var h = length * 0.5f;
        var dome = MathF.Min(0.22f, r * 0.45f);
        ReadOnlySpan<Vector2> profile =
        [
            new(0f, -h), new(r * 0.55f, -h + dome * 0.12f), new(r * 0.85f, -h + dome * 0.45f), new(r, -h + dome),
            new(r, h - dome), new(r * 0.85f, h - dome * 0.45f), new(r * 0.55f, h - dome * 0.12f), new(0f, h),
        ];
        b.Color = shell;
        b.Lathe(profile, 16);
        // Painted bands and weld seams read the tank's length.
        for (var k = -1; k <= 1; k += 2)
        {
            b.Color = band;
            var y = k * (h - dome - 0.25f);
            b.Cylinder(new Vector3(0f, y - 0.08f, 0f), new Vector3(0f, y + 0.08f, 0f), r + 0.006f, 16, caps: false);
        }
        b.Color = Palette.Shade(shell, 0.8f);
        b.Cylinder(new Vector3(0f, -0.015f, 0f), new Vector3(0f, 0.015f, 0f), r + 0.004f, 16, caps: false);
        // Hatch and valve on top.
        b.Color = Palette.Steel;
        b.Cylinder(new Vector3(0f, h * 0.4f, -r + 0.05f), new Vector3(0f, h * 0.4f, -r - 0.05f), r * 0.28f, 10);
        b.Color = Palette.Black;
        b.Cylinder(new Vector3(0f, -h * 0.45f, -r + 0.05f), new Vector3(0f, -h * 0.45f, -r - 0.04f), 0.05f, 8);
        b.Color = Palette.Red;
        b.Box(new Vector3(0f, -h * 0.45f, -r - 0.05f), new Vector3(0.16f, 0.03f, 0.03f));
        return b.ToMesh();
    }
}
