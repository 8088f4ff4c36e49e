using System.Collections;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The parking level selection: ten levels numbered 21..30, unlocked by "lv" + N. A level button starts loading at
/// once: an overlay for 2 s while an ad is prepared, then the loading panel of the parking scene.
/// </summary>
public sealed class LevelSelectionParking : Component
{
    /// <summary>The chosen parking level, 21..30; 0 while none is chosen. Read by the parking level.</summary>
    public static int levelNo;

    /// <summary>The panel holding the ten level buttons.</summary>
    public GameObject? buttonsPanel;

    /// <summary>Overlay shown between the click and the loading panel while an ad is prepared.</summary>
    public GameObject? adLoading;

    /// <summary>The loading panel; its loading screen loads the parking scene.</summary>
    public GameObject? loadingPanel;

    /// <summary>The locks over the buttons of levels 22..30; level 21 has none.</summary>
    public GameObject? l22, l23, l24, l25, l26, l27, l28, l29, l30;

    private GameObject? audioSource;

    /// <summary>The click sound.</summary>
    public AudioClip? click;

    /// <summary>One record badge per level; entry i sits on the button of level 21 + i.</summary>
    public LevelBadge[] badges = [];

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        audioSource = Scene.Find(ClickSound.ObjectName);
        levelNo = 0;
        Unlock(l22, 21);
        Unlock(l23, 22);
        Unlock(l24, 23);
        Unlock(l25, 24);
        Unlock(l26, 25);
        Unlock(l27, 26);
        Unlock(l28, 27);
        Unlock(l29, 28);
        Unlock(l30, 29);
        for (int i = 0; i < badges.Length; i++) badges[i].Show(Game.Records.Record("parking", 21 + i));
        GameObject?[] locks = [null, l22, l23, l24, l25, l26, l27, l28, l29, l30];
        var buttons = new UiButton?[locks.Length];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = Scene.Find("Level" + (21 + i))?.GetComponent<UiButton>();
        LevelGrid.FocusLastOpen(buttons, locks);
    }

    private void Unlock(GameObject? lockObject, int previousLevel)
    {
        if (Game.Prefs.GetInt(Keys.ParkingFinished(previousLevel)) == 1) lockObject?.SetActive(false);
    }

    /// <summary>Level button: chooses parking level <paramref name="num"/> (21..30) and starts loading it.</summary>
    public void LevelSelect(int num)
    {
        ClickSound.Play(audioSource, click);
        levelNo = num;
        buttonsPanel?.SetActive(false);
        Ok();
    }

    /// <summary>Starts loading the chosen level (no click sound of its own).</summary>
    public void Ok()
    {
        adLoading?.SetActive(true);
        StartRoutine(nameof(LoadGame));
    }

    /// <summary>Returns to the mode selection.</summary>
    public void Back()
    {
        ClickSound.Play(audioSource, click);
        Game.Scenes.Load(SceneNames.ModeSelection);
    }

    /// <summary>Opens the link the button carries (no click sound).</summary>
    public void Open_URL(string link) => Game.Links.Open(link);

    private IEnumerator LoadGame()
    {
        yield return new WaitSeconds(2f);
        adLoading?.SetActive(false);
        loadingPanel?.SetActive(true);
        admanager.instance?.ShowGenericVideoAd();
    }
}
