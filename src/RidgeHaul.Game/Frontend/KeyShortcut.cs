using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// A key (and a gamepad button) that clicks the first of its buttons that a player could click right now: shown and
/// not covered by a lock, popup or panel. Escape for back, Enter for confirm, arrows for the store's arrows. An arrow
/// key given to a shortcut is the screen's own while the shortcut is enabled: it no longer moves the focus.
/// </summary>
public sealed class KeyShortcut : Component
{
    /// <summary>The key that clicks.</summary>
    public Key key = Key.None;

    /// <summary>The gamepad button that clicks as well, or null.</summary>
    public PadButton? pad;

    /// <summary>The buttons tried, in order; the first that can be clicked is clicked.</summary>
    public UiButton[] targets = [];

    /// <summary>When set, the key and button are the ones this driving action is bound to now (the settings change them).</summary>
    public DriveAction? action;

    private FocusMove? _claimed;

    protected override void OnEnabled()
    {
        _claimed = key switch
        {
            Key.Up => FocusMove.Up,
            Key.Down => FocusMove.Down,
            Key.Left => FocusMove.Left,
            Key.Right => FocusMove.Right,
            _ => null,
        };
        if (_claimed is { } move) Game.Ui.Focus.Claim(move);
    }

    protected override void OnDisabled()
    {
        if (_claimed is { } move) Game.Ui.Focus.Unclaim(move);
        _claimed = null;
    }

    protected override void OnFrame()
    {
        var input = Game.Input;
        var k = key;
        var p = pad;
        if (action is { } a)
        {
            k = input.Bindings.KeyOf(a);
            p = input.Bindings.PadOf(a);
        }
        bool pressed = (k != Key.None && input.WasKeyPressed(k)) || (p is { } b && input.WasPadPressed(b));
        if (!pressed) return;
        for (int i = 0; i < targets.Length; i++)
        {
            if (!Game.Ui.ClickAt(targets[i].GameObject)) continue;
            // Taken: another shortcut on the same key does not act on this press as well.
            if (k != Key.None) input.Consume(k);
            if (p is { } taken) input.Consume(taken);
            return;
        }
    }
}
