/*
 * Creates scene objects and attaches the rect, image, text and button components that make up
 * panels, labels, buttons and bars, keeping no state between calls. The larger builders are put
 * together from the smaller: ModalPanel from Panel and Label, Button from Image and Label,
 * IconButton from Button, FillBar from Panel. They then overwrite whatever styling should differ,
 * so a change to a smaller builder shows in those above it. Each returns the piece a caller is
 * likely to change later, which may be a component rather than its object.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.World.Ui;

/// <summary>
/// Builds UI objects in the game's one style. Positions are reference pixels (1280x720) from an anchor given as
/// fractions of the parent (0,0 top left; 1,1 bottom right); the element's own matching corner sits on the anchor.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Created with no parent, unlike the other builders, which hang their object under the one
    /// they are given.
    /// </summary>
    public static GameObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A full-window dimmer with a centred panel; returns the dimmer (activate it to show the panel).</summary>
    public static GameObject ModalPanel(Scene scene, GameObject parent, string name, float w, float h, string? title,
        out GameObject panel, bool active = false)
    {
        // The active flag goes to the dimmer alone; the box and title are created active beneath
        // it, so switching this one object is enough.
        var dim = scene.Create(name, parent, active);
        dim.AddComponent<UiRect>().Fill();
        var shade = dim.AddComponent<UiImage>();
        shade.Color = Palette.Overlay;
        shade.Roundness = 0f; // the dimmer covers the whole window, corners included
        panel = Panel(scene, dim, name + "Box", 0.5f, 0.5f, 0, 0, w, h);
        // The title is 40 narrower than the box and centred: a 600-wide box gives it 560, with 20
        // free at each side.
        if (title is not null)
            Label(scene, panel, name + "Title", title, 0.5f, 0f, 0, 22, w - 40, 56, 40, Palette.Gold);
        return dim;
    }

    public static GameObject Panel(Scene scene, GameObject parent, string name, float ax, float ay, float x, float y,
        float w, float h, Vector4? color = null, bool active = true)
    {
        var obj = scene.Create(name, parent, active);
        obj.AddComponent<UiRect>().At(ax, ay, x, y, w, h);
        var img = obj.AddComponent<UiImage>();
        img.Color = color ?? Palette.PanelDark;
        img.Roundness = 0.12f;
        img.Outline = new Vector4(1, 1, 1, 0.10f);
        return obj;
    }

    /// <summary>
    /// Pointer blocking is off unless asked for, so an icon laid over a button, as Button does,
    /// leaves the pointer to the button beneath.
    /// </summary>
    public static GameObject Image(Scene scene, GameObject parent, string name, float ax, float ay, float x, float y,
        float w, float h, Vector4 color, string? icon = null, bool blocks = false, bool active = true)
    {
        var obj = scene.Create(name, parent, active);
        obj.AddComponent<UiRect>().At(ax, ay, x, y, w, h);
        var img = obj.AddComponent<UiImage>();
        img.Color = color;
        img.Icon = icon;
        img.BlocksPointer = blocks;
        return obj;
    }

    /// <summary>
    /// The text component is returned so that a caller can keep it and rewrite Text, as RouteMap
    /// does with its junction note. Here size is the font size, while w and h are the box.
    /// </summary>
    public static UiText Label(Scene scene, GameObject parent, string name, string text, float ax, float ay, float x,
        float y, float w, float h, float size = 28, Vector4? color = null, TextAlign align = TextAlign.Center,
        bool active = true)
    {
        var obj = scene.Create(name, parent, active);
        obj.AddComponent<UiRect>().At(ax, ay, x, y, w, h);
        var t = obj.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color ?? Palette.Text;
        t.Align = align;
        return t;
    }

    /// <summary>A rounded button with an optional icon and label; bind handlers with <see cref="UiButton.OnClick"/>.</summary>
    public static UiButton Button(Scene scene, GameObject parent, string name, string? label, float ax, float ay,
        float x, float y, float w, float h, Vector4? color = null, string? icon = null, float textSize = 28,
        bool active = true)
    {
        var obj = scene.Create(name, parent, active);
        obj.AddComponent<UiRect>().At(ax, ay, x, y, w, h);
        var img = obj.AddComponent<UiImage>();
        img.Color = color ?? Palette.Accent;
        img.Roundness = 0.35f;
        img.GradientBottom = Darker(color ?? Palette.Accent);
        img.Outline = new Vector4(1, 1, 1, 0.18f);
        // Without a label the icon goes on the button's own image; with one it becomes a square
        // child at the left, to leave room for the text.
        if (icon is not null && label is null) img.Icon = icon;
        if (icon is not null && label is not null)
            Image(scene, obj, name + "Icon", 0f, 0.5f, 10, 0, h - 16, h - 16, Palette.Clear, icon);
        if (label is not null)
        {
            // For a 300x72 button the icon spans x 10 to 66, so the label starts at 68 and, 224
            // wide, ends 8 short of the right side.
            float pad = icon is not null ? h - 4 : 8;
            var t = Label(scene, obj, name + "Text", label, 0f, 0.5f, pad, 0, w - pad - 8, h, textSize);
            // Those sums need x to be the label's left edge; with a middle pivot it would stick
            // out past the button's left side.
            t.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        }
        var button = obj.AddComponent<UiButton>();
        obj.AddComponent<ButtonLook>();
        return button;
    }

    /// <summary>A round icon button (pause, camera, sound …).</summary>
    public static UiButton IconButton(Scene scene, GameObject parent, string name, string icon, float ax, float ay,
        float x, float y, float size = 72, Vector4? color = null, bool active = true)
    {
        // The null label makes Button put the icon on its own image, so the text size of 28 has no
        // effect and only fills the place before active.
        var b = Button(scene, parent, name, null, ax, ay, x, y, size, size, color ?? Palette.PanelMid, icon, 28, active);
        b.GameObject.GetComponent<UiImage>()!.Roundness = 1f;
        return b;
    }

    /// <summary>A bar with a fill image on top; returns the fill image (its Fill goes 0..1).</summary>
    public static UiImage FillBar(Scene scene, GameObject parent, string name, float ax, float ay, float x, float y,
        float w, float h, Vector4 fillColor, bool active = true)
    {
        // Position and active belong to this backing panel, so hiding the whole bar means
        // switching the parent of the returned fill.
        var back = Panel(scene, parent, name + "Back", ax, ay, x, y, w, h, new Vector4(0, 0, 0, 0.5f), active);
        back.GetComponent<UiImage>()!.Roundness = 1f;
        back.GetComponent<UiImage>()!.BlocksPointer = false;
        var fill = scene.Create(name, back);
        fill.AddComponent<UiRect>().Fill(3);
        var img = fill.AddComponent<UiImage>();
        img.Color = fillColor;
        img.Roundness = 1f;
        img.Fill = 0f;
        img.BlocksPointer = false;
        return img;
    }

    /// <summary>
    /// Alpha is kept, so a translucent button is equally translucent at its lower edge: (1, 0.5,
    /// 0.25, 0.85) gives (0.72, 0.36, 0.18, 0.85).
    /// </summary>
    public static Vector4 Darker(Vector4 c, float f = 0.72f) => new(c.X * f, c.Y * f, c.Z * f, c.W);
}
