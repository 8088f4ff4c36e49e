using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>A clickable element; its handlers are bound by the scene data.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> _handlers = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer holds the button down (for the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Keyboard or gamepad focus for navigation.</summary>
    public bool HasFocus { get; internal set; }

    /// <summary>
    /// Whether keys and the gamepad can move the focus here. Driving controls on a level's screen are not: the arrows
    /// and pad buttons steer and drive there, and those buttons have keys of their own.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The screen's main button: focused when its screen or panel opens (Play, Drive, Select …).</summary>
    public bool FocusFirst { get; set; }

    public UiButton OnClick(Action handler)
    {
        _handlers.Add(handler);
        return this;
    }

    public int HandlerCount => _handlers.Count;

    /// <summary>Runs the click handlers in the order they were bound.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        for (int i = 0; i < _handlers.Count; i++) _handlers[i]();
    }
}
