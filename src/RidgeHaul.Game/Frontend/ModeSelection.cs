using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Frontend;

/// <summary>The mode-selection screen: hill roads, snow roads or parking, each opening its level selection.</summary>
public sealed class ModeSelection : Component
{
    /// <summary>The loading panel used by Back; its loading screen names the scene it leads to.</summary>
    public GameObject? loadingPanel;

    private GameObject? audioSource;

    /// <summary>The click sound.</summary>
    public AudioClip? click;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        audioSource = Scene.Find(ClickSound.ObjectName);
    }

    /// <summary>Opens the hill-road level selection.</summary>
    public void Green()
    {
        ClickSound.Play(audioSource, click);
        Game.Scenes.Load(SceneNames.LevelSelection);
    }

    /// <summary>Opens the snow-road level selection.</summary>
    public void Snow()
    {
        ClickSound.Play(audioSource, click);
        Game.Scenes.Load(SceneNames.LevelSelectionSnow);
    }

    /// <summary>Opens the parking level selection.</summary>
    public void Parking()
    {
        ClickSound.Play(audioSource, click);
        Game.Scenes.Load(SceneNames.LevelSelectionParking);
    }

    /// <summary>Shows the loading panel, which leads back.</summary>
    public void Back()
    {
        ClickSound.Play(audioSource, click);
        loadingPanel?.SetActive(true);
    }

    /// <summary>Opens the link the button carries (no click sound).</summary>
    public void Open_URL(string link) => Game.Links.Open(link);
}
