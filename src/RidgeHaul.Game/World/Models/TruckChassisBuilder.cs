/*
 * Draws everything of a truck except its cab and wheels into a MeshBuilder that the caller
 * supplies, with sizes and places taken from a TruckLook in its body frame. TruckModels.Build runs
 * Build first and then lets the cab builder add to the same builder, so both end up in one body
 * mesh. The brake and reversing lenses become meshes of their own; LensCentres gives their places
 * and shares RearFaceZ and RearLampY with RearEnd, which keeps them on the housings.
 * MeshBuilder.Color is running state: a colour holds for the shapes that follow until it is set
 * again.
 */
using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>Chassis, bumpers, tanks and the bed of a truck body; the cab is <see cref="TruckCabBuilder"/>'s.</summary>
internal static class TruckChassisBuilder
{
    /// <summary>z of the rear face that carries the lamps.</summary>
    public static float RearFaceZ(TruckLook look) => look.BedOuterZ.Rear;

    /// <summary>Height of the rear lamp bar's centre.</summary>
    public static float RearLampY(TruckLook look) => look.BedFloorY - 0.3f;

    /// <summary>
    /// Each step sets a colour before its first shape, so none relies on what the one before it
    /// left behind. The steps do rely on each other's offsets: moving a face in one can open a gap
    /// against another.
    /// </summary>
    public static void Build(MeshBuilder b, TruckLook look)
    {
        Frame(b, look);
        FrontBumper(b, look);
        RearEnd(b, look);
        Tanks(b, look);
        Bed(b, look);
    }

