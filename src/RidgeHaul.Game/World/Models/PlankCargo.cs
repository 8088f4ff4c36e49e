/*
 * Fills a truck bed with stacked plank bundles and returns them as placed box pieces. Build sizes
 * one bundle from the bed, has Bundle model it in two wood tones, and reuses those two meshes for
 * each piece. Bundle works around its own centre, so Build's positions are box centres and the
 * size it passes matches the mesh's nominal extents.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Bundles of sawn planks on spacer battens, strapped with steel bands, two wide and two high.</summary>
internal static class PlankCargo
{
    public static CargoPiece[] Build(BedBox bed)
    {
        var width = MathF.Min(1.0f, (bed.Size.X - 3f * CargoLayout.Gap) * 0.5f);
        const float height = 0.46f;
        var rows = bed.Size.Z > 4.2f ? 2 : 1;
        var length = (bed.Size.Z - CargoLayout.Gap * (rows + 1)) / rows;
        var meshes = new[] { Bundle(width, height, length, Palette.WoodLight), Bundle(width, height, length, Palette.Shade(Palette.WoodLight, 0.9f)) };
        var size = new Vector3(width, height, length);
        var pieces = new List<CargoPiece>();
        for (var layer = 0; layer < 2; layer++)
        for (var row = 0; row < rows; row++)
        for (var i = 0; i < 2; i++)
        {
            // The upper layer sits one bundle height plus another Lift higher, leaving a thin gap
            // between the stacked boxes.
            var y = bed.FloorY + height * 0.5f + CargoLayout.Lift + layer * (height + CargoLayout.Lift);
            var position = new Vector3(bed.Origin.X + CargoLayout.Across(i, 2, width), y, CargoLayout.Row(bed, row, length));
            // The index parity alternates the two tones, so neighbours across, along and above
            // differ.
            pieces.Add(new CargoPiece(meshes[(i + layer + row) % 2], position, Quaternion.Identity, CargoShape.Box, size, 140f));
        }
        return pieces.ToArray();
    }

    private static Mesh Bundle(float width, float height, float length, Vector4 wood)
    {
        var b = new MeshBuilder(1024);
        const int layers = 3;
        const int across = 5;
        const float batten = 0.04f;
        // Three plank layers and two batten gaps fill the height exactly: (0.46 - 0.08) / 3 is
        // about 0.127.
        var plankHeight = (height - batten * (layers - 1)) / layers;
        var plankWidth = width / across;
        // At least three battens, which also keeps the division by battens - 1 below from hitting
        // zero.
        var battens = Math.Max(3, (int)(length / 1.2f) + 1);
        for (var layer = 0; layer < layers; layer++)
        {
            var y = -height * 0.5f + plankHeight * 0.5f + layer * (plankHeight + batten);
            for (var i = 0; i < across; i++)
            {
                // Planks stick out by a hand's width here and there, like a real stack.
                var shift = ModelNoise.Signed(layer * across + i, 7) * 0.03f;
                b.Color = Palette.Shade(wood, 0.9f + 0.1f * ModelNoise.Unit(layer * 17 + i, 3));
                var plankLength = length - 0.07f + shift;
                // The offset pushes the plank flush with the end that shift's sign picks, so it
                // stays within length: a shift of 0.02 gives length - 0.05, moved 0.025 towards
                // +z.
                b.Box(new Vector3(-width * 0.5f + plankWidth * (i + 0.5f), y, (length - plankLength) * 0.5f * MathF.Sign(shift)),
                    new Vector3(plankWidth - 0.012f, plankHeight, plankLength));
            }
            // No battens go above the top layer, matching the layers - 1 gaps in plankHeight.
            if (layer == layers - 1) break;
            b.Color = Palette.WoodDark;
            for (var k = 0; k < battens; k++)
            {
                var z = -length * 0.5f + 0.2f + (length - 0.4f) * k / (battens - 1);
                b.Box(new Vector3(0f, y + plankHeight * 0.5f + batten * 0.5f, z), new Vector3(width - 0.02f, batten, 0.06f));
            }
        }
        // Steel straps round the bundle.
        b.Color = Palette.Rgb(60, 90, 160);
        for (var k = -1; k <= 1; k += 2)
        {
            var z = k * length * 0.3f;
            b.Box(new Vector3(0f, height * 0.5f, z), new Vector3(width, 0.004f, 0.04f));
            b.Box(new Vector3(-width * 0.5f, 0f, z), new Vector3(0.004f, height, 0.04f));
            b.Box(new Vector3(width * 0.5f, 0f, z), new Vector3(0.004f, height, 0.04f));
        }
        return b.ToMesh();
    }
}
