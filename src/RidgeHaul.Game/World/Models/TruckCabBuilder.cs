/*
 * Models a truck's cab into a shared MeshBuilder, with the truck's front towards +Z, its middle at
 * x = 0 and heights measured from the ground. Build picks the long-nosed or the cab-over shape;
 * each works out its own floor, roof and window line, adds its body and lamps, and then hands
 * those heights to the shared helpers for windows, trim, roof and steps. The builder's Color is
 * the state they share: it applies to whatever is added next, so each step sets it before adding
 * parts. The lamp centres come back in the order left (negative x), right.
 */
using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>The cab of a truck body in its three shapes, with glass, grille, lamps, mirrors and trim.</summary>
internal static class TruckCabBuilder
{
    /// <summary>
    /// How far flat details stand off the panel behind them. Lying in the same plane, the two would
    /// flicker through each other.
    /// </summary>
    private const float Skin = 0.004f;

    /// <summary>Adds the cab; returns the two headlamp lens centres (left, right).</summary>
    public static Vector3[] Build(MeshBuilder b, TruckLook look) => look.Cab switch
    {
        CabStyle.LongNose => LongNose(b, look),
        CabStyle.Rounded => CabOver(b, look, rounded: true),
        _ => CabOver(b, look, rounded: false),
    };

    /// <summary>
    /// Height of the cab roof itself, leaving room below look.Height for what Roof puts on top. A
    /// truck 3.0 high has its roof at 2.9, or at 2.5 with a spoiler.
    /// </summary>
    private static float RoofY(TruckLook look) => look.Height - (look.RoofSpoiler ? 0.5f : 0.1f);

