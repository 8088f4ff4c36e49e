using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>A button that drives while held (pedals, steer buttons): it holds the named input while the pointer presses it.</summary>
public sealed class UiHoldButton : Component
{
    /// <summary>The named input held: "Throttle", "Brake", "SteerLeft", "SteerRight".</summary>
    public string InputName { get; set; } = "Throttle";

    public bool IsHeld { get; internal set; }

    protected internal override void OnDisabled() => IsHeld = false;
}
