using System.Collections;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>The start scene's title card: shows the game's name for a moment, then opens the main menu.</summary>
public sealed class Splash : Component
{
    /// <summary>How long the title stays, in seconds of game time.</summary>
    public float holdSeconds = 2f;

    /// <summary>The scene that follows.</summary>
    public string nextScene = SceneNames.Menu;

    /// <summary>Fills 0..1 while the title is shown.</summary>
    public UiImage? bar;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        StartRoutine(nameof(Hold));
    }

    private IEnumerator Hold()
    {
        float shown = 0f;
        while (shown < holdSeconds)
        {
            if (bar is not null) bar.Fill = shown / holdSeconds;
            yield return null;
            shown += Time.DeltaTime;
        }
        if (bar is not null) bar.Fill = 1f;
        Game.Scenes.Load(nextScene);
    }
}
