namespace RidgeHaul.Platform.Engine;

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

    protected internal override bool WantsFrameCalls => false;
}
