using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The main menu: Play (through the loading panel), settings with the control scheme, the store and privacy links,
/// and the exit confirmation. One of two background sounds plays, picked anew at every start.
/// </summary>
public sealed class Menu : Component
{
    /// <summary>The main panel with Play, settings, links and exit.</summary>
    public GameObject? mainPanel;

    /// <summary>The settings panel with the three control-scheme buttons.</summary>
    public GameObject? controlPanel;

    /// <summary>The loading panel; its loading screen names the next scene.</summary>
    public GameObject? loadingPanel;

    /// <summary>The exit confirmation with Yes and No.</summary>
    public GameObject? exitPanel;

    /// <summary>The click sound.</summary>
    public AudioClip? click;

    private GameObject? audioSource;

    /// <summary>Two alternative background-sound objects, both inactive in the scene; one is activated at start.</summary>
    public GameObject[] Sound = [];

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        audioSource = Scene.Find(ClickSound.ObjectName);
        if (Game.Random.Range(0, 2) == 1) Sound[1].SetActive(true);
        else Sound[0].SetActive(true);
    }

    /// <summary>Shows the loading panel, which loads the next screen.</summary>
    public void Play()
    {
        ClickSound.Play(audioSource, click);
        mainPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
    }

    /// <summary>Opens this game's page in the app store.</summary>
    public void Rate()
    {
        ClickSound.Play(audioSource, click);
        Game.Links.Open(Links.ThisGame);
    }

    /// <summary>Opens the developer's page in the app store.</summary>
    public void More()
    {
        ClickSound.Play(audioSource, click);
        Game.Links.Open(Links.Developer);
    }

    /// <summary>Opens the privacy policy (no click sound).</summary>
    public void privacypolicy() => Game.Links.Open(Links.Privacy);

    /// <summary>Asks whether to leave the game.</summary>
    public void Exit()
    {
        ClickSound.Play(audioSource, click);
        mainPanel?.SetActive(false);
        exitPanel?.SetActive(true);
    }

    /// <summary>Quits the application.</summary>
    public void Yes()
    {
        ClickSound.Play(audioSource, click);
        Game.Quit();
    }

    /// <summary>Closes the exit confirmation.</summary>
    public void No()
    {
        ClickSound.Play(audioSource, click);
        exitPanel?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    /// <summary>Opens the settings.</summary>
    public void Stng()
    {
        ClickSound.Play(audioSource, click);
        mainPanel?.SetActive(false);
        controlPanel?.SetActive(true);
    }

    /// <summary>Closes the settings.</summary>
    public void Sback()
    {
        ClickSound.Play(audioSource, click);
        controlPanel?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    /// <summary>Steer with on-screen buttons in every level from now on.</summary>
    public void ButtonControl()
    {
        ClickSound.Play(audioSource, click);
        Game.Prefs.SetString(Keys.Control, Keys.SchemeButton);
    }

    /// <summary>Steer by tilt in every level from now on.</summary>
    public void TiltControl()
    {
        ClickSound.Play(audioSource, click);
        Game.Prefs.SetString(Keys.Control, Keys.SchemeTilt);
    }

    /// <summary>Steer with the on-screen wheel in every level from now on.</summary>
    public void SteeringControl()
    {
        ClickSound.Play(audioSource, click);
        Game.Prefs.SetString(Keys.Control, Keys.SchemeSteering);
    }
}