    private static Vector3[] CabOver(MeshBuilder b, TruckLook look, bool rounded)
    {
        var r = look.WheelRadius;
        var w = look.Width;
        var front = look.Length * 0.5f - 0.1f;
        var back = look.CabBackZ;
        // The floor clears the top of the front tyres, which reach 2r. With a radius of 0.5 and a
        // roof at 2.9, yb is 1.1 and the window line yw, halfway up, is 2.0.
        var yb = 2f * r + 0.1f;
        var yt = RoofY(look);
        var yw = yb + (yt - yb) * 0.5f;
        var paint = look.BodyColor;

        // Lower front panel between bumper and cab, carrying the headlamps.
        var panelBottom = r + 0.2f;
        b.Color = Palette.Shade(paint, 0.9f);
        // Reaches 0.02 up into the cab so that no slit shows between them. Its front face lies at
        // front, which is where the headlamps are mounted.
        b.BeveledBox(new Vector3(0f, (panelBottom + yb + 0.02f) * 0.5f, front - 0.2f), new Vector3(w, yb + 0.02f - panelBottom, 0.4f), 0.04f);
        var lampY = (panelBottom + yb) * 0.5f;
        var headlamps = Headlamps(b, w, lampY, front + 0.001f);
        // Engine housing under the cab, narrow enough to clear the front tyres.
        b.Color = Palette.Chassis;
        var underWidth = w - 2f * look.WheelWidth - 0.2f;
        // Starts at the back of the 0.4 deep front panel and runs to the back of the cab. The
        // extra 0.02 of height sinks it slightly into both the frame and the floor.
        b.Box(new Vector3(0f, (look.FrameTopY + yb) * 0.5f, (front - 0.4f + back) * 0.5f),
            new Vector3(underWidth, yb - look.FrameTopY + 0.02f, front - 0.4f - back));

        b.Color = paint;
        // Stays 0 for the flat cab, so the roof position worked out further down serves both
        // shapes.
        var rake = 0f;
        if (rounded)
        {
            rake = 0.42f;
            // The outline as (z, y) points, going forward along the floor, up the front, and back
            // over the roof. The step from yw to yt - 0.2 is the leaning face that carries the
            // windscreen.
            ReadOnlySpan<Vector2> side =
            [
                new(back, yb), new(front - 0.16f, yb), new(front, yb + 0.16f), new(front, yw),
                new(front - rake, yt - 0.2f), new(front - rake - 0.16f, yt - 0.04f), new(front - rake - 0.38f, yt),
                new(back + 0.1f, yt), new(back, yt - 0.1f),
            ];
            b.ExtrudeSide(side, w);
            b.Color = Palette.Glass;
            var a = new Vector3(0f, yw + 0.05f, front - 0.02f);
            var c = new Vector3(0f, yt - 0.24f, front - rake + 0.02f);
            // Swapping the slope's run and rise gives a direction roughly square to it: the glass
            // goes back by about the rake while it climbs, so the normal points up by the rake and
            // forward by the climb. The pane is lifted along this normal rather than straight
            // ahead.
            var n = Vector3.Normalize(new Vector3(0f, rake, c.Y - a.Y + 0.04f));
            var hx = w * 0.5f - 0.12f;
            b.Quad(new Vector3(-hx, a.Y, a.Z) + n * Skin, new Vector3(hx, a.Y, a.Z) + n * Skin,
                new Vector3(hx, c.Y, c.Z) + n * Skin, new Vector3(-hx, c.Y, c.Z) + n * Skin, n);
        }
        else
        {
            b.BeveledBox(new Vector3(0f, (yb + yt) * 0.5f, (front + back) * 0.5f), new Vector3(w, yt - yb, front - back), 0.07f);
            b.Color = Palette.Glass;
            FrontQuad(b, w * 0.5f - 0.13f, yw + 0.05f, yt - 0.14f, front + Skin);
            b.Color = Palette.Shade(paint, 0.6f);
            // A visor over the windscreen: it juts out 0.15 and sinks 0.01 into the cab front so
            // that it looks attached.
            b.Box(new Vector3(0f, yt - 0.05f, front + 0.07f), new Vector3(w - 0.14f, 0.05f, 0.16f));
        }

        // Grille between the lamps and the windscreen.
        Grille(b, w * 0.5f - 0.42f, yb + 0.1f, yw - 0.1f, front + Skin);

        var windowFront = front - 0.12f;
        // The window takes 55 percent of the cab's depth but no more than 1.0: a cab 1.6 deep
        // gives 0.88, one 2.2 deep is held at 1.0. CabTrim places the door seam from this same
        // value.
        var windowBack = front - Math.Min(1.0f, (front - back) * 0.55f);
        SideWindows(b, w, windowFront, windowBack, yw + 0.05f, yt - 0.16f, rounded ? rake : 0f);
        CabTrim(b, look, front, back, yb, yt, yw, windowBack);
        // The rounded outline reaches full roof height 0.38 behind the rake, so starting 0.4 back
        // keeps the marker lamps on the flat part.
        Roof(b, look, front - rake - 0.4f, back, yt);
        Steps(b, look, yb);
        return headlamps;
    }

