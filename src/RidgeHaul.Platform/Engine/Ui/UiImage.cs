using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>How a partly filled image fills.</summary>
public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A coloured rectangle (rounded, optionally with an icon) with a fill amount 0..1.</summary>
public sealed class UiImage : Component
{
    private float _fill = 1f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Fill 0..1; values outside are clamped.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner roundness 0 (square) .. 1 (pill), as a fraction of the shorter side's half.</summary>
    public float Roundness { get; set; } = 0.3f;

    /// <summary>An icon drawn centred on the image by the renderer ("pause", "camera", "lock", …), or null.</summary>
    public string? Icon { get; set; }
    public Vector4 IconColor { get; set; } = new(1, 1, 1, 1);

    /// <summary>Outline colour (alpha 0: none).</summary>
    public Vector4 Outline { get; set; }

    /// <summary>Whether this image catches the pointer (and so blocks what lies under it).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Vertical gradient: the colour at the bottom (alpha 0: plain colour).</summary>
    public Vector4 GradientBottom { get; set; }
}
