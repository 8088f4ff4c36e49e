using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Advertising;

/// <summary>
/// A small banner-like note ("+500") that appears when a reward is granted and fades out. It runs on real time, so
/// it also fades while a paused level has slowed the game down.
/// </summary>
public sealed class RewardToast : Component
{
    /// <summary>The toast's background; its colour's alpha is faded.</summary>
    public UiImage? background;

    /// <summary>The toast's text.</summary>
    public UiText? label;

    /// <summary>Seconds the toast stays up, its fade included.</summary>
    public float showSeconds = 2f;

    /// <summary>Seconds of fading at the end.</summary>
    public float fadeSeconds = 0.6f;

    private Vector4 _backgroundColor, _labelColor;
    private bool _colorsTaken;
    private float _left;

    /// <summary>Seconds until the toast is gone; 0 while hidden.</summary>
    public float SecondsLeft => _left;

    /// <summary>Shows <paramref name="text"/> for <see cref="showSeconds"/>, starting again if already up.</summary>
    public void Show(string text)
    {
        TakeColors();
        if (label is not null) label.Text = text;
        _left = showSeconds;
        Apply(1f);
        GameObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            GameObject.SetActive(false);
            return;
        }
        Apply(fadeSeconds > 0f ? MathF.Min(1f, _left / fadeSeconds) : 1f);
    }

    private void TakeColors()
    {
        if (_colorsTaken) return;
        _colorsTaken = true;
        if (background is not null) _backgroundColor = background.Color;
        if (label is not null) _labelColor = label.Color;
    }

    private void Apply(float alpha)
    {
        if (background is not null) background.Color = _backgroundColor with { W = _backgroundColor.W * alpha };
        if (label is not null) label.Color = _labelColor with { W = _labelColor.W * alpha };
    }
}