    private static Vector3[] LongNose(MeshBuilder b, TruckLook look)
    {
        var r = look.WheelRadius;
        var w = look.Width;
        var hoodFront = look.Length * 0.5f - 0.12f;
        var back = look.CabBackZ;
        // The hood gets what CabLength leaves after 1.7, so a CabLength of 3.0 gives a hood of
        // 1.3. A CabLength of 1.7 or less would leave no hood and put cabFront at or ahead of
        // hoodFront.
        var hoodLength = look.CabLength - 1.7f;
        var cabFront = hoodFront - hoodLength;
        var hoodBottom = look.FrameTopY - 0.1f;
        var hoodTop = 2f * r + 0.5f;
        var hoodWidth = w * 0.6f;
        // The floor sits just above the frame here, not above the tyres as in CabOver.
        var yb = look.FrameTopY + 0.02f;
        var yt = RoofY(look);
        // The windscreen starts 0.25 above the hood line, clear of the hood's slight rise towards
        // the cab; the cowl further down covers that band.
        var yw = hoodTop + 0.25f;
        var paint = look.BodyColor;

        b.Color = paint;
        ReadOnlySpan<Vector2> hood =
        [
            new(cabFront, hoodBottom), new(hoodFront, hoodBottom), new(hoodFront, hoodTop - 0.18f),
            new(hoodFront - 0.12f, hoodTop - 0.04f), new(hoodFront - 0.32f, hoodTop), new(cabFront, hoodTop + 0.06f),
        ];
        b.ExtrudeSide(hood, hoodWidth);
        Grille(b, hoodWidth * 0.5f - 0.07f, hoodBottom + 0.1f, hoodTop - 0.24f, hoodFront + Skin);
        b.Color = Palette.Chrome;
        b.Box(new Vector3(0f, hoodTop - 0.2f, hoodFront + 0.01f), new Vector3(hoodWidth - 0.08f, 0.04f, 0.02f));
        b.Box(new Vector3(0f, hoodBottom + 0.08f, hoodFront + 0.01f), new Vector3(hoodWidth - 0.08f, 0.04f, 0.02f));

        // Arched fenders over the front wheels, with plates meeting the hood.
        var wheelZ = look.FrontAxleZ;
        // Equals the outer edge of the arch below, whose width is WheelWidth + 0.12 centred on the
        // track. Change one and the other must follow, or the plates stop short of the arch or
        // poke out of it.
        var outer = look.TrackHalfWidth + look.WheelWidth * 0.5f + 0.06f;
        var lampPositions = new Vector3[2];
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * look.TrackHalfWidth;
            var width = look.WheelWidth + 0.12f;
            b.Color = paint;
            // The frame starts half a width to the side because the arch is built along +X from
            // there. The ring leaves 0.05 around the tyre and spans 170 degrees, a little less
            // than a half circle.
            using (b.Push(MeshBuilder.AxisFrame(new Vector3(x - width * 0.5f, r, wheelZ), Vector3.UnitX)))
                b.Ring(r + 0.05f, r + 0.13f, width, 10, 95f, 265f);
            var inner = hoodWidth * 0.5f - 0.02f;
            // Runs from 0.02 inside the hood's flank to the arch's outer edge. Its height, 2r +
            // 0.06 to 2r + 0.12, lies within the thickness of the arch's crown, so the two merge.
            b.Box(new Vector3(side * (inner + outer) * 0.5f, 2f * r + 0.09f, wheelZ), new Vector3(outer - inner, 0.06f, 0.55f));
            // Round headlamps standing on the fenders.
            var lampX = side * (hoodWidth * 0.5f + 0.17f);
            var lampY = 2f * r + 0.25f;
            var lampZ = wheelZ + r * 0.55f;
            b.Color = Palette.Chrome;
            // With a radius of 0.13 and its centre 0.17 out from the hood, the shell clears the
            // flank by 0.04. The lens begins where it ends.
            b.Cylinder(new Vector3(lampX, lampY, lampZ - 0.12f), new Vector3(lampX, lampY, lampZ + 0.1f), 0.13f, 10);
            b.Color = Palette.Headlight;
            b.Cylinder(new Vector3(lampX, lampY, lampZ + 0.1f), new Vector3(lampX, lampY, lampZ + 0.115f), 0.105f, 10);
            b.Color = Palette.Indicator;
            b.Box(new Vector3(side * (outer - 0.08f), 2f * r + 0.15f, wheelZ + 0.2f), new Vector3(0.1f, 0.06f, 0.1f));
            // Maps side -1 to slot 0 and +1 to slot 1. The point is the centre of the lens's front
            // face, not of the housing.
            lampPositions[(side + 1) / 2] = new Vector3(lampX, lampY, lampZ + 0.115f);
        }

