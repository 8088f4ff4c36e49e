/*
 * Stacks logs along the bed in up to three rows, each one log shorter than the row below. Build
 * derives the spacing and the rise between rows from the log radius, then places pieces that share
 * three bark variants made by Log. Log builds the trunk upright along y, and the AlongZ rotation
 * lays it down.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Tree trunks stacked lengthwise in a pyramid, each upper log in the groove of two below.</summary>
internal static class LogCargo
{
    private const float Radius = 0.19f;

    public static CargoPiece[] Build(BedBox bed)
    {
        var spacing = 2f * Radius + CargoLayout.Gap;
        var bottom = Math.Max(2, CargoLayout.Fit(bed.Size.X, 2f * Radius));
        var length = bed.Size.Z - 2f * CargoLayout.Gap;
        var meshes = new[]
        {
            Log(length, Palette.Bark, 0), Log(length, Palette.Shade(Palette.Bark, 1.15f), 1), Log(length, Palette.Shade(Palette.Bark, 0.85f), 2),
        };
        var size = new Vector3(2f * Radius, length, 2f * Radius);
        // An upper log rests over the middle of two lower ones, so its centre is 2 * Radius from
        // theirs and half a spacing to the side; Pythagoras gives the rise. Without a gap that is
        // about 0.329. The gap must stay below 2 * Radius, or the root has no real value.
        var rowRise = MathF.Sqrt(4f * Radius * Radius - spacing * spacing * 0.25f) + CargoLayout.Lift;
        var pieces = new List<CargoPiece>();
        var z = bed.Origin.Z;
        for (var row = 0; bottom - row >= 1 && pieces.Count < CargoLayout.MaxPieces; row++)
        {
            var count = bottom - row;
            var y = bed.FloorY + Radius + CargoLayout.Lift + row * rowRise;
            for (var i = 0; i < count && pieces.Count < CargoLayout.MaxPieces; i++)
            {
                // Centring each row on its own count shifts it by half a spacing: three logs lie
                // at -1, 0 and 1 spacings, the two above at -0.5 and 0.5.
                var x = bed.Origin.X + (i - (count - 1) * 0.5f) * spacing;
                pieces.Add(new CargoPiece(meshes[(i + row) % meshes.Length], new Vector3(x, y, z), CargoLayout.AlongZ,
                    CargoShape.Cylinder, size, 160f));
            }
            // Ends the stack after the third row, however wide the bottom one is.
            if (row >= 2) break;
        }
        return pieces.ToArray();
    }

    private static Mesh Log(float length, Vector4 bark, int seed)
    {
        var b = new MeshBuilder(512);
        var h = length * 0.5f;
        var r = Radius;
        // Cut faces: pale wood with a darker heart ring, then the bark rim.
        ReadOnlySpan<Vector2> bottom = [new(0f, -h), new(r * 0.45f, -h), new(r * 0.55f, -h), new(r * 0.86f, -h), new(r, -h + 0.01f)];
        ReadOnlySpan<Vector4> capColors = [Palette.WoodLight, Palette.Wood, Palette.WoodLight, Palette.WoodDark];
        b.Lathe(bottom, 9, capColors, smooth: false);
        ReadOnlySpan<Vector2> top = [new(r, h - 0.01f), new(r * 0.86f, h), new(r * 0.55f, h), new(r * 0.45f, h), new(0f, h)];
        // The colours run in reverse here because these points go from the rim to the centre; each
        // colour fills the band between two neighbouring points.
        ReadOnlySpan<Vector4> topColors = [Palette.WoodDark, Palette.WoodLight, Palette.Wood, Palette.WoodLight];
        b.Lathe(top, 9, topColors, smooth: false);
        b.Color = bark;
        ReadOnlySpan<Vector2> side = [new(r, -h + 0.01f), new(r, h - 0.01f)];
        b.Lathe(side, 9, smooth: false);
        // A few branch stubs and bark ridges so the logs don't look turned on a lathe.
        b.Color = Palette.Shade(bark, 0.8f);
        for (var k = 0; k < 3; k++)
        {
            var y = -h + length * (0.2f + 0.3f * k) + ModelNoise.Signed(k, seed) * 0.2f;
            var angle = ModelNoise.Unit(k + 10, seed) * MathF.Tau;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // The stub starts 0.03 inside the trunk, so no gap shows at its foot, and only 0.012
            // sticks out.
            b.Cylinder(new Vector3(0f, y, 0f) + dir * (r - 0.03f), new Vector3(0f, y + 0.02f, 0f) + dir * (r + 0.012f), 0.035f, 5);
        }
        return b.ToMesh();
    }
}
