/*
 * Turns an icon name into a few calls to Shapes. Draw wraps the centre, half-size and colour in a
 * Pen, then the switch either lays down the shapes itself or hands the Pen to that icon's helper.
 * Coordinates are written as fractions of the half-size and only the Pen turns them into pixels,
 * so proportions hold as the size changes. Later shapes cover earlier ones, so dark details must
 * come after the body they sit on. Nothing is kept between calls.
 */
namespace RidgeHaul.Ui;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// The UI's icons, drawn by name with vector shapes inside a square: "pause", "play", "camera", "sound", "mute",
/// "home", "replay", "next", "back", "lock", "coin", "left", "right", "up", "down", "gear" (the gear lever), "close",
/// "star", "settings" (a cog), "cart", "check", "steering", "tilt", "buttons".
/// </summary>
public static class IconPainter
{
    /// <summary>Draws the icon centred on <paramref name="centre"/> with half-size <paramref name="s"/>; false for an unknown name.</summary>
    public static bool Draw(string name, Vector2 centre, float s, Color color)
    {
        var c = new Pen(centre, s, color);
        // Names match exactly, case included; a null name also reaches the default case, which
        // returns false with nothing drawn.
        switch (name)
        {
            // Box takes left, top, right, bottom and then the corner radius, so these bars are
            // 0.44 wide with a gap of 0.36 between them.
            case "pause": c.Box(-0.62f, -0.72f, -0.18f, 0.72f, 0.08f); c.Box(0.18f, -0.72f, 0.62f, 0.72f, 0.08f); break;
            case "play": c.Tri(-0.5f, -0.75f, 0.75f, 0f, -0.5f, 0.75f); break;
            case "camera": Camera(c); break;
            // The waves span 50 degrees either side of +x, so they open to the right, away from
            // the speaker.
            case "sound": Speaker(c); c.Arc(0.02f, 0f, 0.38f, -50, 50); c.Arc(0.02f, 0f, 0.7f, -50, 50); break;
            case "mute": Speaker(c); c.Line(0.28f, -0.38f, 0.92f, 0.38f, 1.2f); c.Line(0.28f, 0.38f, 0.92f, -0.38f, 1.2f); break;
            case "home": Home(c); break;
            case "replay": Replay(c); break;
            case "next": c.Tri(-0.7f, -0.72f, 0.4f, 0f, -0.7f, 0.72f); c.Box(0.42f, -0.72f, 0.7f, 0.72f, 0.05f); break;
            case "back": Arrow(c, -1); break;
            case "lock": Lock(c); break;
            case "coin": Coin(c); break;
            case "left": c.Tri(0.45f, -0.75f, -0.65f, 0f, 0.45f, 0.75f); break;
            case "right": c.Tri(-0.45f, -0.75f, 0.65f, 0f, -0.45f, 0.75f); break;
            case "up": c.Tri(-0.75f, 0.45f, 0f, -0.65f, 0.75f, 0.45f); break;
            case "down": c.Tri(-0.75f, -0.45f, 0f, 0.65f, 0.75f, -0.45f); break;
            case "gear": GearLever(c); break;
            case "close": c.Line(-0.62f, -0.62f, 0.62f, 0.62f, 1.3f); c.Line(-0.62f, 0.62f, 0.62f, -0.62f, 1.3f); break;
            case "star": Star(c); break;
            case "settings": Cog(c); break;
            case "cart": Cart(c); break;
            // Both strokes meet at (-0.22, 0.55), where their round ends fill the outside of the
            // bend.
            case "check": c.Line(-0.7f, 0.05f, -0.22f, 0.55f, 1.4f); c.Line(-0.22f, 0.55f, 0.72f, -0.55f, 1.4f); break;
            case "steering": Wheel(c); break;
            case "tilt": Tilt(c); break;
            case "buttons": Buttons(c); break;
            default: return false;
        }
        return true;
    }

    private static void Camera(Pen c)
    {
        c.Box(-0.9f, -0.42f, 0.9f, 0.72f, 0.16f);
        c.Box(-0.38f, -0.68f, 0.32f, -0.3f, 0.05f);
        // A dark disc with a smaller one in the icon's colour on top leaves a dark ring from 0.25
        // to 0.42; swapping the two would hide the inner disc.
        c.Disc(0f, 0.15f, 0.42f, c.Dark);
        c.Disc(0f, 0.15f, 0.25f, c.Color);
    }

    /// <summary>
    /// Shared by "sound" and "mute": it stays at x &lt;= 0, which leaves the right half free for
    /// the waves or the cross.
    /// </summary>
    private static void Speaker(Pen c)
    {
        c.Quad(-0.9f, -0.28f, -0.45f, -0.28f, -0.45f, 0.28f, -0.9f, 0.28f);
        c.Quad(-0.45f, -0.28f, 0f, -0.72f, 0f, 0.72f, -0.45f, 0.28f);
    }

