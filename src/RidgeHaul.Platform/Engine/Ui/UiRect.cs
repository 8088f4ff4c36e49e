using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// Where a UI element sits inside its parent's rectangle. Coordinates are in reference pixels with (0, 0) at the top
/// left and y going down. Anchors are fractions of the parent (equal min and max: a point; else a stretched span);
/// the pivot is the element's own point that sits on <see cref="Position"/> from the anchor.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }

    /// <summary>Size in reference pixels (added to the stretched span where anchors differ).</summary>
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>The rectangle in window pixels, as laid out at the start of this frame.</summary>
    public ScreenRect Screen { get; internal set; }

    /// <summary>The canvas scale used for this layout (window pixels per reference pixel).</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Centres the element on a point anchor.</summary>
    public UiRect At(float anchorX, float anchorY, float x, float y, float w, float h)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        Pivot = new Vector2(anchorX, anchorY);
        Position = new Vector2(x, y);
        Size = new Vector2(w, h);
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference pixels.</summary>
    public UiRect Fill(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }
}

/// <summary>A rectangle in window pixels.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
