using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// A value from 0 to 1 set by dragging the pointer along the element, or in steps with the arrows while it has the
/// focus. The object also carries a <see cref="UiButton"/> (for the pointer and the focus).
/// </summary>
public sealed class UiSlider : Component
{
    private readonly List<Action<float>> _handlers = new();
    private float _value;

    /// <summary>How many steps the arrows take from 0 to 1.</summary>
    public int Steps { get; set; } = 10;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            for (int i = 0; i < _handlers.Count; i++) _handlers[i](v);
        }
    }

    /// <summary>Sets the value without telling the handlers (when the screen shows a stored value).</summary>
    public void Show(float value) => _value = Math.Clamp(value, 0f, 1f);

    public UiSlider OnChanged(Action<float> handler)
    {
        _handlers.Add(handler);
        return this;
    }

    /// <summary>One step up (+1) or down (-1), landing on the step grid.</summary>
    public void Step(int direction)
    {
        int steps = Math.Max(1, Steps);
        float at = MathF.Round(_value * steps);
        Value = (at + Math.Sign(direction)) / steps;
    }

    /// <summary>The value under a pointer at window x, rounded to the step grid.</summary>
    internal void SetFromPointer(float x)
    {
        if (GetComponent<UiRect>() is not { } r || r.Screen.Width <= 0) return;
        float t = Math.Clamp((x - r.Screen.X) / r.Screen.Width, 0f, 1f);
        int steps = Math.Max(1, Steps);
        Value = MathF.Round(t * steps) / steps;
    }
}
