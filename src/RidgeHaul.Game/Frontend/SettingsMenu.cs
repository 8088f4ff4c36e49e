using System.Globalization;
using System.Numerics;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The settings page behind the menu's Settings button, in four tabs: General (steering, graphics), Controls (a key
/// and a gamepad button per driving action, rebound by pressing the new one), Sound and display (music and effects
/// volume, window mode and size, vsync, frame cap) and Ads and privacy (remove ads, the consent answer). Everything
/// is kept in the prefs store and takes effect at once.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>The tab buttons and their pages, in the same order.</summary>
    public UiButton[] tabs = [];
    public GameObject[] pages = [];

    /// <summary>Per driving action (in <see cref="DriveAction"/> order): the labels of its key and pad buttons.</summary>
    public UiText[] keyLabels = [];
    public UiText[] padLabels = [];

    /// <summary>The line that says what a rebinding did, or why it was refused.</summary>
    public UiText? message;

    public UiSlider? music, effects;
    public UiText? musicValue, effectsValue;

    /// <summary>The window-mode buttons (windowed, fullscreen, borderless) and frame-cap buttons (as <see cref="PlayerSettings.FpsCaps"/>).</summary>
    public UiButton[] modes = [];
    public UiButton[] caps = [];
    public UiButton[] scales = [];
    public UiText? sizeLabel, vsyncLabel, removeAdsLabel, consentLabel;

    public Vector4 normalColor, chosenColor;

    /// <summary>The click sound.</summary>
    public AudioClip? click;

    private GameObject? audioSource;
    private int _tab;
    private UiText? _waiting;

    /// <summary>The sizes offered when the host has no window to ask (headless runs).</summary>
    public static readonly DisplaySize[] FallbackSizes =
        [new(960, 540), new(1024, 768), new(1280, 720), new(1600, 900), new(1920, 1080)];

    protected override void OnStart()
    {
        audioSource = Scene.Find(ClickSound.ObjectName);
        ShowTab(0, sound: false);
        ShowBindings();
        music?.Show(PlayerSettings.Volume(Game.Prefs, Keys.MusicVolume) / 100f);
        effects?.Show(PlayerSettings.Volume(Game.Prefs, Keys.EffectsVolume) / 100f);
        ShowVolumes();
        ShowDisplay();
        ShowAds();
    }

    protected override void OnFrame()
    {
        // A click elsewhere ends the wait for a key: the row shows its binding again.
        if (_waiting is null || Game.Ui.Focus.Capturing) return;
        _waiting = null;
        ShowBindings();
        Say("");
    }

    protected override void OnDisabled()
    {
        Game.Ui.Focus.CancelCapture();
        _waiting = null;
    }

    // Tabs ------------------------------------------------------------------------------------------------------------

    public void ShowTab(int index) => ShowTab(index, sound: true);

    private void ShowTab(int index, bool sound)
    {
        if (sound) ClickSound.Play(audioSource, click);
        Game.Ui.Focus.CancelCapture();
        if (_waiting is not null) ShowBindings();
        _tab = Math.Clamp(index, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == _tab);
        for (int i = 0; i < tabs.Length; i++) Mark(tabs[i], i == _tab);
        if (message is not null) message.Text = "";
    }

    // Bindings --------------------------------------------------------------------------------------------------------

    /// <summary>Waits for the new key (or gamepad button) of <paramref name="action"/>: the next press becomes it.</summary>
    public void Rebind(DriveAction action, bool pad)
    {
        ClickSound.Play(audioSource, click);
        ShowBindings();
        var label = pad ? padLabels[(int)action] : keyLabels[(int)action];
        label.Text = "Press…";
        _waiting = label;
        Say(pad ? $"Press the gamepad button for {ActionName(action)} (Escape cancels)"
                : $"Press the key for {ActionName(action)} (Escape cancels)");
        Game.Ui.Focus.Capture((key, button) => Captured(action, pad, key, button));
    }

    private bool Captured(DriveAction action, bool pad, Key key, PadButton? button)
    {
        var bindings = Game.Input.Bindings;
        if (key == Key.Escape)
        {
            _waiting = null;
            ShowBindings();
            Say("");
            return true;
        }
        if (pad && button is null) return false; // waiting for a gamepad button: other keys do nothing
        if (!pad && button is not null) return false;

        DriveAction? holder;
        BindOutcome outcome = pad ? bindings.BindPad(action, button!.Value, out holder) : bindings.BindKey(action, key, out holder);
        string name = pad ? PadName(button!.Value) : KeyName(key);
        _waiting = null;
        ShowBindings();
        switch (outcome)
        {
            case BindOutcome.Bound:
                PlayerSettings.SaveBindings(Game.Prefs, bindings);
                Say($"{ActionName(action)}: {name}");
                break;
            case BindOutcome.Clash:
                Say($"{name} is already {ActionName(holder!.Value)}: choose another, or rebind {ActionName(holder.Value)} first");
                break;
            default:
                Say($"{name} is kept for the menus: choose another key");
                break;
        }
        return true;
    }

    /// <summary>Puts every key and gamepad button back as the game ships them.</summary>
    public void ResetBindings()
    {
        ClickSound.Play(audioSource, click);
        Game.Ui.Focus.CancelCapture();
        _waiting = null;
        Game.Input.Bindings.ResetToDefaults();
        PlayerSettings.SaveBindings(Game.Prefs, Game.Input.Bindings);
        ShowBindings();
        Say("Keys and buttons are back to the defaults");
    }

    private void ShowBindings()
    {
        var b = Game.Input.Bindings;
        for (int i = 0; i < keyLabels.Length && i < (int)DriveAction.Count; i++)
        {
            keyLabels[i].Text = KeyName(b.KeyOf((DriveAction)i));
            padLabels[i].Text = PadName(b.PadOf((DriveAction)i));
        }
    }

    private void Say(string text)
    {
        if (message is not null) message.Text = text;
    }

    /// <summary>The name the settings show for an action.</summary>
    public static string ActionName(DriveAction action) => action switch
    {
        DriveAction.Throttle => "Throttle",
        DriveAction.Brake => "Brake",
        DriveAction.SteerLeft => "Steer left",
        DriveAction.SteerRight => "Steer right",
        DriveAction.Handbrake => "Handbrake",
        DriveAction.GearReverse => "Gear R",
        DriveAction.GearDrive => "Gear D",
        DriveAction.Camera => "Camera",
        DriveAction.Pause => "Pause",
        DriveAction.Sound => "Sound",
        _ => action.ToString(),
    };

    /// <summary>The name a key goes by on screen.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.Backspace => "Backspace",
        _ => key.ToString(),
    };

    /// <summary>The name a gamepad button goes by on screen.</summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };

    // Sound -------------------------------------------------------------------------------------------------------------

    public void MusicChanged(float value)
    {
        PlayerSettings.SetVolume(Game, music: true, (int)MathF.Round(value * 100));
        ShowVolumes();
    }

    public void EffectsChanged(float value)
    {
        PlayerSettings.SetVolume(Game, music: false, (int)MathF.Round(value * 100));
        ShowVolumes();
        ClickSound.Play(audioSource, click); // a sample of the new loudness
    }

    private void ShowVolumes()
    {
        Fill(music, musicValue);
        Fill(effects, effectsValue);
    }

    private static void Fill(UiSlider? slider, UiText? value)
    {
        if (slider is null) return;
        if (slider.GameObject.Transform.ChildCount > 0 &&
            slider.GameObject.Transform.GetChild(0).GameObject.GetComponent<UiImage>() is { } fill)
            fill.Fill = slider.Value;
        if (value is not null) value.Text = ((int)MathF.Round(slider.Value * 100)).ToString(CultureInfo.InvariantCulture) + " %";
    }

    // Display -----------------------------------------------------------------------------------------------------------

    private IReadOnlyList<DisplaySize> Sizes => Game.GetService<IDisplay>()?.Sizes is { Count: > 0 } s ? s : FallbackSizes;

    public void SetMode(int mode)
    {
        ClickSound.Play(audioSource, click);
        var s = CurrentDisplay();
        Apply(s with { Mode = (WindowMode)Math.Clamp(mode, 0, 2) });
    }

    /// <summary>The next (+1) or previous (-1) size of the list.</summary>
    public void StepSize(int step)
    {
        ClickSound.Play(audioSource, click);
        var s = CurrentDisplay();
        var sizes = Sizes;
        int at = -1;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i] == s.Size) at = i;
        if (at < 0)
        {
            // Not on the list: the nearest listed size that way.
            at = step > 0 ? -1 : sizes.Count;
            for (int i = 0; i < sizes.Count; i++)
                if (sizes[i].Width * sizes[i].Height <= s.Size.Width * s.Size.Height) at = step > 0 ? i : i + 1;
        }
        int next = Math.Clamp(at + step, 0, sizes.Count - 1);
        Apply(s with { Size = sizes[next] });
    }

    public void ToggleVSync()
    {
        ClickSound.Play(audioSource, click);
        var s = CurrentDisplay();
        Apply(s with { VSync = !s.VSync });
    }

    public void SetCap(int fps)
    {
        ClickSound.Play(audioSource, click);
        var s = CurrentDisplay();
        Apply(s with { FpsCap = fps });
    }

    /// <summary>The 3D view drawn at <paramref name="percent"/> of the window's resolution (one of <see cref="PlayerSettings.RenderScales"/>).</summary>
    public void SetRenderScale(int percent)
    {
        ClickSound.Play(audioSource, click);
        var s = CurrentDisplay();
        Apply(s with { RenderScale = percent });
    }

    /// <summary>The stored display settings; before any is stored, the defaults at the window's present size.</summary>
    private DisplaySettings CurrentDisplay() => PlayerSettings.HasDisplay(Game.Prefs)
        ? PlayerSettings.Display(Game.Prefs)
        : PlayerSettings.DefaultDisplay with { Size = new DisplaySize(Game.ScreenWidth, Game.ScreenHeight) };

    private void Apply(DisplaySettings s)
    {
        PlayerSettings.SaveDisplay(Game.Prefs, s);
        Game.GetService<IDisplay>()?.Apply(s);
        ShowDisplay();
    }

    private void ShowDisplay()
    {
        var s = CurrentDisplay();
        for (int i = 0; i < modes.Length; i++) Mark(modes[i], i == (int)s.Mode);
        for (int i = 0; i < caps.Length && i < PlayerSettings.FpsCaps.Length; i++) Mark(caps[i], PlayerSettings.FpsCaps[i] == s.FpsCap);
        for (int i = 0; i < scales.Length && i < PlayerSettings.RenderScales.Length; i++)
            Mark(scales[i], PlayerSettings.RenderScales[i] == s.RenderScale);
        if (sizeLabel is not null) sizeLabel.Text = s.Size.ToString();
        if (vsyncLabel is not null) vsyncLabel.Text = s.VSync ? "VSync: on" : "VSync: off";
    }

    // Ads and privacy ---------------------------------------------------------------------------------------------------

    /// <summary>Whether ads are removed now.</summary>
    public bool AdsRemoved => Game.Prefs.GetInt(Keys.RemoveAds) != 0;

    /// <summary>
    /// Switches ads off or on. Off: the banners on screen go at once and no interstitial is shown from now on; a
    /// rewarded video the player asks for still plays.
    /// </summary>
    public void ToggleRemoveAds()
    {
        ClickSound.Play(audioSource, click);
        bool remove = !AdsRemoved;
        if (PrimoAds.instance is { } ads)
        {
            ads.RemoveAds(remove);
            if (remove)
            {
                ads.hidereqBannerAdBox();
                ads.Networks.Vesta.HideBanner();
            }
        }
        else Game.Prefs.SetInt(Keys.RemoveAds, remove ? 1 : 0);
        ShowAds();
    }

    /// <summary>Changes the consent answer through the ad adapter, which serves ads by it from now on.</summary>
    public void SetConsent(bool accept)
    {
        ClickSound.Play(audioSource, click);
        if (PrimoAds.instance is { } ads) ads.SetUserConsent(accept);
        else Game.Prefs.SetInt(Keys.UserConsent, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        ShowAds();
    }

    private void ShowAds()
    {
        if (removeAdsLabel is not null) removeAdsLabel.Text = AdsRemoved ? "Remove ads: on" : "Remove ads: off";
        if (consentLabel is null) return;
        var prefs = Game.Prefs;
        consentLabel.Text = !prefs.HasKey(Keys.UserConsent) ? "Personalised ads: not answered yet"
            : (UserConsent)prefs.GetInt(Keys.UserConsent) == UserConsent.Accept ? "Personalised ads: allowed"
            : "Personalised ads: denied";
    }

    private void Mark(UiButton button, bool chosen)
    {
        var color = chosen ? chosenColor : normalColor;
        if (button.GetComponent<ButtonLook>() is { } look) look.BaseColor = color;
        else if (button.GetComponent<UiImage>() is { } img) img.Color = color;
    }
}
