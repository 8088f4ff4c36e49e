using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.World.Ui;

/// <summary>
/// Pauses the level when the window loses the keyboard focus (another window in front, alt-tab), by its pause
/// button; the level stays paused until the player resumes it.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    /// <summary>The level's pause button.</summary>
    public UiButton? pause;

    private bool _focused = true;

    protected override void OnFrame()
    {
        bool focused = Game.Input.WindowFocused;
        if (_focused && !focused && pause is not null) Game.Ui.ClickAt(pause.GameObject);
        _focused = focused;
    }
}