    private static void Home(Pen c)
    {
        c.Tri(-0.95f, -0.02f, 0f, -0.9f, 0.95f, -0.02f);
        // The walls start at -0.1, above the roof's base at -0.02, so no seam shows. The doorway
        // is simply left undrawn: the space between the walls below 0.28, where the last box ends.
        c.Box(-0.64f, -0.1f, -0.18f, 0.85f, 0f);
        c.Box(0.18f, -0.1f, 0.64f, 0.85f, 0f);
        c.Box(-0.18f, -0.1f, 0.18f, 0.28f, 0f);
    }

    private static void Replay(Pen c)
    {
        // An arc drawn clockwise on screen from -20 to 270 degrees; the head at its start points back: ↺.
        c.Arc(0f, 0f, 0.62f, -20, 270);
        float a = -20f * MathF.PI / 180f;
        var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.62f;
        // Unit tangent towards smaller angles, against the arc's sweep. At -20 degrees p is about
        // (0.58, -0.21) and the tip lands near (0.44, -0.61); side points outwards from the centre
        // and gives the head its width.
        var ahead = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tip = p + ahead * 0.42f;
        var l = p + side * 0.3f;
        var r = p - side * 0.3f;
        c.Tri(tip.X, tip.Y, l.X, l.Y, r.X, r.Y);
    }

    private static void Arrow(Pen c, int direction)
    {
        float d = direction;
        // The signs mirror the arrow: with direction -1 the shaft runs from 0.75 to -0.6 and the
        // head's point is at -0.72, so it points left. The shaft stops short of the point so its
        // round end stays under the head.
        c.Line(0.75f * -d, 0f, -0.6f * -d, 0f, 1.3f);
        c.Line(0.72f * d, 0f, 0.15f * d, -0.58f, 1.3f);
        c.Line(0.72f * d, 0f, 0.15f * d, 0.58f, 1.3f);
    }

    private static void Lock(Pen c)
    {
        // With y down, 180 to 360 degrees is the upper half of the circle. The two boxes below
        // carry on its ends at x = -0.4 and 0.4, down into the body.
        c.Arc(0f, -0.22f, 0.4f, 180, 360);
        c.Box(-0.49f, -0.24f, -0.31f, 0.1f, 0f);
        c.Box(0.31f, -0.24f, 0.49f, 0.1f, 0f);
        c.Box(-0.7f, 0.02f, 0.7f, 0.9f, 0.12f);
        c.Disc(0f, 0.38f, 0.13f, c.Dark);
        c.Box(-0.05f, 0.4f, 0.05f, 0.66f, 0f, c.Dark);
    }

    private static void Coin(Pen c)
    {
        c.Disc(0f, 0f, 0.88f, c.Color);
        c.Ring(0f, 0f, 0.6f, 0.7f, c.Dark);
        // The highlight's alpha follows the icon's, so it fades along with it: 255 gives 140.
        c.Disc(-0.18f, -0.2f, 0.16f, new Color((byte)255, (byte)255, (byte)255, (byte)(c.Color.A * 0.55f)));
    }

    private static void GearLever(Pen c)
    {
        c.Line(0f, -0.35f, 0f, 0.55f, 1.2f);
        c.Disc(0f, -0.55f, 0.32f, c.Color);
        c.Box(-0.6f, 0.52f, 0.6f, 0.86f, 0.1f);
    }

    private static void Star(Pen c)
    {
        Vector2 prev = default, first = default;
        // Eleven points make ten triangles: point 0 only starts the outline, and point 10, at 270
        // degrees, falls on the top tip again to close it.
        for (int i = 0; i <= 10; i++)
        {
            float a = (-90f + 36f * i) * MathF.PI / 180f;
            // Even points are the tips and odd ones the notches between them.
            float r = i % 2 == 0 ? 0.92f : 0.4f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            if (i == 0) first = p;
            else c.Tri(0f, 0.05f, prev.X, prev.Y, p.X, p.Y);
            prev = i == 10 ? first : p;
        }
    }

