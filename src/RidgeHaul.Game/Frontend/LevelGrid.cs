using System.Collections;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// What the hill-road and snow-road level selections share: a grid of twenty level buttons with a lock over each
/// level not yet unlocked, a description of the chosen level, and Ok, which shows an overlay while an ad is prepared
/// and then the loading panel of the mode's game scene.
/// </summary>
public abstract class LevelGrid : Component
{
    /// <summary>The panel holding the level buttons.</summary>
    public GameObject? buttonsPanel;

    /// <summary>The panel with the chosen level's description and the Ok button.</summary>
    public GameObject? infoPanel;

    /// <summary>Overlay shown between Ok and the loading panel while an ad is prepared.</summary>
    public GameObject? adLoading;

    /// <summary>The loading panel; its loading screen loads the mode's game scene.</summary>
    public GameObject? loadingPanel;

    /// <summary>One lock per level; entry n (n ≥ 1) covers the button of level n + 1. Entry 0 is never touched.</summary>
    public GameObject[] locks = [];

    private GameObject? audioSource;

    /// <summary>One description per level; entry i − 1 describes level i.</summary>
    public GameObject[] texts = [];

    /// <summary>The click sound.</summary>
    public AudioClip? click;

    /// <summary>One record badge per level; entry i − 1 sits on the button of level i.</summary>
    public LevelBadge[] badges = [];

    /// <summary>The brief's "Ghost" switch, shown for a level whose best run is kept and can be driven.</summary>
    public GameObject? ghostButton;

    /// <summary>The switch's label: "Ghost: On" or "Ghost: Off".</summary>
    public UiText? ghostLabel;

    /// <summary>The brief's line about the level's best run; empty while it has none.</summary>
    public UiText? bestLabel;

    /// <summary>The mode's name in the records ("hill", "snow").</summary>
    protected abstract string ModeName { get; }

    /// <summary>The stored key that reads 1 once level <paramref name="n"/> of this mode is finished.</summary>
    protected abstract string FinishedKey(int n);

    /// <summary>Puts the mode's chosen level number (its static field) to <paramref name="level"/>.</summary>
    protected abstract void SetLevel(int level);

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        audioSource = Scene.Find(ClickSound.ObjectName);
        SetLevel(0);
        for (int n = 1; n < locks.Length; n++)
            if (Game.Prefs.GetInt(FinishedKey(n)) == 1) locks[n].SetActive(false);
        for (int i = 0; i < badges.Length; i++) badges[i].Show(Game.Records.Record(ModeName, i + 1));
        var buttons = new UiButton?[locks.Length];
        for (int n = 0; n < locks.Length; n++) buttons[n] = locks[n].Transform.Parent?.GameObject.GetComponent<UiButton>();
        FocusLastOpen(buttons, locks);
    }

    /// <summary>
    /// Makes the button of the last level open (the next one to play) the screen's main button: the last of
    /// <paramref name="buttons"/> whose lock (same index; null for none) is not shown.
    /// </summary>
    internal static void FocusLastOpen(IReadOnlyList<UiButton?> buttons, IReadOnlyList<GameObject?> locks)
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i] is not { } button || locks[i] is { ActiveSelf: true }) continue;
            button.FocusFirst = true;
            return;
        }
    }

    /// <summary>The level button's work: remember level <paramref name="i"/> and show its description.</summary>
    protected void Choose(int i)
    {
        ClickSound.Play(audioSource, click);
        SetLevel(i);
        buttonsPanel?.SetActive(false);
        infoPanel?.SetActive(true);
        texts[i - 1].SetActive(true);
        var best = Game.Records.Record(ModeName, i);
        // Only a run this game can still drive makes a ghost (one made with other physics does not).
        ghostButton?.SetActive(best is not null && RunCheck.Read(best, out _) is not null);
        if (bestLabel is not null)
            bestLabel.Text = best is null ? ""
                : $"Best: {CountdownText.Format(best.SecondsLeft)} left, {LevelStars.For(best.SecondsLeft, best.TimeLimit)} of 3 stars";
        ShowGhostSwitch();
    }

    /// <summary>The "Ghost" switch: shows or hides the best run's ghost truck in the levels from now on.</summary>
    public void Ghost()
    {
        ClickSound.Play(audioSource, click);
        GhostSwitch.on = !GhostSwitch.on;
        ShowGhostSwitch();
    }

    private void ShowGhostSwitch()
    {
        if (ghostLabel is not null) ghostLabel.Text = GhostSwitch.on ? "Ghost: On" : "Ghost: Off";
    }

    /// <summary>Confirms the chosen level and starts loading it.</summary>
    public void Ok()
    {
        ClickSound.Play(audioSource, click);
        infoPanel?.SetActive(false);
        adLoading?.SetActive(true);
        StartRoutine("LoadGame");
    }

    /// <summary>Returns to the mode selection.</summary>
    public void Back()
    {
        ClickSound.Play(audioSource, click);
        Game.Scenes.Load(SceneNames.ModeSelection);
    }

    /// <summary>Opens the link the button carries (no click sound).</summary>
    public void Open_URL(string link) => Game.Links.Open(link);

    /// <summary>The end of the ad wait: the loading panel comes up and the interstitial is asked for in the same step.</summary>
    protected void ShowLoading()
    {
        adLoading?.SetActive(false);
        loadingPanel?.SetActive(true);
        admanager.instance?.ShowGenericVideoAd();
    }

    /// <summary>Waits while the ad is prepared, then shows the loading panel.</summary>
    protected abstract IEnumerator LoadGame();
}