    private static void Frame(MeshBuilder b, TruckLook look)
    {
        // The rails end 2 cm inside the bumper, whose back is at Length / 2 - 0.22, and at the
        // rear they stop within the depth of the lamp bar, so neither end leaves a gap.
        var front = look.Length * 0.5f - 0.2f;
        var rear = look.BedOuterZ.Rear + 0.1f;
        var railY = look.FrameTopY - 0.13f;
        b.Color = Palette.Chassis;
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * 0.45f, railY, (front + rear) * 0.5f), new Vector3(0.16f, 0.26f, front - rear));
        // A sub-frame lifts the bed above the tyres.
        var (bedFront, bedRear) = look.BedOuterZ;
        // Bed's deck reaches down to 0.14 below the floor, so the sub-frame fills the space from
        // the rail tops to the deck's underside. By the look's formulas that is WheelRadius -
        // 0.22, or 0.2 for a radius of 0.42.
        var subTop = look.BedFloorY - 0.14f;
        var subBottom = look.FrameTopY;
        // Small wheels would make this box paper-thin or turn its height negative, so it is left
        // out.
        if (subTop - subBottom > 0.02f)
        {
            for (var side = -1; side <= 1; side += 2)
                b.Box(new Vector3(side * 0.45f, (subTop + subBottom) * 0.5f, (bedFront + bedRear) * 0.5f),
                    new Vector3(0.14f, subTop - subBottom, bedFront - bedRear - 0.1f));
        }
        foreach (var w in look.WheelPositions())
        {
            // Wheels come in left and right pairs; skipping the right one draws each axle once,
            // across the full track.
            if (w.X > 0) continue;
            // Set again for each axle, because the housing below leaves the darker shade behind.
            b.Color = Palette.Chassis;
            b.Cylinder(new Vector3(-look.TrackHalfWidth + 0.1f, w.Y, w.Z), new Vector3(look.TrackHalfWidth - 0.1f, w.Y, w.Z), 0.085f, 8);
            b.Color = Palette.Shade(Palette.Chassis, 0.8f);
            b.Box(new Vector3(0f, w.Y + 0.12f, w.Z), new Vector3(1.05f, 0.12f, 0.2f));
        }
        // Mud flaps behind the last wheels.
        var wheels = look.WheelPositions();
        // The last entry is on the rearmost axle with four wheels or six. With length 5.6,
        // overhang 1.25, wheelbase 3.1 and radius 0.42 it is at z -1.55, and the flap at -2.11.
        var last = wheels[^1].Z - look.WheelRadius - 0.14f;
        b.Color = Palette.Rubber;
        for (var side = -1; side <= 1; side += 2)
        {
            var top = look.BedFloorY - 0.15f;
            b.Box(new Vector3(side * look.TrackHalfWidth, (top + 0.18f) * 0.5f, last),
                new Vector3(look.WheelWidth + 0.08f, top - 0.18f, 0.03f));
        }
    }

    private static void FrontBumper(MeshBuilder b, TruckLook look)
    {
        var r = look.WheelRadius;
        // Half the bumper's depth of 0.22, so its front face lies exactly at Length / 2; the trim,
        // hooks and lamps reach slightly past it.
        var z = look.Length * 0.5f - 0.11f;
        var y = r + 0.05f;
        b.Color = Palette.Shade(Palette.Steel, 0.75f);
        b.BeveledBox(new Vector3(0f, y, z), new Vector3(look.Width - 0.02f, 0.34f, 0.22f), 0.05f);
        b.Color = Palette.Chrome;
        b.Box(new Vector3(0f, y + 0.05f, z + 0.112f), new Vector3(look.Width - 0.3f, 0.07f, 0.01f));
        // Tow hooks and fog lamps.
        b.Color = Palette.Black;
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * 0.55f, y - 0.1f, z + 0.12f), new Vector3(0.12f, 0.08f, 0.06f));
        b.Color = Palette.Headlight;
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * (look.Width * 0.5f - 0.25f), y - 0.06f, z + 0.112f), new Vector3(0.18f, 0.08f, 0.01f));
    }

    private static void RearEnd(MeshBuilder b, TruckLook look)
    {
        var rearZ = RearFaceZ(look);
        var lampY = RearLampY(look);
        var w = look.Width;
        // Lamp bar under the tailgate and the under-run guard.
        b.Color = Palette.Chassis;
        b.Box(new Vector3(0f, lampY, rearZ + 0.08f), new Vector3(w - 0.06f, 0.2f, 0.16f));
        b.Color = Palette.Shade(Palette.Steel, 0.8f);
        var guardY = look.WheelRadius * 0.95f;
        // Centred on the rear face, so it stands out 5 cm behind the lamp bar.
        b.Box(new Vector3(0f, guardY, rearZ + 0.0f), new Vector3(w - 0.3f, 0.13f, 0.1f));
        b.Color = Palette.Chassis;
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * 0.45f, (guardY + lampY) * 0.5f, rearZ + 0.06f), new Vector3(0.08f, lampY - guardY, 0.08f));
        // Red and white warning stripes on the guard.
        var stripes = 8;
        var stripeWidth = (w - 0.3f) / stripes;
        for (var i = 0; i < stripes; i++)
        {
            b.Color = i % 2 == 0 ? Palette.Red : Palette.White;
            var x = -(w - 0.3f) * 0.5f + stripeWidth * (i + 0.5f);
            // The guard's back is at rearZ - 0.05; the extra 2 mm keeps the stripes out of its
            // plane, where the two would flicker.
            b.Quad(new Vector3(x - stripeWidth * 0.5f, guardY - 0.05f, rearZ - 0.052f),
                new Vector3(x + stripeWidth * 0.5f, guardY - 0.05f, rearZ - 0.052f),
                new Vector3(x + stripeWidth * 0.5f, guardY + 0.05f, rearZ - 0.052f),
                new Vector3(x - stripeWidth * 0.5f, guardY + 0.05f, rearZ - 0.052f), -Vector3.UnitZ);
        }
        // Lamp housings and the amber indicators; brake and reversing lenses are separate meshes.
        for (var side = -1; side <= 1; side += 2)
        {
            // A housing covers 0.05 to 0.52 in from the side. It has to hold three lenses: the
            // indicator at 0.07 to 0.17, then from LensCentres the brake lens at 0.19 to 0.35 and
            // the reversing lens at 0.38 to 0.50.
            var cx = side * (w * 0.5f - 0.285f);
            b.Color = Palette.LampHousing;
            b.Box(new Vector3(cx, lampY, rearZ - 0.015f), new Vector3(0.47f, 0.17f, 0.03f));
            b.Color = Palette.Indicator;
            var ix = side * (w * 0.5f - 0.12f);
            LensQuad(b, new Vector3(ix, lampY, rearZ - 0.032f), 0.05f, 0.055f, -1);
        }
        // Plate.
        b.Color = Palette.White;
        LensQuad(b, new Vector3(0f, lampY, rearZ - 0.002f), 0.22f, 0.06f, -1);
    }

    /// <summary>Brake (outer, half-width 0.08) and reversing (inner, half-width 0.06) lens centres on the left side; mirror x for the right.</summary>
    public static (Vector3 Brake, Vector3 Reverse) LensCentres(TruckLook look)
    {
        // The housings stand 0.03 out from the rear face, so this leaves the lenses 2 mm clear of
        // them. Change it together with the indicator's z in RearEnd.
        var rearZ = RearFaceZ(look) - 0.032f;
        var lampY = RearLampY(look);
        var edge = -look.Width * 0.5f;
        return (new Vector3(edge + 0.27f, lampY, rearZ), new Vector3(edge + 0.44f, lampY, rearZ));
    }

    /// <summary>A flat lens facing +z (<paramref name="facing"/> 1) or -z (-1).</summary>
    public static void LensQuad(MeshBuilder b, Vector3 centre, float halfWidth, float halfHeight, int facing)
    {
        // The corners keep the same order for both directions; only the normal differs.
        b.Quad(centre + new Vector3(-halfWidth, -halfHeight, 0f), centre + new Vector3(halfWidth, -halfHeight, 0f),
            centre + new Vector3(halfWidth, halfHeight, 0f), centre + new Vector3(-halfWidth, halfHeight, 0f),
            new Vector3(0f, 0f, facing));
    }

    private static void Tanks(MeshBuilder b, TruckLook look)
    {
        var wheels = look.WheelPositions();
        var r = look.WheelRadius;
        var gapFront = look.FrontAxleZ - r - 0.12f;
        // Index 2 is the left wheel of the first rear axle, which in a tandem is the front one, so
        // the gap ends at the nearest tyre.
        var gapRear = wheels[2].Z + r + 0.12f;
        var length = Math.Min(1.3f, gapFront - gapRear - 0.15f);
        // Too short a gap drops the tool box on the right as well as the tank.
        if (length < 0.4f) return;
        var tankRadius = 0.2f + r * 0.12f;
        var y = look.FrameTopY - 0.2f;
        // Leaves the tank's outer side 8 cm inside the truck's width.
        var x = -(look.Width * 0.5f - tankRadius - 0.08f);
        var front = gapFront;
        b.Color = Palette.Chrome;
        b.Cylinder(new Vector3(x, y, front - length), new Vector3(x, y, front), tankRadius, 12);
        b.Color = Palette.Chassis;
        for (var k = 0; k < 2; k++)
        {
            var z = front - length * (0.2f + 0.6f * k);
            b.Cylinder(new Vector3(x, y, z - 0.03f), new Vector3(x, y, z + 0.03f), tankRadius + 0.012f, 12);
        }
        // The bracket runs from near the tank's axis to x = -0.45, the centre line of the left
        // rail.
        b.Box(new Vector3(x * 0.5f - 0.2f, y, front - length * 0.5f), new Vector3(MathF.Abs(x) - 0.5f, 0.06f, 0.1f));
        // Battery and tool box on the right.
        var boxLength = Math.Min(0.9f, length);
        b.Color = Palette.Shade(Palette.Chassis, 1.2f);
        b.BeveledBox(new Vector3(look.Width * 0.5f - 0.32f, y, front - boxLength * 0.5f),
            new Vector3(0.5f, 0.42f, boxLength), 0.03f);
        b.Color = Palette.Steel;
        b.Box(new Vector3(look.Width * 0.5f - 0.065f, y + 0.1f, front - boxLength * 0.5f), new Vector3(0.01f, 0.04f, boxLength * 0.6f));
    }

    private static void Bed(MeshBuilder b, TruckLook look)
    {
        var bed = look.Bed;
        var (front, rear) = look.BedOuterZ;
        var w = look.Width;
        var floor = bed.FloorY;
        var t = TruckLook.BedWallThickness;
        var length = front - rear;
        var midZ = (front + rear) * 0.5f;

        // Steel deck with wooden planks on top.
        b.Color = Palette.Shade(look.AccentColor, 0.85f);
        // The deck spans floor - 0.14 to floor - 0.02 and the planks fill the last 2 cm, so their
        // top is exactly the bed's floor height.
        b.Box(new Vector3(0f, floor - 0.08f, midZ), new Vector3(w, 0.12f, length));
        var planks = 7;
        var plankWidth = bed.Size.X / planks;
        for (var i = 0; i < planks; i++)
        {
            b.Color = Palette.Shade(Palette.Wood, 0.92f + 0.08f * (i % 3));
            var x = -bed.Size.X * 0.5f + plankWidth * (i + 0.5f);
            b.Box(new Vector3(x, floor - 0.01f, bed.Origin.Z), new Vector3(plankWidth - 0.02f, 0.02f, bed.Size.Z));
        }
        // Cross bearers under the deck.
        b.Color = Palette.Chassis;
        // At least three, so the division by bearers - 1 is never by zero. A bed 3.38 long gives
        // (int)3.75 = 3, spread evenly between points 0.15 in from each end.
        var bearers = Math.Max(3, (int)(length / 0.9f));
        for (var i = 0; i < bearers; i++)
        {
            var z = rear + 0.15f + (length - 0.3f) * i / (bearers - 1);
            b.Box(new Vector3(0f, floor - 0.18f, z), new Vector3(w - 0.1f, 0.08f, 0.08f));
        }

        // Low side walls with a darker top rail and stake posts.
        var wallTop = floor + bed.Size.Y;
        var wallColor = look.AccentColor;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (w * 0.5f - t * 0.5f);
            b.Color = wallColor;
            b.Box(new Vector3(x, (floor + wallTop) * 0.5f, midZ), new Vector3(t, wallTop - floor, length));
            b.Color = Palette.Shade(wallColor, 0.7f);
            b.Box(new Vector3(x, wallTop + 0.02f, midZ), new Vector3(t + 0.02f, 0.04f, length));
            // One more than the number of bays, so a post stands at both ends: 3.38 / 1.2 gives
            // two bays and three posts.
            var posts = Math.Max(2, (int)(length / 1.2f)) + 1;
            for (var i = 0; i < posts; i++)
            {
                var z = rear + 0.04f + (length - 0.08f) * i / (posts - 1);
                b.Box(new Vector3(side * (w * 0.5f + 0.01f), (floor - 0.12f + wallTop) * 0.5f, z),
                    new Vector3(0.03f, wallTop - floor + 0.12f, 0.07f));
            }
        }

        // Tailgate with hinges and a latch handle.
        b.Color = wallColor;
        // Narrower by both side walls, so it fits between them without overlapping faces; its back
        // is the rear face of the bed.
        b.Box(new Vector3(0f, (floor + wallTop) * 0.5f, rear + t * 0.5f), new Vector3(w - 2f * t, wallTop - floor, t));
        b.Color = Palette.Shade(wallColor, 0.7f);
        b.Box(new Vector3(0f, wallTop + 0.02f, rear + t * 0.5f), new Vector3(w - 2f * t, 0.04f, t + 0.02f));
        b.Color = Palette.Steel;
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * (w * 0.25f), wallTop - 0.1f, rear - 0.01f), new Vector3(0.16f, 0.05f, 0.03f));

        // Headboard: a solid lower wall and a ladder rack that guards the cab.
        var rackTop = floor + Math.Min(1.15f, look.Height - floor - 0.35f);
        b.Color = wallColor;
        b.Box(new Vector3(0f, (floor + wallTop) * 0.5f, front - t * 0.5f), new Vector3(w - 2f * t, wallTop - floor, t));
        b.Color = Palette.Chassis;
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * (w * 0.5f - 0.08f), (wallTop + rackTop) * 0.5f, front - t * 0.5f), new Vector3(0.08f, rackTop - wallTop, 0.08f));
        var bars = 3;
        for (var i = 1; i <= bars; i++)
        {
            // Starts at 1 because the headboard already closes the bottom; lowering each bar by
            // half its thickness puts the top one's upper edge at rackTop.
            var y = wallTop + (rackTop - wallTop) * i / bars;
            b.Box(new Vector3(0f, y - 0.03f, front - t * 0.5f), new Vector3(w - 0.16f, 0.06f, 0.06f));
        }
        for (var i = -2; i <= 2; i++)
            b.Box(new Vector3(i * w * 0.16f, (wallTop + rackTop) * 0.5f, front - t * 0.5f), new Vector3(0.04f, rackTop - wallTop, 0.04f));
    }
}