    private static void Cog(Pen c)
    {
        c.Ring(0f, 0f, 0.28f, 0.64f, c.Color);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // Teeth start at 0.55, inside the ring's outer edge of 0.64, so no gap shows at the
            // root. They narrow from a half-width of 0.15 there to 0.12 at 0.9.
            var inner = dir * 0.55f;
            var outer = dir * 0.9f;
            float w = 0.15f;
            c.Quad(inner.X - side.X * w, inner.Y - side.Y * w, outer.X - side.X * w * 0.8f, outer.Y - side.Y * w * 0.8f,
                outer.X + side.X * w * 0.8f, outer.Y + side.Y * w * 0.8f, inner.X + side.X * w, inner.Y + side.Y * w);
        }
    }

    private static void Cart(Pen c)
    {
        c.Quad(-0.58f, -0.42f, 0.88f, -0.42f, 0.62f, 0.28f, -0.38f, 0.28f);
        c.Line(-0.95f, -0.72f, -0.7f, -0.72f);
        c.Line(-0.7f, -0.72f, -0.4f, 0.45f);
        c.Line(-0.4f, 0.45f, 0.62f, 0.45f);
        c.Disc(-0.28f, 0.76f, 0.15f, c.Color);
        c.Disc(0.5f, 0.76f, 0.15f, c.Color);
    }

    private static void Wheel(Pen c)
    {
        c.Ring(0f, 0f, 0.66f, 0.9f, c.Color);
        c.Disc(0f, 0f, 0.24f, c.Color);
        // Spokes end at about 0.7, within the rim's band of 0.66 to 0.9, so their round ends do
        // not poke out of it.
        c.Line(0f, 0f, -0.7f, 0.08f);
        c.Line(0f, 0f, 0.7f, 0.08f);
        c.Line(0f, 0f, 0f, 0.7f);
    }

    private static void Tilt(Pen c)
    {
        float a = 22f * MathF.PI / 180f;
        // Rotates a point about the icon's centre, clockwise on screen because y points down;
        // (-0.32, -0.6) becomes about (-0.07, -0.68).
        Vector2 R(float x, float y) => new(x * MathF.Cos(a) - y * MathF.Sin(a), x * MathF.Sin(a) + y * MathF.Cos(a));
        var p0 = R(-0.32f, -0.6f);
        var p1 = R(0.32f, -0.6f);
        var p2 = R(0.32f, 0.6f);
        var p3 = R(-0.32f, 0.6f);
        c.Line(p0.X, p0.Y, p1.X, p1.Y);
        c.Line(p1.X, p1.Y, p2.X, p2.Y);
        c.Line(p2.X, p2.Y, p3.X, p3.Y);
        c.Line(p3.X, p3.Y, p0.X, p0.Y);
        var dot = R(0f, 0.42f);
        c.Disc(dot.X, dot.Y, 0.07f, c.Color);
        // The outline's corners reach about 0.78 with their stroke, just short of the arcs' inner
        // edge at 0.8.
        c.Arc(0f, 0f, 0.9f, -150, -115);
        c.Arc(0f, 0f, 0.9f, 35, 70);
    }

    private static void Buttons(Pen c)
    {
        c.Box(-0.95f, -0.42f, -0.1f, 0.42f, 0.12f);
        c.Box(0.1f, -0.42f, 0.95f, 0.42f, 0.12f);
        c.Tri(-0.3f, -0.22f, -0.72f, 0f, -0.3f, 0.22f, c.Dark);
        c.Tri(0.3f, -0.22f, 0.72f, 0f, 0.3f, 0.22f, c.Dark);
    }

    /// <summary>Draws in the icon's own space: -1..1 on both axes, y down.</summary>
    private readonly struct Pen(Vector2 centre, float s, Color color)
    {
        public Color Color => color;

        /// <summary>A darker shade for details on the icon's own colour.</summary>
        public Color Dark => new((byte)(color.R * 0.45f), (byte)(color.G * 0.45f), (byte)(color.B * 0.45f), color.A);

        /// <summary>
        /// Stroke width grows with the icon: a half-size of 40 gives 8 pixels.
        /// </summary>
        private float Thick => s * 0.2f;

        /// <summary>
        /// For positions only; lengths and radii are multiplied by s without the centre. With
        /// centre (100, 100) and s = 20, (-0.5, 0.75) becomes (90, 115).
        /// </summary>
        private Vector2 P(float x, float y) => centre + new Vector2(x, y) * s;

        public void Box(float x0, float y0, float x1, float y1, float radius) => Box(x0, y0, x1, y1, radius, color);

        public void Box(float x0, float y0, float x1, float y1, float radius, Color col)
        {
            // The first corner must be the top left: swapped corners give a negative width or
            // height, and FillRounded then draws nothing.
            var a = P(x0, y0);
            var b = P(x1, y1);
            Shapes.FillRounded(new ScreenRect(a.X, a.Y, b.X - a.X, b.Y - a.Y), radius * s, col, col);
        }

        public void Tri(float ax, float ay, float bx, float by, float cx, float cy) => Tri(ax, ay, bx, by, cx, cy, color);

        public void Tri(float ax, float ay, float bx, float by, float cx, float cy, Color col) =>
            Shapes.Triangle(P(ax, ay), P(bx, by), P(cx, cy), col);

        public void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy) =>
            Shapes.Quad(P(ax, ay), P(bx, by), P(cx, cy), P(dx, dy), color);

        /// <summary>
        /// The round ends reach half the thickness past both points, so a line of weight 1 extends
        /// 0.1 beyond each.
        /// </summary>
        public void Line(float ax, float ay, float bx, float by, float weight = 1f) =>
            Shapes.Line(P(ax, ay), P(bx, by), Thick * weight, color);

        public void Disc(float x, float y, float r, Color col) => Shapes.Disc(P(x, y), r * s, col);

        public void Ring(float x, float y, float inner, float outer, Color col) =>
            Shapes.Ring(P(x, y), inner * s, outer * s, 0, 360, col);

        /// <summary>A stroke along a circle from one angle to another (degrees, clockwise on screen from +x).</summary>
        public void Arc(float x, float y, float r, float from, float to) =>
            Shapes.Ring(P(x, y), r * s - Thick * 0.5f, r * s + Thick * 0.5f, from, to, color);
    }
}
