/*
 * Loads one excavator at the front of the bed and sets pairs of generators in the length behind
 * it. Build needs the excavator's measured size first, since that decides the generators' length,
 * row count and starting point. Excavator and Generator model their machines standing on y = 0 and
 * pass them through CargoLayout.Centred, so Build can place each by half its height. Beam is the
 * helper for the two sloping parts of the excavator's arm.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>A small tracked excavator with its boom folded, and site generators filling the rest of the bed.</summary>
internal static class MachineCargo
{
    public static CargoPiece[] Build(BedBox bed)
    {
        var (digger, diggerSize) = Excavator();
        var pieces = new List<CargoPiece>
        {
            new(digger, new Vector3(bed.Origin.X, bed.FloorY + diggerSize.Y * 0.5f + CargoLayout.Lift, CargoLayout.Row(bed, 0, diggerSize.Z)),
                Quaternion.Identity, CargoShape.Box, diggerSize, 1400f),
        };
        var cellX = (bed.Size.X - 3f * CargoLayout.Gap) * 0.5f;
        var behind = bed.Size.Z - diggerSize.Z - 2f * CargoLayout.Gap;
        // Generators are 0.75 long where there is room and shrink to the space behind the
        // excavator where there isn't.
        var length = MathF.Min(0.75f, behind - CargoLayout.Gap);
        var generators = new[] { Generator(MathF.Min(0.9f, cellX), length, Palette.Rgb(40, 130, 80)), Generator(MathF.Min(0.9f, cellX), length, Palette.Rgb(235, 120, 30)) };
        // Both generators are built with the same width and length and differ only in paint, so
        // one size serves both.
        var size = generators[0].Bounds.Size;
        var rows = CargoLayout.Fit(behind + CargoLayout.Gap, size.Z);
        // This is the excavator's rear edge, one gap and its length back from the front of the
        // bed. It has to agree with where CargoLayout.Row puts row 0, or the generators would
        // overlap the excavator or leave a hole.
        var start = bed.Max.Z - CargoLayout.Gap - diggerSize.Z;
        for (var row = 0; row < rows && pieces.Count + 2 <= CargoLayout.MaxPieces; row++)
        for (var i = 0; i < 2; i++)
        {
            // With a length of 0.75, the first centre lies a gap and 0.375 behind start, and each
            // next row 0.75 plus a gap further.
            var z = start - CargoLayout.Gap - size.Z * 0.5f - row * (size.Z + CargoLayout.Gap);
            var position = new Vector3(bed.Origin.X + CargoLayout.Across(i, 2, cellX), bed.FloorY + size.Y * 0.5f + CargoLayout.Lift, z);
            pieces.Add(new CargoPiece(generators[(row + i) % 2], position, Quaternion.Identity, CargoShape.Box, size, 260f));
        }
        return pieces.ToArray();
    }

    /// <summary>The excavator, centred on its bounds; its boom points +z and the bucket rests on the deck.</summary>
    internal static (Mesh Mesh, Vector3 Size) Excavator()
    {
        // Everything is laid out with the tracks' underside at y = 0 and +z forward. The parts
        // span about 1.16 across, 1.62 up to the cab roof and 2.27 from the counterweight to the
        // bucket teeth; Build uses the measured size, so changing a part here also moves the
        // generators.
        var b = new MeshBuilder(2048);
        var paint = Palette.Rgb(246, 186, 24);
        var dark = Palette.Rgb(45, 45, 48);
        // Crawler tracks with rounded ends, rollers and sprockets.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 0.42f;
            b.Color = dark;
            // Side profiles give z first and y second, and ExtrudeSide widens them along x. The
            // pushed frame shifts only the track; the wheels and pads below add x themselves.
            ReadOnlySpan<Vector2> track = [new(-0.75f, 0.1f), new(-0.65f, 0f), new(0.65f, 0f), new(0.75f, 0.1f), new(0.75f, 0.26f), new(0.65f, 0.36f), new(-0.65f, 0.36f), new(-0.75f, 0.26f)];
            using (b.Push(new Vector3(x, 0f, 0f))) b.ExtrudeSide(track, 0.3f);
            b.Color = Palette.Steel;
            for (var k = 0; k < 2; k++)
            {
                var z = k == 0 ? -0.6f : 0.6f;
                b.Cylinder(new Vector3(x + side * 0.15f, 0.18f, z), new Vector3(x + side * 0.16f, 0.18f, z), 0.12f, 8);
            }
            b.Color = Palette.Shade(dark, 1.3f);
            for (var k = -2; k <= 2; k++)
                b.Box(new Vector3(x, 0.38f, k * 0.26f), new Vector3(0.3f, 0.03f, 0.1f));
        }
        b.Color = dark;
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.56f, 0.2f, 1.0f));
        b.Cylinder(new Vector3(0f, 0.36f, -0.05f), new Vector3(0f, 0.44f, -0.05f), 0.42f, 12);

        // House, counterweight and the cab on the left.
        b.Color = paint;
        b.BeveledBox(new Vector3(0f, 0.68f, -0.1f), new Vector3(1.14f, 0.48f, 1.2f), 0.05f);
        b.Color = Palette.Shade(paint, 0.8f);
        b.BeveledBox(new Vector3(0f, 0.66f, -0.72f), new Vector3(1.14f, 0.42f, 0.12f), 0.04f);
        b.Color = Palette.Black;
        // The slats lie on the house roof at y = 0.92, to the right of the cab.
        for (var k = 0; k < 4; k++)
            b.Box(new Vector3(0.33f, 0.925f, -0.55f + k * 0.08f), new Vector3(0.4f, 0.01f, 0.03f));
        b.Color = paint;
        b.BeveledBox(new Vector3(-0.26f, 1.27f, 0.12f), new Vector3(0.56f, 0.7f, 0.72f), 0.04f);
        b.Color = Palette.Glass;
        // Each pane floats 5 mm outside its cab wall, here at z = 0.485 against 0.48, so that
        // glass and paint don't share a plane.
        b.Quad(new Vector3(-0.5f, 1.05f, 0.485f), new Vector3(-0.02f, 1.05f, 0.485f), new Vector3(-0.02f, 1.55f, 0.485f), new Vector3(-0.5f, 1.55f, 0.485f), Vector3.UnitZ);
        b.Quad(new Vector3(-0.545f, 1.05f, -0.18f), new Vector3(-0.545f, 1.05f, 0.42f), new Vector3(-0.545f, 1.55f, 0.42f), new Vector3(-0.545f, 1.55f, -0.18f), -Vector3.UnitX);
        b.Quad(new Vector3(0.025f, 1.1f, 0.0f), new Vector3(0.025f, 1.1f, 0.42f), new Vector3(0.025f, 1.55f, 0.42f), new Vector3(0.025f, 1.55f, 0.0f), Vector3.UnitX);
        b.Color = Palette.Black;
        b.Box(new Vector3(0.28f, 1.05f, -0.45f), new Vector3(0.07f, 0.3f, 0.07f));

        // Boom up and forward, arm folded down, bucket on the deck.
        var pivot = new Vector3(0.25f, 0.82f, 0.42f);
        var elbow = new Vector3(0.25f, 1.42f, 0.98f);
        var wrist = new Vector3(0.25f, 0.48f, 1.2f);
        b.Color = paint;
        Beam(b, pivot, elbow, 0.14f, 0.2f);
        Beam(b, elbow, wrist, 0.12f, 0.16f);
        b.Color = Palette.Chrome;
        b.Cylinder(new Vector3(0.25f, 0.72f, 0.5f) + new Vector3(0f, 0f, 0.05f), Vector3.Lerp(pivot, elbow, 0.6f) + new Vector3(0f, -0.05f, 0.06f), 0.035f, 6);
        // This ram runs from above the boom, near the elbow, to the back of the arm at its middle.
        b.Cylinder(Vector3.Lerp(pivot, elbow, 0.85f) + new Vector3(0f, 0.1f, -0.04f), Vector3.Lerp(elbow, wrist, 0.5f) + new Vector3(0f, 0f, -0.1f), 0.03f, 6);
        b.Color = Palette.Shade(dark, 1.4f);
        ReadOnlySpan<Vector2> bucket = [new(1.05f, 0.5f), new(1.05f, 0.12f), new(1.2f, 0.02f), new(1.42f, 0.02f), new(1.36f, 0.36f)];
        using (b.Push(new Vector3(0.25f, 0f, 0f))) b.ExtrudeSide(bucket, 0.38f);
        b.Color = Palette.Steel;
        // The five teeth span x from about 0.08 to 0.42, inside the bucket's width, and reach past
        // its lip.
        for (var k = -2; k <= 2; k++)
            b.Box(new Vector3(0.25f + k * 0.075f, 0.03f, 1.45f), new Vector3(0.035f, 0.03f, 0.07f));
        return CargoLayout.Centred(b);
    }

    private static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float width, float depth)
    {
        // The pushed frame starts at from with its y axis along the beam, so the box is centred at
        // half the length. The added 0.6 of the depth makes it overshoot each joint by 0.3,
        // closing the corner at the elbow: the boom is 0.82 long but its box 0.94. The two ends
        // must differ, or there is no direction.
        var axis = to - from;
        using (b.Push(MeshBuilder.AxisFrame(from, axis)))
            b.BeveledBox(new Vector3(0f, axis.Length() * 0.5f, 0f), new Vector3(width, axis.Length() + depth * 0.6f, depth), 0.03f);
    }

    /// <summary>A site generator on a skid frame, centred on its bounds.</summary>
    internal static Mesh Generator(float width, float length, Vector4 paint)
    {
        var b = new MeshBuilder(1024);
        // The full height up to the tops of the exhaust and lifting eye; the housing roof is at
        // 0.6.
        const float height = 0.72f;
        b.Color = Palette.Chassis;
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(width, 0.08f, length));
        b.Color = paint;
        b.BeveledBox(new Vector3(0f, 0.08f + (height - 0.2f) * 0.5f, 0f), new Vector3(width - 0.06f, height - 0.2f, length - 0.06f), 0.05f);
        // Vents along both sides and a control panel in front.
        b.Color = Palette.Shade(paint, 0.45f);
        // Places the vents 3 mm outside the housing: for a width of 0.9 that is 0.423, still
        // within the skid's 0.45.
        var hx = (width - 0.06f) * 0.5f + 0.003f;
        for (var side = -1; side <= 1; side += 2)
        for (var k = 0; k < 4; k++)
        {
            var y = 0.25f + k * 0.08f;
            var x = side * hx;
            // Both sides use the same corner order, so the last argument supplies the outward
            // direction for each.
            b.Quad(new Vector3(x, y, -length * 0.3f), new Vector3(x, y, length * 0.3f), new Vector3(x, y + 0.035f, length * 0.3f),
                new Vector3(x, y + 0.035f, -length * 0.3f), new Vector3(side, 0f, 0f));
        }
        var fz = (length - 0.06f) * 0.5f;
        b.Color = Palette.Rgb(40, 40, 44);
        b.Box(new Vector3(0f, 0.4f, fz + 0.01f), new Vector3(width * 0.5f, 0.24f, 0.02f));
        b.Color = Palette.Yellow;
        b.Box(new Vector3(-width * 0.12f, 0.44f, fz + 0.025f), new Vector3(0.06f, 0.06f, 0.01f));
        b.Color = Palette.Red;
        b.Box(new Vector3(width * 0.12f, 0.44f, fz + 0.025f), new Vector3(0.06f, 0.06f, 0.01f));
        b.Color = Palette.Headlight;
        b.Box(new Vector3(0f, 0.35f, fz + 0.025f), new Vector3(0.14f, 0.04f, 0.01f));
        // Exhaust and lifting eye on the roof.
        var roof = 0.08f + height - 0.2f;
        b.Color = Palette.Black;
        b.Cylinder(new Vector3(width * 0.28f, roof, -length * 0.2f), new Vector3(width * 0.28f, roof + 0.12f, -length * 0.2f), 0.03f, 6);
        b.Color = Palette.Steel;
        // The ring is turned to face along x, and starting at -0.015 centres its 0.03 thickness on
        // the roof's middle line.
        using (b.Push(MeshBuilder.AxisFrame(new Vector3(-0.015f, roof + 0.06f, 0f), Vector3.UnitX)))
            b.Ring(0.04f, 0.06f, 0.03f, 8);
        // The size is dropped because Build reads it from the mesh's bounds.
        var (mesh, _) = CargoLayout.Centred(b);
        return mesh;
    }
}
