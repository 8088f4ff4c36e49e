using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.World.Ui;

/// <summary>The objects of a level screen made by <see cref="LevelScreen.Build"/>, for scene builders and tests.</summary>
public sealed class LevelHud
{
    /// <summary>The level number and cargo under the countdown.</summary>
    public required LevelTally Tally { get; init; }

    /// <summary>The canvas of the timer, bar and buttons.</summary>
    public required GameObject Hud { get; init; }

    /// <summary>The canvas of the three overlay panels, above the HUD.</summary>
    public required GameObject Overlays { get; init; }

    /// <summary>The countdown label.</summary>
    public required UiText Timer { get; init; }

    /// <summary>The zone bar's fill image.</summary>
    public required UiImage FillBar { get; init; }

    /// <summary>The coins label on the complete panel.</summary>
    public required UiText LevelScore { get; init; }

    /// <summary>The pause overlay (inactive).</summary>
    public required GameObject PausePanel { get; init; }

    /// <summary>The complete overlay (inactive).</summary>
    public required GameObject CompletePanel { get; init; }

    /// <summary>The fail overlay (inactive).</summary>
    public required GameObject FailPanel { get; init; }

    /// <summary>The sound button's face while the music plays.</summary>
    public required GameObject SoundOn { get; init; }

    /// <summary>The sound button's face while the music is off.</summary>
    public required GameObject SoundOff { get; init; }

    /// <summary>The gear selector's forward indicator (shown at start).</summary>
    public required GameObject Forward { get; init; }

    /// <summary>The gear selector's reverse indicator (hidden at start).</summary>
    public required GameObject Reverse { get; init; }

    /// <summary>"New best!" on the complete panel (hidden at start).</summary>
    public required GameObject NewBest { get; init; }

    /// <summary>The fail panel's line under "Try again!" saying why the level failed.</summary>
    public required UiText FailReason { get; init; }

    /// <summary>The steering panel's scheme buttons: buttons, tilt, wheel.</summary>
    public required UiButton[] SchemeButtons { get; init; }
}
