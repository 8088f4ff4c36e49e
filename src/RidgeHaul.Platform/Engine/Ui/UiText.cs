using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label. Font size is in reference pixels; the text never catches the pointer.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Vector4 Color { get; set; } = Vector4.One;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Shadow { get; set; } = true;

    /// <summary>Wrap lines to the element's width.</summary>
    public bool Wrap { get; set; }
}
