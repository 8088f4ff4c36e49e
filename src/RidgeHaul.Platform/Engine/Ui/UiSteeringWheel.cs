using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>An on-screen steering wheel dragged round with the pointer; it springs back when let go.</summary>
public sealed class UiSteeringWheel : Component
{
    /// <summary>Lock-to-lock half range in degrees.</summary>
    public float MaxAngle { get; set; } = 180f;

    /// <summary>Return speed in degrees per second once released.</summary>
    public float ReturnSpeed { get; set; } = 360f;

    /// <summary>Current wheel angle in degrees (positive: right).</summary>
    public float Angle { get; internal set; }

    /// <summary>Steering value -1..1.</summary>
    public float Value => Math.Clamp(Angle / MaxAngle, -1f, 1f);

    public bool IsHeld { get; internal set; }
    internal float LastPointerAngle;

    protected internal override void OnFrame()
    {
        if (IsHeld) return;
        float step = ReturnSpeed * Time.UnscaledDeltaTime;
        Angle = MathF.Abs(Angle) <= step ? 0f : Angle - MathF.Sign(Angle) * step;
    }

    protected internal override void OnDisabled()
    {
        IsHeld = false;
        Angle = 0f;
    }
}
