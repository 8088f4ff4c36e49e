/*
 * Paints the laid-out UI each frame from the current state of its components. Draw refreshes the
 * layout, walks every active canvas through DrawTree, and puts the focus ring on top. DrawTree
 * paints an object's wheel or image, then its text, then its children. The static helpers keep no
 * state between calls, but they share raylib's single scissor rectangle, so a clip has to be ended
 * before the next one begins. The painter owns the font set it is given and disposes it.
 */
namespace RidgeHaul.Ui;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Rendering;

/// <summary>
/// Draws the game's UI over the world: every canvas the engine laid out, lowest first; inside a canvas parents
/// under their children and later siblings over earlier ones, which is the order the pointer is hit-tested in.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextPainter _text;

    public UiPainter(FontSet fonts)
    {
        _fonts = fonts;
        _text = new TextPainter(fonts);
    }

    public TextPainter Text => _text;

    public void Draw(GameRuntime game)
    {
        // Lay out again: objects shown during this frame's handlers have no rectangle from the frame's start.
        game.Ui.RefreshFocus();
        // raylib queues geometry and draws it with the state in force at the flush. What is
        // pending goes out before culling is switched off, and the UI is flushed below before
        // culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var canvases = game.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) DrawTree(canvases[i].GameObject);
        if (game.Ui.Focus.Focused is { } focused) DrawFocusRing(focused);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Depth first, so an inactive object hides its whole subtree, and checking ActiveSelf is
    /// enough on the way down. An object without a UiRect draws nothing itself, yet its children
    /// are still visited.
    /// </summary>
    private void DrawTree(GameObject obj)
    {
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            var wheel = obj.GetComponent<UiSteeringWheel>();
            var image = obj.GetComponent<UiImage>();
            // An enabled wheel takes the place of the image, which then only lends its colour.
            if (wheel is { IsActiveAndEnabled: true }) DrawWheel(rect, wheel, image);
            else if (image is { IsActiveAndEnabled: true }) DrawImage(obj, rect, image);
            if (obj.GetComponent<UiText>() is { IsActiveAndEnabled: true } text) _text.Draw(text, rect.Screen, rect.Scale);
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) DrawTree(child);
        }
    }

    /// <summary>A bright ring just outside the focused button, in its own shape.</summary>
    private static void DrawFocusRing(UiButton button)
    {
        if (button.GetComponent<UiRect>() is not { } rect) return;
        float gap = MathF.Max(2f, rect.Scale * 5f);
        float width = MathF.Max(2f, rect.Scale * 4f);
        var r = rect.Screen;
        // At scale 1 the gap is 5, so a 100 x 40 button gets a 110 x 50 ring.
        r = new ScreenRect(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        float roundness = button.GetComponent<UiImage>()?.Roundness ?? 0.35f;
        float radius = roundness * MathF.Min(r.Width, r.Height) * 0.5f;
        // The dark edge is larger and thicker and is drawn first, so the white ring lies over it.
        var edge = new ScreenRect(r.X - 1.5f, r.Y - 1.5f, r.Width + 3f, r.Height + 3f);
        Shapes.OutlineRounded(edge, radius + 1.5f, width + 3f, new Color((byte)10, (byte)12, (byte)18, (byte)170));
        Shapes.OutlineRounded(r, radius, width, new Color((byte)255, (byte)255, (byte)255, (byte)255));
    }

    private static void DrawImage(GameObject obj, UiRect rect, UiImage image)
    {
        var r = rect.Screen;
        if (r.Width <= 0 || r.Height <= 0 || image.Fill <= 0f) return;
        var color = image.Color;
        // A gradient bottom with zero alpha means no gradient: both ends take the main colour.
        var bottom = image.GradientBottom.W > 0 ? image.GradientBottom : color;
        float look = LookFactor(obj, out bool disabled);
        if (look != 1f)
        {
            color = Look(color, look);
            bottom = Look(bottom, look);
        }
        // LookFactor returns 1 for a disabled button, so greying is never combined with the
        // pressed or hovered look.
        if (disabled)
        {
            color = Grey(color);
            bottom = Grey(bottom);
        }
        // Pressed buttons sink a little, so a press reads even on dark skins.
        if (look < 1f) r = Inset(r, MathF.Min(r.Width, r.Height) * 0.03f);

        float radius = image.Roundness * MathF.Min(r.Width, r.Height) * 0.5f;
        bool clipped = image.Fill < 1f;
        // A partial radial fill is a plain sector in the top colour, without gradient or outline.
        if (clipped && image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(r, image, color);
        }
        else
        {
            // The full shape is drawn and cut by the clip, so corners and gradient stay in place
            // as the fill changes instead of being squeezed into the filled part.
            if (clipped) BeginClip(FillRect(r, image));
            if (color.W > 0.003f || bottom.W > 0.003f)
                Shapes.FillRounded(r, radius, RlColor.From(color), RlColor.From(bottom));
            if (image.Outline.W > 0.003f)
                Shapes.OutlineRounded(r, radius, MathF.Max(1.5f, rect.Scale * 2.5f), RlColor.From(image.Outline));
            if (clipped) Raylib.EndScissorMode();
        }

        if (image.Icon is { } icon)
        {
            // The icon is drawn after the clip has ended, so a partial fill does not cut it. It
            // follows the inset of a pressed button but not its darker colour.
            float half = MathF.Min(r.Width, r.Height) * 0.32f;
            var iconColor = image.IconColor;
            if (disabled) iconColor = Grey(iconColor);
            IconPainter.Draw(icon, r.Center, half, RlColor.From(iconColor));
        }
    }

    private static void DrawRadial(in ScreenRect r, UiImage image, Vector4 color)
    {
        // Clockwise from the top, like a countdown dial.
        float start = -90f;
        // A fill of 0.25 runs from -90 to 0 degrees, the top right quarter.
        float end = start + 360f * image.Fill;
        // The && binds first: very round images count as round in any proportions, slightly less
        // round ones only when nearly square.
        bool round = image.Roundness >= 0.99f || MathF.Abs(r.Width - r.Height) < 0.5f && image.Roundness >= 0.9f;
        // Half the diagonal lets the sector reach the corners, and the clip trims the rest: a 60 x
        // 80 box needs a radius of 50.
        float radius = round ? MathF.Min(r.Width, r.Height) * 0.5f : MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f;
        if (!round) BeginClip(r);
        Shapes.Sector(r.Center, radius, start, end, RlColor.From(color));
        if (!round) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Vertical fills rise from the bottom: at 0.3 of a height of 100 the top edge moves down 70
    /// and 30 remain. Other methods fill from the left.
    /// </summary>
    private static ScreenRect FillRect(in ScreenRect r, UiImage image) => image.FillMethod switch
    {
        FillMethod.Vertical => new ScreenRect(r.X, r.Y + r.Height * (1 - image.Fill), r.Width, r.Height * image.Fill),
        _ => new ScreenRect(r.X, r.Y, r.Width * image.Fill, r.Height),
    };

    private static void BeginClip(in ScreenRect r)
    {
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        // Rounding outwards keeps partly covered pixels: an X of 10.4 and a width of 20.3 give
        // pixels 10 up to 31, a width of 21.
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }

    /// <summary>How a button or pedal on this object looks now: darker while pressed, lighter under the pointer.</summary>
    private static float LookFactor(GameObject obj, out bool disabled)
    {
        disabled = false;
        if (obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button)
        {
            if (!button.Interactable)
            {
                disabled = true;
                return 1f;
            }
            // A press whose pointer has slid off the button is darkened less than one still over
            // it.
            if (button.IsPressed) return button.IsHovered ? 0.78f : 0.9f;
            if (button.IsHovered) return 1.1f;
        }
        if (obj.GetComponent<UiHoldButton>() is { IsActiveAndEnabled: true, IsHeld: true }) return 0.75f;
        return 1f;
    }

    private static Vector4 Look(Vector4 c, float factor) => factor < 1f ? RlColor.Shade(c, factor) : RlColor.Lighten(c, factor - 1f);

    private static Vector4 Grey(Vector4 c)
    {
        // The weights add up to 1, so white stays white and pure red becomes a grey of 0.3; the
        // alpha drops to 0.6 of its value.
        float g = c.X * 0.3f + c.Y * 0.59f + c.Z * 0.11f;
        return new Vector4(g, g, g, c.W * 0.6f);
    }

    private static ScreenRect Inset(in ScreenRect r, float d) => new(r.X + d, r.Y + d, r.Width - 2 * d, r.Height - 2 * d);

    private static void DrawWheel(UiRect rect, UiSteeringWheel wheel, UiImage? image)
    {
        var r = rect.Screen;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        if (radius < 2f) return;
        var c = r.Center;
        var color = image?.Color ?? new Vector4(0.16f, 0.17f, 0.2f, 0.92f);
        if (wheel.IsHeld) color = RlColor.Lighten(color, 0.12f);
        var rim = RlColor.From(color);
        var dark = RlColor.From(RlColor.Shade(color, 0.6f));
        float rimWidth = radius * 0.17f;
        Shapes.Disc(c, radius, new Color(rim.R, rim.G, rim.B, (byte)(rim.A * 0.25f)));
        Shapes.Ring(c, radius - rimWidth, radius, 0, 360, rim);
        // Spokes left, right and down in the wheel's own frame, turned clockwise by the wheel's angle.
        float turn = wheel.Angle * MathF.PI / 180f;
        float spoke = radius * 0.11f;
        // Y grows downwards on screen, so a larger angle turns clockwise: half a turn points left,
        // zero right, a quarter down. Each spoke ends in the middle of the rim, which leaves no
        // gap between them.
        Spoke(c, turn + MathF.PI, radius - rimWidth * 0.5f, spoke, rim);
        Spoke(c, turn, radius - rimWidth * 0.5f, spoke, rim);
        Spoke(c, turn + MathF.PI * 0.5f, radius - rimWidth * 0.5f, spoke, rim);
        Shapes.Disc(c, radius * 0.26f, rim);
        Shapes.Disc(c, radius * 0.14f, dark);
        // A mark at the top of the rim shows how far the wheel is turned.
        var up = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        // With no turn the mark points to (0, -1), straight up; at 90 degrees it points to (1, 0),
        // right. It covers the middle 60 percent of the rim's thickness.
        Shapes.Line(c + up * (radius - rimWidth * 0.8f), c + up * (radius - rimWidth * 0.2f), rimWidth * 0.55f,
            new Color((byte)245, (byte)150, (byte)30, rim.A));
    }

    private static void Spoke(Vector2 c, float angle, float length, float width, Color color)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Shapes.Bar(c, c + dir * length, width, color);
    }

    public void Dispose() => _fonts.Dispose();
}
