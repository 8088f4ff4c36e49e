/*
 * Paints the state of an ad screen with raylib calls and decides whether a pointer event belongs
 * to an ad. The host asks HandlePointer before each game frame, and calls Draw after the world and
 * the interface are painted, so ads end up on top. Banner rectangles come from AdLayout in both
 * paths, so what is seen and what is hit agree only while both get the same window size. Each ad's
 * look comes from parallel tables read at one index, which Pick derives from the ad object's
 * identity. Nothing changes here between calls: the tables are built when the type is initialised,
 * and the ad's progress lives in the screen object.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RidgeHaul.Platform.AdNetworks;

namespace RidgeHaul.Rendering;

/// <summary>
/// Draws what the simulated ad networks put on screen, over everything else: banners as small made-up ads at their
/// places, and a full-window ad with its countdown, close button and, for a rewarded video, its watched state. Also
/// routes pointer clicks to the ads first. Allocation-free per frame: every text it draws is made once.
/// </summary>
public static class AdScreenDrawer
{
    /// <summary>
    /// Highest second that has a ready-made text. DrawCountdown clamps to it, so an ad with 300
    /// seconds left reads 120 until the real time drops below that.
    /// </summary>
    private const int MaxCountdown = 120;

    /// <summary>
    /// The length of this table is the modulus in Pick, and the same index then reads Initials,
    /// Taglines and Colours. An entry added here therefore needs one at the same place in Taglines
    /// and Colours, or the lookup runs past their end. Pick masks off the sign bit first, so with
    /// eight entries the index is 0 to 7.
    /// </summary>
    private static readonly string[] Products =
    [
        "Glacier Spring Water", "TurboTread Tyres", "Sunny Farm Juice", "Nimbus Phone 9",
        "Trailhead Boots", "Polar Pop Soda", "Ridgeline Coffee", "Crunchy Oat Bars",
    ];

    /// <summary>
    /// Must stay below Products: static initialisers run in textual order, and MakeInitials would
    /// otherwise find a null table.
    /// </summary>
    private static readonly string[] Initials = MakeInitials();

    private static readonly string[] Taglines =
    [
        "Cold, clear, straight from the peaks", "Grip that never quits", "Squeezed this morning",
        "Faster than ever. Again.", "Made for the long road", "Fizz you can hear", "Roasted at altitude",
        "The crunch that keeps you going",
    ];

    private static readonly Color[] Colours =
    [
        new(32, 120, 200, 255), new(210, 70, 50, 255), new(245, 160, 30, 255), new(90, 60, 170, 255),
        new(60, 140, 80, 255), new(220, 50, 120, 255), new(120, 80, 50, 255), new(200, 150, 40, 255),
    ];

    /// <summary>
    /// Indexed by whole seconds left: entry 5 is "Ad ends in 5".
    /// </summary>
    private static readonly string[] AdEndsIn = MakeTexts("Ad ends in {0}");
    private static readonly string[] RewardIn = MakeTexts("Reward in {0} s");

    private static readonly Color Ink = new(18, 20, 28, 255);
    private static readonly Color Backdrop = new(12, 14, 20, 255);
    private static readonly Color BadgeYellow = new(250, 205, 40, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Dim = new(255, 255, 255, 170);
    private static readonly Color FocusRing = new(255, 255, 255, 255);
    private static readonly Color RewardGreen = new(46, 170, 80, 255);

    /// <summary>Draws the banners, then the full-window ad if one is up, for a window of the given size.</summary>
    public static void Draw(AdScreen screen, int width, int height, Font font)
    {
        ArgumentNullException.ThrowIfNull(screen);
        // One scale for the whole pass; the offsets and text sizes below are multiplied by it,
        // while rectangles from AdLayout are used as they come.
        float scale = AdLayout.Scale(width, height);
        var banners = screen.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            var rect = AdLayout.Banner(banner, width, height);
            // The shape is judged on the banner's own size, not the scaled rectangle. A 300 by 250
            // banner passes (250 against 200) and becomes a box; 320 by 50 does not (50 against
            // 213) and becomes a strip.
            if (banner.Height >= 2 * banner.Width / 3) DrawBox(banner, rect, scale, font);
            else DrawStrip(banner, rect, scale, font);
        }
        // Painted last, because its opaque backdrop has to cover the banners as well as the game.
        if (screen.Overlay is { } overlay) DrawOverlay(overlay, width, height, scale, font);
    }

    /// <summary>
    /// Gives a pointer event to the ads first. While a full-window ad is up every event is the ad's: a release on the
    /// close button closes it when that is offered, a release elsewhere counts as a click on the ad. A pointer on a
    /// banner is taken too (nothing happens). Returns true when the event must not reach the game.
    /// </summary>
    public static bool HandlePointer(AdScreen screen, float x, float y, bool released, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.Overlay is not null)
        {
            // Only a release reaches the ad; a hover or a press falls through to the return and is
            // swallowed without effect.
            if (released) screen.Click(screen.HitTest(x, y, width, height));
            return true;
        }
        var banners = screen.Banners;
        // The order of overlapping banners does not matter, since a hit on one gives the same
        // answer as a hit on another.
        for (int i = 0; i < banners.Count; i++)
            if (AdLayout.Banner(banners[i], width, height).Contains(x, y)) return true;
        return false;
    }

    // Banners ------------------------------------------------------------------------------------------------------

    private static void DrawStrip(AdBanner banner, PixelRect r, float s, Font font)
    {
        int pick = Pick(banner);
        var colour = Colours[pick];
        var box = Rect(r);
        Raylib.DrawRectangleRec(box, colour);
        // Darkens the lower half. Subtracting the halved height keeps the odd pixel: at height 51
        // the gradient starts at 25 and is 26 high, so it still reaches the bottom edge.
        Raylib.DrawRectangleGradientV(r.X, r.Y + r.Height / 2, r.Width, r.Height - r.Height / 2, Transparent, Shade(colour, 0.35f));

        // A square with a gap of 6 above and below. For a strip 320 by 50 at scale 1 it is 38
        // wide, the text starts at 52, the button at 258, and the text gets 258 - 6 - 52 = 200 of
        // room.
        float logo = r.Height - 12 * s;
        var logoRect = new Rectangle(r.X + 6 * s, r.Y + 6 * s, logo, logo);
        Raylib.DrawRectangleRounded(logoRect, 0.3f, 8, White);
        Centered(font, Initials[pick], logoRect, 24 * s, colour);

        float textX = logoRect.X + logo + 8 * s;
        var open = new Rectangle(r.X + r.Width - 62 * s, r.Y + 12 * s, 54 * s, r.Height - 24 * s);
        // The longer taglines are set smaller rather than run under the button.
        float room = open.X - 6 * s - textX;
        Fitted(font, Products[pick], new Vector2(textX, r.Y + 6 * s), 17 * s, s, room, White);
        // The notice takes the tagline's place here, as a strip has just two lines of text.
        Fitted(font, banner.NonPersonalized ? "Non-personalised ad" : Taglines[pick], new Vector2(textX, r.Y + 27 * s),
            12 * s, s, room, Dim);

        Raylib.DrawRectangleRounded(open, 1f, 8, White);
        Centered(font, "Open", open, 14 * s, colour);
        // Comes after the button because they overlap: at scale 1 the badge reaches down to 15 and
        // the button starts at 12.
        Badge(font, r.X + r.Width - 22 * s, r.Y + 2 * s, s, banner.TestAd);
    }

    /// <summary>
    /// The name and tagline hang from the picture's lower edge, the notice and button from the
    /// box's. At 300 by 250 and scale 1 the picture is 130 high, the name sits at 138, the tagline
    /// at 162 and the button at 208.
    /// </summary>
    private static void DrawBox(AdBanner banner, PixelRect r, float s, Font font)
    {
        int pick = Pick(banner);
        var colour = Colours[pick];
        var box = Rect(r);
        Raylib.DrawRectangleRec(box, White);
        var picture = new Rectangle(box.X, box.Y, box.Width, box.Height * 0.52f);
        Raylib.DrawRectangleGradientV((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height,
            colour, Shade(colour, 0.6f));
        Raylib.DrawCircleV(new Vector2(picture.X + picture.Width * 0.5f, picture.Y + picture.Height * 0.55f),
            picture.Height * 0.34f, new Color(255, 255, 255, 60));
        Centered(font, Initials[pick], picture, 64 * s, White);

        Raylib.DrawTextEx(font, Products[pick], new Vector2(box.X + 12 * s, picture.Y + picture.Height + 8 * s), 20 * s, s, Ink);
        Raylib.DrawTextEx(font, Taglines[pick], new Vector2(box.X + 12 * s, picture.Y + picture.Height + 32 * s), 13 * s, s,
            new Color(80, 84, 96, 255));
        if (banner.NonPersonalized)
            Raylib.DrawTextEx(font, "Non-personalised ad", new Vector2(box.X + 12 * s, box.Y + box.Height - 22 * s), 11 * s, s,
                new Color(120, 124, 136, 255));

        var install = new Rectangle(box.X + box.Width - 102 * s, box.Y + box.Height - 42 * s, 90 * s, 32 * s);
        Raylib.DrawRectangleRounded(install, 1f, 8, colour);
        Centered(font, "Install", install, 15 * s, White);
        // The outline goes over the picture's edges, so it follows them; it stays at least one
        // pixel thick when the scale is below 1.
        Raylib.DrawRectangleLinesEx(box, MathF.Max(1f, s), new Color(0, 0, 0, 80));
        Badge(font, box.X + 4 * s, box.Y + 4 * s, s, banner.TestAd);
    }

    // The full-window ad --------------------------------------------------------------------------------------------

    private static void DrawOverlay(AdOverlay overlay, int width, int height, float s, Font font)
    {
        int pick = Pick(overlay);
        var colour = Colours[pick];
        bool rewarded = overlay.Kind == AdOverlayKind.RewardedVideo;
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);

        // The ad's body: nearly the whole window, so a click almost anywhere lands on it.
        float margin = 40 * s;
        // Leaves 96 above for the title band and 70 below for the notice and progress bar. A 1280
        // by 720 window at scale 1 gives a body of 1200 by 554, ending at 650.
        var body = new Rectangle(margin, 96 * s, width - 2 * margin, height - 96 * s - 70 * s);
        Raylib.DrawRectangleRounded(body, 0.06f, 12, colour);
        var centre = new Vector2(body.X + body.Width * 0.5f, body.Y + body.Height * 0.36f);
        Raylib.DrawCircleV(centre, 92 * s, new Color(255, 255, 255, 50));
        Raylib.DrawCircleV(centre, 64 * s, White);
        Centered(font, Initials[pick], new Rectangle(centre.X - 64 * s, centre.Y - 64 * s, 128 * s, 128 * s), 72 * s, colour);
        CenteredLine(font, Products[pick], centre.X, body.Y + body.Height * 0.62f, 54 * s, White);
        CenteredLine(font, Taglines[pick], centre.X, body.Y + body.Height * 0.62f + 64 * s, 26 * s, Dim);
        // Paint only: a release here is judged by the screen's HitTest, not by this rectangle.
        var learn = new Rectangle(centre.X - 130 * s, body.Y + body.Height - 78 * s, 260 * s, 54 * s);
        Raylib.DrawRectangleRounded(learn, 1f, 10, White);
        Centered(font, rewarded ? "Play now" : "Learn more", learn, 24 * s, colour);

        // Top band: what this is, where it comes from, and its countdown.
        Badge(font, margin, 30 * s, 1.6f * s, overlay.TestAd);
        string kind = rewarded ? "Rewarded video" : "Interstitial";
        Raylib.DrawTextEx(font, kind, new Vector2(margin + 44 * s, 28 * s), 24 * s, s, White);
        Raylib.DrawTextEx(font, overlay.Network == AdNetwork.Primo ? "served by Primo" : "served by Vesta",
            new Vector2(margin + 44 * s, 54 * s), 16 * s, s, Dim);
        if (overlay.NonPersonalized)
            Raylib.DrawTextEx(font, "Non-personalised ad", new Vector2(margin, height - 64 * s), 16 * s, s, BadgeYellow);
        DrawCountdown(overlay, rewarded, width, s, font);

        // CanClose gates the drawing alone; HandlePointer does not look at it and passes each
        // release on to the screen's Click.
        if (overlay.CanClose) DrawCloseButton(AdLayout.CloseButton(width, height), s);

        // Progress of the countdown along the bottom.
        float done = overlay.Duration > 0f ? 1f - overlay.SecondsLeft / overlay.Duration : 1f;
        var track = new Rectangle(margin, height - 40 * s, width - 2 * margin, 10 * s);
        Raylib.DrawRectangleRounded(track, 1f, 8, new Color(255, 255, 255, 40));
        // The fill is the share of time gone: with 12 of 30 seconds left it is 0.6, or 720 of a
        // 1200 wide track. A zero duration counts as finished, which also avoids dividing by zero,
        // and the clamp keeps the bar inside its track.
        Raylib.DrawRectangleRounded(track with { Width = track.Width * Math.Clamp(done, 0f, 1f) }, 1f, 8,
            rewarded && overlay.WatchedToEnd ? RewardGreen : BadgeYellow);
    }

    private static void DrawCountdown(AdOverlay overlay, bool rewarded, int width, float s, Font font)
    {
        string text;
        Color fill;
        if (rewarded && overlay.WatchedToEnd)
        {
            text = "Watched to the end: reward earned";
            fill = RewardGreen;
        }
        else
        {
            // Rounded up, so 4.2 seconds reads 5 and 0 appears only when no time is left. The
            // clamp keeps the index inside the text tables.
            int seconds = Math.Clamp((int)MathF.Ceiling(overlay.SecondsLeft), 0, MaxCountdown);
            text = rewarded ? RewardIn[seconds] : AdEndsIn[seconds];
            fill = new Color(0, 0, 0, 150);
        }
        float size = 24 * s;
        var measured = Raylib.MeasureTextEx(font, text, size, s);
        // The pill is sized from its text, with 20 of padding on each side. Text 200 wide in a
        // 1280 window at scale 1 gives a pill from 520 to 760, centred on 640.
        var pill = new Rectangle(width * 0.5f - measured.X * 0.5f - 20 * s, 26 * s, measured.X + 40 * s, 46 * s);
        Raylib.DrawRectangleRounded(pill, 1f, 10, fill);
        Raylib.DrawTextEx(font, text, new Vector2(pill.X + 20 * s, pill.Y + (pill.Height - measured.Y) * 0.5f), size, s, White);
        // Warns only in the stretch where closing is already possible but the reward is not yet
        // earned.
        if (rewarded && !overlay.WatchedToEnd && overlay.CanClose)
            CenteredLine(font, "Closing now skips the reward", width * 0.5f, pill.Y + pill.Height + 4 * s, 16 * s, Dim);
    }

    /// <summary>
    /// Takes its radius from the width alone, so the circle matches the rectangle only when that is
    /// square.
    /// </summary>
    private static void DrawCloseButton(PixelRect r, float s)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float radius = r.Width * 0.5f;
        Raylib.DrawCircleV(centre, radius, new Color(0, 0, 0, 190));
        Raylib.DrawCircleLinesV(centre, radius, White);
        // The arm is measured along each axis, so the cross's tips lie about 0.59 of the radius
        // from the centre, inside the circle.
        float arm = radius * 0.42f, thick = MathF.Max(2f, 4 * s);
        Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, White);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, White);
        // The focus ring the game's own buttons wear: Escape, Enter or the pad close the ad as the button does.
        float gap = MathF.Max(2f, 5 * s);
        // Lies outside the button's circle: at scale 1 it runs from 5 to 9 pixels beyond the
        // radius.
        Raylib.DrawRing(centre, radius + gap, radius + gap + MathF.Max(2f, 4 * s), 0, 360, 48, FocusRing);
    }

    // Helpers ------------------------------------------------------------------------------------------------------

    private static readonly Color Transparent = new(0, 0, 0, 0);

    // A fresh ad object shows a different made-up product; the same one keeps its product while it is up.
    private static int Pick(object ad) => (RuntimeHelpers.GetHashCode(ad) & int.MaxValue) % Products.Length;

    /// <summary>
    /// The position is the top left corner. The full-window ad passes 1.6 times its scale, making
    /// the badge 32 wide, which is why the title beside it starts 44 in.
    /// </summary>
    private static void Badge(Font font, float x, float y, float s, bool test)
    {
        var badge = new Rectangle(x, y, 20 * s, 13 * s);
        Raylib.DrawRectangleRounded(badge, 0.3f, 6, BadgeYellow);
        Centered(font, "Ad", badge, 10 * s, Ink);
        if (test) Raylib.DrawTextEx(font, "Test", new Vector2(x, y + 14 * s), 9 * s, s * 0.5f, BadgeYellow);
    }

    /// <summary>Draws a line of text at <paramref name="size"/>, or as much smaller as keeps it within <paramref name="width"/>.</summary>
    private static void Fitted(Font font, string text, Vector2 at, float size, float spacing, float width, Color colour)
    {
        float measured = Raylib.MeasureTextEx(font, text, size, spacing).X;
        // Text width grows in step with size and spacing together, so one ratio is enough: 250
        // measured against 200 of room gives 0.8, and size 17 becomes 13.6. Empty text measures 0
        // and keeps a ratio of 1.
        float k = measured > width && measured > 0f ? width / measured : 1f;
        Raylib.DrawTextEx(font, text, at, size * k, spacing * k, colour);
    }

    /// <summary>
    /// Centres on both axes without shrinking: text wider than the area sticks out equally on both
    /// sides.
    /// </summary>
    private static void Centered(Font font, string text, Rectangle area, float size, Color colour)
    {
        float spacing = size / 16f;
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        var at = new Vector2(area.X + (area.Width - measured.X) * 0.5f, area.Y + (area.Height - measured.Y) * 0.5f);
        Raylib.DrawTextEx(font, text, at, size, spacing, colour);
    }

    /// <summary>
    /// Centres horizontally only; y is the top of the line, not its middle.
    /// </summary>
    private static void CenteredLine(Font font, string text, float centreX, float y, float size, Color colour)
    {
        float spacing = size / 16f;
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2(centreX - measured.X * 0.5f, y), size, spacing, colour);
    }

    private static Rectangle Rect(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Halves each channel and replaces the alpha, ignoring the colour's own. The alpha must lie
    /// between 0 and 1 to fit a byte: (210, 70, 50) at 0.35 gives (105, 35, 25, 89).
    /// </summary>
    private static Color Shade(Color c, float alpha) => new((byte)(c.R / 2), (byte)(c.G / 2), (byte)(c.B / 2), (byte)(255 * alpha));

    private static string[] MakeTexts(string format)
    {
        // One more than the maximum, so that both 0 and MaxCountdown have an entry.
        var texts = new string[MaxCountdown + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return texts;
    }

    private static string[] MakeInitials()
    {
        var initials = new string[Products.Length];
        // Takes the first character, so a product name must not be empty: the range would throw
        // and the type would fail to initialise.
        for (int i = 0; i < initials.Length; i++) initials[i] = Products[i][..1];
        return initials;
    }
}