        b.Color = paint;
        b.BeveledBox(new Vector3(0f, (yb + yt) * 0.5f, (cabFront + back) * 0.5f), new Vector3(w, yt - yb, cabFront - back), 0.07f);
        b.Color = Palette.Glass;
        FrontQuad(b, w * 0.5f - 0.14f, yw, yt - 0.13f, cabFront + Skin);
        b.Color = Palette.Shade(paint, 0.6f);
        b.Box(new Vector3(0f, yt - 0.05f, cabFront + 0.07f), new Vector3(w - 0.14f, 0.05f, 0.16f));
        // Cab front below the windscreen, beside the hood: the cowl.
        b.Color = Palette.Shade(paint, 0.85f);
        // Closes the band between hood and windscreen across the cab, with 0.01 left free above
        // and below.
        b.Box(new Vector3(0f, (hoodTop + yw) * 0.5f, cabFront + 0.01f), new Vector3(w - 0.1f, yw - hoodTop - 0.02f, 0.02f));

        var windowFront = cabFront - 0.12f;
        var windowBack = cabFront - Math.Min(0.95f, (cabFront - back) * 0.6f);
        // The cab front is upright, so the windows get no rake.
        SideWindows(b, w, windowFront, windowBack, yw, yt - 0.15f, 0f);
        CabTrim(b, look, cabFront, back, yb, yt, yw, windowBack);
        Roof(b, look, cabFront, back, yt);
        Steps(b, look, yb);
        return lampPositions;
    }

    /// <summary>
    /// Builds lamps in layers on a front panel at z: the chrome surround reaches z + 0.01 and the
    /// lens z + 0.017, which is the depth returned. The indicator sits outboard, 0.015 clear of the
    /// surround.
    /// </summary>
    private static Vector3[] Headlamps(MeshBuilder b, float w, float y, float z)
    {
        var positions = new Vector3[2];
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (w * 0.5f - 0.34f);
            b.Color = Palette.Chrome;
            b.Box(new Vector3(x, y, z + 0.005f), new Vector3(0.42f, 0.2f, 0.01f));
            b.Color = Palette.Headlight;
            b.Box(new Vector3(x, y, z + 0.012f), new Vector3(0.36f, 0.15f, 0.01f));
            b.Color = Palette.Indicator;
            b.Box(new Vector3(side * (w * 0.5f - 0.07f), y, z + 0.01f), new Vector3(0.09f, 0.12f, 0.02f));
            positions[(side + 1) / 2] = new Vector3(x, y, z + 0.017f);
        }
        return positions;
    }

    private static void Grille(MeshBuilder b, float halfWidth, float bottom, float top, float z)
    {
        // Too little height for slats, or none at all when top lies below bottom, means no grille.
        if (top - bottom < 0.08f) return;
        b.Color = Palette.Shade(Palette.Chassis, 0.6f);
        FrontQuad(b, halfWidth, bottom, top, z);
        b.Color = Palette.Chrome;
        // Counts the spaces, not the bars: a grille 0.7 high gives five spaces and so six bars,
        // 0.14 apart. The minimum of 2 keeps a bar in the middle of a low grille and the division
        // below away from zero.
        var slats = Math.Max(2, (int)((top - bottom) / 0.12f));
        for (var i = 0; i <= slats; i++)
        {
            var y = bottom + (top - bottom) * i / slats;
            b.Box(new Vector3(0f, y, z + 0.012f), new Vector3(halfWidth * 2f, 0.035f, 0.024f));
        }
        // The uprights are longer by one slat thickness, so they also cover the ends of the top
        // and bottom slats, which overhang by half of it.
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * halfWidth, (bottom + top) * 0.5f, z + 0.012f), new Vector3(0.04f, top - bottom + 0.035f, 0.024f));
    }

    /// <summary>
    /// Adds an upright pane facing forward, in whatever colour is current. The caller adds Skin to
    /// z where the pane lies on a panel.
    /// </summary>
    private static void FrontQuad(MeshBuilder b, float halfWidth, float bottom, float top, float z)
    {
        b.Quad(new Vector3(-halfWidth, bottom, z), new Vector3(halfWidth, bottom, z), new Vector3(halfWidth, top, z),
            new Vector3(-halfWidth, top, z), Vector3.UnitZ);
    }

    private static void SideWindows(MeshBuilder b, float w, float front, float back, float bottom, float top, float rake)
    {
        b.Color = Palette.Glass;
        // A raked cab's windows lean back with its windscreen.
        var topFront = front - rake * 0.9f;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (w * 0.5f + Skin);
            // Both sides list their corners in the same order, which runs opposite ways round when
            // seen from outside, so the normal has to name the outward direction.
            b.Quad(new Vector3(x, bottom, front), new Vector3(x, top, topFront), new Vector3(x, top, back),
                new Vector3(x, bottom, back), new Vector3(side, 0f, 0f));
        }
    }

    private static void CabTrim(MeshBuilder b, TruckLook look, float front, float back, float yb, float yt, float yw, float windowBack)
    {
        var w = look.Width;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (w * 0.5f + Skin);
            // Accent stripe along the cab side.
            b.Color = look.AccentColor;
            var y0 = yb + 0.2f;
            b.Quad(new Vector3(x, y0, back + 0.08f), new Vector3(x, y0 + 0.13f, back + 0.08f),
                new Vector3(x, y0 + 0.13f, front - 0.12f), new Vector3(x, y0, front - 0.12f), new Vector3(side, 0f, 0f));
            // Door seam and handle.
            b.Color = Palette.Shade(look.BodyColor, 0.55f);
            // Twice the skin, because the seam crosses the accent stripe, which already stands one
            // skin off the paint.
            var seamX = side * (w * 0.5f + Skin * 2f);
            // Puts the seam just behind the side window, so the glass belongs to the door. The
            // handle is measured from here too and sits ahead of the seam, below the window line.
            var doorBack = windowBack - 0.06f;
            b.Quad(new Vector3(seamX, yb + 0.06f, doorBack - 0.012f), new Vector3(seamX, yt - 0.1f, doorBack - 0.012f),
                new Vector3(seamX, yt - 0.1f, doorBack + 0.012f), new Vector3(seamX, yb + 0.06f, doorBack + 0.012f), new Vector3(side, 0f, 0f));
            b.Color = Palette.Chrome;
            b.Box(new Vector3(side * (w * 0.5f + 0.015f), yw - 0.14f, doorBack + 0.14f), new Vector3(0.03f, 0.04f, 0.16f));
            // Mirror on an arm at the front of the door.
            b.Color = Palette.Black;
            b.Box(new Vector3(side * (w * 0.5f + 0.09f), yw + 0.12f, front - 0.14f), new Vector3(0.18f, 0.03f, 0.03f));
            // The housing starts 0.17 out from the cab side and the arm ends at 0.18, so they
            // overlap and hold together.
            b.BeveledBox(new Vector3(side * (w * 0.5f + 0.2f), yw + 0.05f, front - 0.14f), new Vector3(0.06f, 0.36f, 0.15f), 0.015f);
            b.Color = Palette.GlassLight;
            // The mirror glass faces backwards, 0.005 behind the housing's rear face and inset
            // from its edges so that a dark rim shows.
            b.Quad(new Vector3(side * (w * 0.5f + 0.18f), yw - 0.1f, front - 0.22f), new Vector3(side * (w * 0.5f + 0.22f), yw - 0.1f, front - 0.22f),
                new Vector3(side * (w * 0.5f + 0.22f), yw + 0.2f, front - 0.22f), new Vector3(side * (w * 0.5f + 0.18f), yw + 0.2f, front - 0.22f), -Vector3.UnitZ);
        }
        // Rear window.
        b.Color = Palette.Glass;
        var z = back - Skin;
        b.Quad(new Vector3(-w * 0.3f, yw + 0.1f, z), new Vector3(w * 0.3f, yw + 0.1f, z), new Vector3(w * 0.3f, yt - 0.2f, z),
            new Vector3(-w * 0.3f, yt - 0.2f, z), -Vector3.UnitZ);

        if (look.ExhaustStack)
        {
            // A single stack, on the right. Its centre is 0.09 behind the cab and its radius
            // 0.065, which leaves a gap of 0.025 to the rear wall.
            var sx = w * 0.5f - 0.2f;
            var sz = back - 0.09f;
            b.Color = Palette.Chrome;
            b.Cylinder(new Vector3(sx, look.FrameTopY, sz), new Vector3(sx, look.Height - 0.02f, sz), 0.065f, 10);
            b.Color = Palette.Shade(Palette.Chrome, 0.8f);
            // A wider sleeve round the lower pipe, standing 0.02 proud of it.
            b.Cylinder(new Vector3(sx, yb + 0.3f, sz), new Vector3(sx, yb + 0.9f, sz), 0.085f, 10);
            b.Color = Palette.Black;
            // A black disc rising 0.005 above the pipe's end and narrower than it, so that the
            // solid cylinder looks like an open pipe with a chrome rim.
            b.Cylinder(new Vector3(sx, look.Height - 0.025f, sz), new Vector3(sx, look.Height - 0.015f, sz), 0.05f, 10);
        }
    }

    /// <summary>
    /// Here roofFront is the front of the level roof, which CabOver sets back from the cab front;
    /// LongNose passes the cab front itself. The height yt has to come from RoofY, which leaves the
    /// room that the spoiler fills.
    /// </summary>
    private static void Roof(MeshBuilder b, TruckLook look, float roofFront, float back, float yt)
    {
        var w = look.Width;
        // Marker lamps along the front edge of the roof.
        b.Color = Palette.Indicator;
        // Five lamps, 12 percent of the width apart: on a cab 2.5 wide they stand 0.3 apart, the
        // outer ones 0.6 from the middle.
        for (var i = -2; i <= 2; i++)
            b.Box(new Vector3(i * w * 0.12f, yt + 0.035f, roofFront - 0.1f), new Vector3(0.12f, 0.07f, 0.08f));
        if (look.RoofSpoiler)
        {
            var length = (roofFront - back) * 0.72f;
            // Ends 0.02 below look.Height. With RoofY's 0.5 allowance this comes to 0.48.
            var height = look.Height - yt - 0.02f;
            b.Color = look.BodyColor;
            b.Wedge(new Vector3(0f, yt + height * 0.5f, back + length * 0.5f), new Vector3(w - 0.12f, height, length), Quaternion.Identity);
            b.Color = look.AccentColor;
            // Wider than the wedge by 0.01 on each side, so the band shows along its foot instead
            // of vanishing inside it.
            b.Box(new Vector3(0f, yt + 0.04f, back + length * 0.5f), new Vector3(w - 0.1f, 0.08f, length));
        }
        else
        {
            b.Color = Palette.Shade(look.BodyColor, 0.8f);
            b.BeveledBox(new Vector3(0f, yt + 0.03f, (roofFront + back) * 0.5f - 0.1f), new Vector3(w * 0.6f, 0.06f, (roofFront - back) * 0.6f), 0.02f);
        }
    }

    private static void Steps(MeshBuilder b, TruckLook look, float yb)
    {
        // The step boxes fill the space between the front tyre, with 0.08 to spare, and the back
        // of the cab. If less than 0.2 is left, or the wheel sits further back still, there are no
        // steps.
        var front = look.FrontAxleZ - look.WheelRadius - 0.08f;
        var back = look.CabBackZ + 0.05f;
        if (front - back < 0.2f) return;
        b.Color = Palette.Chassis;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (look.Width * 0.5f - 0.2f);
            b.Box(new Vector3(x, yb - 0.12f, (front + back) * 0.5f), new Vector3(0.36f, 0.24f, front - back));
            b.Color = Palette.Steel;
            // The tread reaches the full width of the cab, 0.02 beyond the box beneath, so its
            // edge shows from the side.
            b.Box(new Vector3(side * (look.Width * 0.5f - 0.1f), yb - 0.2f, (front + back) * 0.5f), new Vector3(0.2f, 0.03f, front - back - 0.04f));
            // The chassis colour is set once before the loop, so it has to be put back for the
            // second side's box.
            b.Color = Palette.Chassis;
        }
    }
}
