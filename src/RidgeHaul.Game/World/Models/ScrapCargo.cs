/*
 * Loads a truck bed with scrap pieces on a grid three cells wide, in up to two layers. Build walks
 * the cells, Place sets a piece on top of its cell's stack, and Piece models the shape and shrinks
 * it to the cell. The stack heights in Build's tops array tie the layers together: Place raises
 * them by reference, so the lower layer has to be finished before the upper one reads them. Shape,
 * colours and noise seed follow from the piece number.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>A jumble of rusty metal: bent girders, crumpled panels, pipe elbows, an old wheel, an engine block, rebar.</summary>
internal static class ScrapCargo
{
    /// <summary>
    /// Piece picks an entry by index modulo the length, but its wheel reads Rusts[2] directly, so
    /// at least three entries are needed.
    /// </summary>
    private static readonly Vector4[] Rusts = [Palette.Rust, Palette.Rgb(120, 70, 45), Palette.Rgb(170, 100, 55), Palette.Rgb(110, 105, 100)];
    private static readonly Vector4[] FadedPaints = [Palette.Rgb(70, 110, 150), Palette.Rgb(150, 60, 50), Palette.Rgb(90, 130, 80), Palette.Rgb(200, 170, 70)];

    /// <summary>
    /// The upper layer visits every second cell, which with three columns makes a checkerboard: the
    /// outer two cells of one row, then the middle of the next. It numbers its pieces on from the
    /// lower layer, so each gets a seed of its own, and it stops early once MaxPieces is reached.
    /// </summary>
    public static CargoPiece[] Build(BedBox bed)
    {
        const int across = 3;
        // Three cells and four gaps fill the width exactly: a bed 2.4 wide with a gap of 0.1 would
        // give cells about 0.67 wide.
        var cellX = (bed.Size.X - CargoLayout.Gap * (across + 1)) / across;
        const float cellZ = 0.85f;
        // The cap keeps the first layer within the piece limit on a long bed. Integer division
        // drops a part row: a limit of 20 would allow six rows, 18 pieces, and leave two for the
        // second layer.
        var rows = Math.Min(CargoLayout.Fit(bed.Size.Z, cellZ), CargoLayout.MaxPieces / across);
        var pieces = new List<CargoPiece>();
        // One height per cell, at row * across + column. With no rows it is empty and so is the
        // result.
        var tops = new float[rows * across];
        for (var row = 0; row < rows; row++)
        for (var i = 0; i < across; i++)
        {
            var index = row * across + i;
            tops[index] = bed.FloorY;
            pieces.Add(Place(bed, index, row, i, cellX, cellZ, ref tops[index]));
        }
        // A second, looser layer over the front of the heap.
        for (var index = 0; pieces.Count < CargoLayout.MaxPieces && index < tops.Length; index += 2)
            pieces.Add(Place(bed, pieces.Count, index / across, index % across, cellX, cellZ, ref tops[index]));
        return pieces.ToArray();
    }

    /// <summary>
    /// The column count 3 passed to CargoLayout.Across repeats Build's across, so the two must
    /// change together.
    /// </summary>
    private static CargoPiece Place(BedBox bed, int index, int row, int column, float cellX, float cellZ, ref float top)
    {
        const float cellY = 0.75f;
        var (mesh, size) = Piece(index, new Vector3(cellX, cellY, cellZ));
        // The position is the piece's centre, hence the half height. With a Lift of 0.01, a piece
        // 0.5 high on a floor at 1.0 is centred at 1.26 and leaves top at 1.51 for the next.
        var position = new Vector3(bed.Origin.X + CargoLayout.Across(column, 3, cellX),
            top + size.Y * 0.5f + CargoLayout.Lift, CargoLayout.Row(bed, row, cellZ));
        top += size.Y + CargoLayout.Lift;
        // Mass grows with the share of the cell that the bounding box fills: near 40 for a sliver,
        // 80 for half a cell, 120 for a full one.
        var mass = 40f + 80f * size.X * size.Y * size.Z / (cellX * cellY * cellZ);
        return new CargoPiece(mesh, position, Quaternion.Identity, CargoShape.Box, size, mass);
    }

    /// <summary>Piece number <paramref name="index"/>, centred, no larger than <paramref name="cell"/>.</summary>
    private static (Mesh Mesh, Vector3 Size) Piece(int index, Vector3 cell)
    {
        var b = new MeshBuilder(512);
        var seed = index * 7 + 3;
        var rust = Rusts[index % Rusts.Length];
        // Moves on every second piece: pieces 0 and 1 take entry 0, pieces 2 and 3 entry 1, and
        // piece 8 starts over.
        var paint = FadedPaints[(index / 2) % FadedPaints.Length];
        // A scale for the shapes, not a limit: some parts are 1.7 times s long and overrun the
        // cell until the fit at the end shrinks them.
        var s = MathF.Min(cell.X, cell.Z) * 0.8f;
        // Since 5 and 6 share no factor, six pieces in a row show each shape once: indices 0 to 5
        // give cases 2, 1, 0, 5, 4, 3.
        switch ((index * 5 + 2) % 6)
        {
            case 0:
                // A girder bent in the middle: two I-sections meeting at an angle.
                var bend = 0.55f + 0.35f * ModelNoise.Unit(1, seed);
                for (var k = -1; k <= 1; k += 2)
                {
                    // Each half is centred half of s out along its own slope, so the inner ends
                    // meet at the origin in a V; the 1.05 length makes them overlap there.
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * bend);
                    using (b.Push(new Vector3(k * s * 0.5f * MathF.Cos(bend), s * 0.5f * MathF.Sin(bend), 0f), turn))
                        Girder(b, s * 1.05f, rust);
                }
                break;
            case 1:
                // Crumpled panels leaning on each other.
                for (var k = 0; k < 3; k++)
                {
                    b.Color = k == 1 ? rust : Palette.Shade(paint, 0.9f + 0.1f * k);
                    // Each angle and offset reads the noise at its own number, so a panel's tilt
                    // isn't tied to its shift.
                    var tilt = Quaternion.CreateFromYawPitchRoll(ModelNoise.Signed(k, seed) * 0.6f, 0.5f + ModelNoise.Signed(k + 4, seed) * 0.5f, ModelNoise.Signed(k + 8, seed) * 0.5f);
                    b.Box(new Vector3(ModelNoise.Signed(k + 12, seed) * s * 0.3f, s * 0.3f + k * 0.08f, ModelNoise.Signed(k + 16, seed) * s * 0.3f),
                        new Vector3(s * 1.4f, 0.025f, s * 1.1f), tilt);
                }
                break;
            case 2:
                // Pipe with an elbow and a flange.
                b.Color = rust;
                var pr = s * 0.18f;
                b.Cylinder(new Vector3(-s * 0.8f, pr, -s * 0.5f), new Vector3(s * 0.3f, pr, -s * 0.5f), pr, 8);
                // Starts at the point where the last length ended, as does the next one, so the
                // run stays joined at its bends.
                b.Cylinder(new Vector3(s * 0.3f, pr, -s * 0.5f), new Vector3(s * 0.6f, pr, s * 0.1f), pr, 8);
                b.Cylinder(new Vector3(s * 0.6f, pr, s * 0.1f), new Vector3(s * 0.6f, s * 0.9f, s * 0.5f), pr, 8);
                b.Color = Palette.Shade(rust, 0.7f);
                b.Cylinder(new Vector3(-s * 0.8f, pr, -s * 0.5f), new Vector3(-s * 0.72f, pr, -s * 0.5f), pr * 1.5f, 8);
                b.Color = Palette.Steel;
                b.Cylinder(new Vector3(-s * 0.6f, pr * 0.7f, s * 0.4f), new Vector3(s * 0.1f, pr * 0.7f, s * 0.7f), pr * 0.7f, 6);
                break;
            case 3:
                // An old wheel lying flat, with a bent bar across it.
                using (b.Push(new Vector3(0f, s * 0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f + 0.6f)))
                    WheelModels.AddWheel(b, s * 0.85f, s * 0.35f, Palette.Shade(Rusts[2], 0.9f), Palette.Rgb(50, 48, 46));
                b.Color = rust;
                b.Box(new Vector3(0f, s * 0.45f, 0f), new Vector3(0.05f, 0.05f, s * 1.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
                break;
            case 4:
                // An engine block: a case, cylinder heads and a pulley.
                b.Color = Palette.Rgb(95, 95, 100);
                b.BeveledBox(new Vector3(0f, s * 0.35f, 0f), new Vector3(s * 1.1f, s * 0.7f, s * 1.5f), 0.04f);
                b.Color = rust;
                b.Box(new Vector3(0f, s * 0.78f, 0f), new Vector3(s * 0.8f, s * 0.16f, s * 1.3f));
                for (var k = -1; k <= 1; k++)
                {
                    b.Color = Palette.Shade(rust, 0.8f);
                    b.Cylinder(new Vector3(s * 0.55f, s * 0.4f, k * s * 0.4f), new Vector3(s * 0.75f, s * 0.4f, k * s * 0.4f), s * 0.12f, 6);
                }
                b.Color = Palette.Black;
                b.Cylinder(new Vector3(0f, s * 0.3f, s * 0.75f), new Vector3(0f, s * 0.3f, s * 0.85f), s * 0.22f, 10);
                break;
            default:
                // Tangled reinforcing bars on a crushed sheet.
                b.Color = Palette.Shade(paint, 0.8f);
                b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(s * 1.6f, 0.06f, s * 1.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
                b.Color = rust;
                for (var k = 0; k < 6; k++)
                {
                    var a = new Vector3(ModelNoise.Signed(k, seed), 0f, ModelNoise.Signed(k + 20, seed)) * s * 0.8f;
                    var c = new Vector3(ModelNoise.Signed(k + 40, seed), 0f, ModelNoise.Signed(k + 60, seed)) * s * 0.8f;
                    // Set after the scaling above, so the 0.08 base height doesn't shrink with s.
                    // The second end weighs its noise 0.9 against 0.2, which lets bars stick up
                    // from the sheet.
                    a.Y = 0.08f + 0.2f * ModelNoise.Unit(k + 80, seed) * s;
                    c.Y = 0.08f + 0.9f * ModelNoise.Unit(k + 90, seed) * s;
                    b.Cylinder(a, c, 0.018f, 5);
                }
                break;
        }
        var (mesh, size) = CargoLayout.Centred(b);
        // The tightest axis decides, and the 1 keeps small pieces from being blown up. A piece 1.0
        // wide in a cell 0.7 wide gives 0.7 if the other axes fit; one factor for all axes keeps
        // the proportions.
        var fit = MathF.Min(1f, MathF.Min(cell.X / size.X, MathF.Min(cell.Y / size.Y, cell.Z / size.Z)));
        if (fit >= 1f) return (mesh, size);
        var scaled = new MeshBuilder(mesh.Positions.Length + 4);
        scaled.Append(mesh, Matrix4x4.CreateScale(fit));
        var result = scaled.ToMesh();
        // The size is read back from the scaled mesh, because Place uses it for the collision box,
        // the stacking and the mass.
        return (result, result.Bounds.Size);
    }

    /// <summary>
    /// The web is 0.18 high and so just fills the space between the flanges, whose inner faces lie
    /// at 0.09 above and below the axis. Sets b.Color and leaves it changed.
    /// </summary>
    private static void Girder(MeshBuilder b, float length, Vector4 rust)
    {
        b.Color = rust;
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(length, 0.02f, 0.14f));
        b.Box(new Vector3(0f, -0.1f, 0f), new Vector3(length, 0.02f, 0.14f));
        b.Color = Palette.Shade(rust, 0.85f);
        b.Box(Vector3.Zero, new Vector3(length, 0.18f, 0.02f));
    }
}
