using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.World.Ui;

/// <summary>
/// Gives a button its hover and press look: a little brighter under the pointer or with focus, darker while held.
/// Set <see cref="BaseColor"/> (not the image's colour) to recolour a button that carries this look.
/// </summary>
public sealed class ButtonLook : Component
{
    private const float HoverLift = 1.14f;
    private const float PressDim = 0.78f;
    private UiButton? _button;
    private UiImage? _image;
    private int _state = -1;
    private Vector4 _base;
    private bool _hasBase;

    /// <summary>The button's colour at rest.</summary>
    public Vector4 BaseColor
    {
        get => _hasBase ? _base : _image?.Color ?? Vector4.One;
        set
        {
            _base = value;
            _hasBase = true;
            _state = -1;
            Apply();
        }
    }

    protected override void OnCreated()
    {
        _button = GetComponent<UiButton>();
        _image = GetComponent<UiImage>();
        if (!_hasBase && _image is not null)
        {
            _base = _image.Color;
            _hasBase = true;
        }
    }

    protected override void OnDisabled()
    {
        _state = -1;
        if (_image is not null && _hasBase) Paint(_base);
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (_button is null || _image is null) return;
        int state = _button.IsPressed ? 2 : _button.IsHovered || _button.HasFocus ? 1 : 0;
        if (state == _state) return;
        _state = state;
        Paint(state switch
        {
            2 => Scale(_base, PressDim),
            1 => Scale(_base, HoverLift),
            _ => _base,
        });
    }

    private void Paint(Vector4 color)
    {
        _image!.Color = color;
        _image.GradientBottom = UiKit.Darker(color);
    }

    private static Vector4 Scale(Vector4 c, float f) =>
        new(MathF.Min(c.X * f, 1f), MathF.Min(c.Y * f, 1f), MathF.Min(c.Z * f, 1f), c.W);
}
