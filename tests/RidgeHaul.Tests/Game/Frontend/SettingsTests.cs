/*
 * Works the settings page as a player would, with clicks, keys, pad buttons and pointer presses,
 * then checks the labels, the live game state and the stored preferences. OpenSettings starts the
 * menu, loads the settings and opens one tab; a restart is played by handing the first rig's
 * preferences to a second call. FakeDisplay and VolumeOut stand in for the devices and record what
 * reaches them. The ad tests start a TestGame at the splash instead, because they need the ad
 * networks running.
 */
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Tests.Game.Advertising;

namespace RidgeHaul.Tests.Game.Frontend;

/// <summary>The settings page: bindings, sound, display, ads and privacy, all kept across a restart.</summary>
[Collection("static state")]
public sealed class SettingsTests
{
    /// <summary>
    /// Keeps each applied set of settings in order, so the last entry is what the display would be
    /// using now.
    /// </summary>
    private sealed class FakeDisplay : IDisplay
    {
        public List<DisplaySettings> Applied { get; } = new();
        public IReadOnlyList<DisplaySize> Sizes { get; } = [new(800, 600), new(1280, 720), new(1920, 1080)];
        public void Apply(DisplaySettings settings) => Applied.Add(settings);
    }

    /// <summary>
    /// Passing the preferences of an earlier rig makes this the next run of the same installation.
    /// With no display given, no display service is added here.
    /// </summary>
    private static FrontendRig OpenSettings(string tab, IPrefs? prefs = null, FakeDisplay? display = null)
    {
        var rig = FrontendRig.Start(SceneNames.Menu, prefs: prefs);
        // The display is registered before the settings are loaded and the page is opened, so that
        // both can find it.
        if (display is not null) rig.Game.AddService<IDisplay>(display);
        PlayerSettings.Load(rig.Game);
        rig.Driver.Click("Settings").Click(tab).Step();
        return rig;
    }

    [Fact]
    public void A_key_is_rebound_by_pressing_it_a_clash_is_refused_and_the_binding_survives_a_restart()
    {
        var rig = OpenSettings("TabControls");
        var d = rig.Driver;
        // These are the bindings of a fresh start, which the rest of the test changes or expects
        // to find kept.
        Assert.Equal("Up", d.Label("BindThrottleKeyText"));
        Assert.Equal("A", d.Label("BindThrottlePadText"));

        d.Click("BindThrottleKey");
        Assert.StartsWith("Press", d.Label("BindThrottleKeyText"));
        rig.Press(Key.T);
        Assert.Equal("T", d.Label("BindThrottleKeyText"));
        Assert.True(rig.Shown("ControlPanel")); // the key pressed nothing else

        // Brake onto the throttle's new key: refused, with a message that names the holder; Brake keeps its key.
        d.Click("BindBrakeKey");
        rig.Press(Key.T);
        // A refusal has to leave both the row's label and the live binding alone, so each is
        // checked after the message.
        Assert.Contains("already Throttle", d.Label("BindMessage"));
        Assert.Equal("Down", d.Label("BindBrakeKeyText"));
        Assert.Equal(Key.Down, rig.Game.Input.Bindings.KeyOf(DriveAction.Brake));

        // Escape while waiting cancels the wait, not the page.
        d.Click("BindCameraPad");
        rig.Press(Key.Escape);
        Assert.True(rig.Shown("ControlPanel"));
        Assert.Equal("RB", d.Label("BindCameraPadText"));

        // A click elsewhere ends the wait, and the row shows its key again.
        d.Click("BindGearDriveKey");
        Assert.StartsWith("Press", d.Label("BindGearDriveKeyText"));
        // The message text is just a spot on the page away from the waiting row, and its centre
        // gives a point to press.
        var away = d.Find("BindMessage").GetComponent<UiRect>()!.Screen.Center;
        // Press and release each get a frame of their own, so the page sees a whole click.
        d.Pointer(away.X, away.Y, true).Step().Pointer(away.X, away.Y, false).Step();
        Assert.Equal("G", d.Label("BindGearDriveKeyText"));
        rig.Press(Key.V);
        // V was pressed after the wait had ended. Had the row still been listening, GearDrive
        // would now be on V.
        Assert.Equal(Key.G, rig.Game.Input.Bindings.KeyOf(DriveAction.GearDrive));

        // A gamepad button, pressed while its row waits.
        d.Click("BindHandbrakePad");
        // The pad button is held for one frame and let go in the next, so that the waiting row
        // sees it go down.
        rig.Game.Input.SetPad(PadButton.DpadUp, true);
        d.Step();
        rig.Game.Input.SetPad(PadButton.DpadUp, false);
        d.Step();
        Assert.Equal("D-pad up", d.Label("BindHandbrakePadText"));

        // The next run drives with T; Up is free again and no longer the gas.
        var next = OpenSettings("TabControls", rig.Prefs);
        var bindings = next.Game.Input.Bindings;
        Assert.Equal(Key.T, bindings.KeyOf(DriveAction.Throttle));
        Assert.Equal(PadButton.DpadUp, bindings.PadOf(DriveAction.Handbrake));
        Assert.Equal("T", next.Driver.Label("BindThrottleKeyText"));
        next.Game.Input.SetKey(Key.T, true);
        Assert.True(bindings.IsDown(next.Game.Input, DriveAction.Throttle));
        // T is let go before Up is pressed; otherwise T would still hold the throttle down and the
        // next check could not tell the keys apart.
        next.Game.Input.SetKey(Key.T, false);
        next.Game.Input.SetKey(Key.Up, true);
        Assert.False(bindings.IsDown(next.Game.Input, DriveAction.Throttle));

        next.Driver.Click("ResetBindings");
        Assert.Equal(Key.Up, bindings.KeyOf(DriveAction.Throttle));
        Assert.Equal("Up", next.Driver.Label("BindThrottleKeyText"));
        // The reset has to reach the preferences as well as the live bindings, or the following
        // run would come back with T.
        Assert.Equal("Up", next.Prefs.GetString(Keys.BoundKey("Throttle")));
    }

    [Theory]
    [InlineData("Throttle=Down,Brake=Up", "Down", "Up")] // a swap is a layout of its own
    [InlineData("Throttle=Down", "Up", "Down")]          // two actions on one key: the stored layout is not used
    [InlineData("Throttle=Nonsense", "Up", "Down")]
    [InlineData("Throttle=Enter", "Up", "Down")]         // a menu key
    public void A_stored_layout_is_used_only_when_it_is_one_a_player_could_make(string stored, string throttle, string brake)
    {
        // No game is started: LoadBindings only needs preferences to read and a Bindings object to
        // fill.
        var prefs = new MemoryPrefs();
        foreach (var pair in stored.Split(','))
        {
            // "Throttle=Down" becomes the action Throttle and the key Down. In that row Brake is
            // not stored and keeps its default Down, so both actions would share a key and the
            // defaults stay in force for both.
            var (action, key) = (pair.Split('=')[0], pair.Split('=')[1]);
            prefs.SetString(Keys.BoundKey(action), key);
        }
        var bindings = new Bindings();
        PlayerSettings.LoadBindings(prefs, bindings);
        Assert.Equal(throttle, bindings.KeyOf(DriveAction.Throttle).ToString());
        Assert.Equal(brake, bindings.KeyOf(DriveAction.Brake).ToString());
    }

    [Theory]
    [InlineData(null, 100, false)] // a fresh install: full resolution, nothing to apply at start
    [InlineData(50, 50, true)]
    [InlineData(85, 85, true)]
    [InlineData(33, 100, true)]    // not a scale the page offers
    [InlineData(400, 100, true)]
    public void A_stored_render_scale_is_one_of_those_offered(int? stored, int read, bool applied)
    {
        var prefs = new MemoryPrefs();
        // The null row writes nothing, which differs from storing 100: only a written value makes
        // HasDisplay true.
        if (stored is { } v) prefs.SetInt(Keys.RenderScale, v);
        Assert.Equal(read, PlayerSettings.Display(prefs).RenderScale);
        // HasDisplay tells whether something is stored, not whether it is usable. A stored 33
        // reads back as 100 and still counts as a display setting.
        Assert.Equal(applied, PlayerSettings.HasDisplay(prefs));
    }

    [Fact]
    public void Sound_and_display_are_applied_at_once_and_survive_a_restart()
    {
        var display = new FakeDisplay();
        var rig = OpenSettings("TabSound", display: display);
        var d = rig.Driver;
        var game = rig.Game;
        Assert.Equal("100 %", d.Label("MusicVolumeValue"));

        // The arrows step a focused slider; a drag sets it where the pointer is.
        game.Ui.Focus.Set(d.Get<UiButton>("MusicVolume"));
        // Arrow keys go to the focused control, so the slider was given the focus first. Two
        // presses take it from 100 % to 80 %, ten points each.
        rig.Press(Key.Left);
        rig.Press(Key.Left);
        Assert.Equal("80 %", d.Label("MusicVolumeValue"));
        Assert.Equal(0.8f, game.Audio.MusicVolume, 3);
        var track = d.Find("EffectsVolume").GetComponent<UiRect>()!.Screen;
        // A point 0.3 of the way along the track has to give 30 %, whatever the track's width in
        // pixels. Pressing and releasing at the same point is enough to set it.
        d.Pointer(track.X + track.Width * 0.3f, track.Center.Y, true).Step().Pointer(track.X + track.Width * 0.3f, track.Center.Y, false).Step();
        Assert.Equal("30 %", d.Label("EffectsVolumeValue"));
        Assert.Equal(0.3f, game.Audio.EffectsVolume, 3);

        d.Click("WindowFullscreen");
        Assert.Equal(WindowMode.Fullscreen, display.Applied[^1].Mode);
        d.Click("SizeUp");
        // One step up ends on the last of the three sizes that FakeDisplay offers.
        Assert.Equal(new DisplaySize(1920, 1080), display.Applied[^1].Size);
        d.Click("VSyncToggle");
        Assert.False(display.Applied[^1].VSync);
        Assert.Equal("VSync: off", d.Label("VSyncToggleText"));
        d.Click("Fps120");
        Assert.Equal(120, display.Applied[^1].FpsCap);
        Assert.Equal("1920 x 1080", d.Label("WindowSize"));
        // The scale is still at its default here, so the 70 below can only come from the Scale70
        // click.
        Assert.Equal(100, display.Applied[^1].RenderScale);
        d.Click("Scale70");
        Assert.Equal(70, display.Applied[^1].RenderScale);
        Assert.Equal(120, display.Applied[^1].FpsCap); // the other settings as they were

        // The second run gets an empty FakeDisplay, so everything it shows has to come from the
        // preferences.
        var next = OpenSettings("TabSound", rig.Prefs, new FakeDisplay());
        Assert.Equal(0.8f, next.Game.Audio.MusicVolume, 3);
        Assert.Equal(0.3f, next.Game.Audio.EffectsVolume, 3);
        Assert.Equal("80 %", next.Driver.Label("MusicVolumeValue"));
        // Compares the whole set in one go: mode, size, VSync off, a cap of 120 and a scale of 70.
        Assert.Equal(new DisplaySettings(WindowMode.Fullscreen, new DisplaySize(1920, 1080), false, 120, 70), PlayerSettings.Display(next.Prefs));
        Assert.Equal("1920 x 1080", next.Driver.Label("WindowSize"));
        Assert.Equal("VSync: off", next.Driver.Label("VSyncToggleText"));
    }

    /// <summary>An audio device that keeps each voice's last volume.</summary>
    private sealed class VolumeOut : IAudioOut
    {
        /// <summary>
        /// Keyed by voice number. Stop removes the entry, so the dictionary holds the voices
        /// started and not yet stopped.
        /// </summary>
        public Dictionary<int, (string Clip, float Volume)> Voices { get; } = new();
        public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) => Voices[voice] = (clip.Name, volume);
        public void Stop(int voice) => Voices.Remove(voice);
        /// <summary>
        /// Keeps the clip name and replaces the volume. A voice that was never started, or has been
        /// stopped, throws here because the lookup finds no entry.
        /// </summary>
        public void Set(int voice, float volume, float pitch) => Voices[voice] = (Voices[voice].Clip, volume);
        public bool IsPlaying(int voice) => Voices.ContainsKey(voice);
        public void SetMasterVolume(float volume) { }
    }

    [Fact]
    public void The_volumes_reach_sounds_already_playing_music_and_effects_each_by_its_own()
    {
        var output = new VolumeOut();
        var d = new TestGame(audio: output).Driver;
        d.Start(SceneNames.Menu).Step(2);
        // Single also requires that exactly one voice is playing in the menu, the music. Its
        // volume is remembered because the source need not play at 1.
        var (voice, (clip, before)) = output.Voices.Single();
        // No frame is stepped between setting a volume and reading the voice, so the change has to
        // reach a playing sound at once. The effects volume must leave the music as it was.
        d.Game.Audio.EffectsVolume = 0.2f;
        Assert.Equal(before, output.Voices[voice].Volume, 3);
        d.Game.Audio.MusicVolume = 0.5f;
        Assert.Equal(before * 0.5f, output.Voices[voice].Volume, 3);

        d.Click("Settings");
        // The music is still playing, so the click is found as the one voice with a different
        // clip.
        var click = output.Voices.Values.Single(v => v.Clip != clip);
        // Dividing by the source's own volume leaves the factor applied to it, which has to be the
        // effects volume of 0.2 and not the music's 0.5.
        Assert.Equal(0.2f, click.Volume / ClickVolume(d), 2);
    }

    private static float ClickVolume(GameDriver d) => d.Find(ClickSound.ObjectName).GetComponent<AudioSource>()!.Volume;

    [Fact]
    public void Remove_ads_takes_the_banners_and_interstitials_away_at_once_and_leaves_rewarded_videos()
    {
        // The consent answer is stored before the start, so the run reaches the menu without the
        // test having to give one.
        var game = new TestGame(seed: 2, ads: AdGame.Sure, stored: p => p.SetInt(Keys.UserConsent, (int)UserConsent.Accept));
        var (d, prefs, screen) = (game.Driver, game.Prefs, game.Networks.Screen);
        d.Start(SceneNames.Splash);
        Assert.True(d.WaitForScene(SceneNames.Menu));
        // A banner has to be up before the toggle is clicked, or finding none afterwards would
        // prove nothing.
        Assert.True(d.WaitUntil(() => screen.Banners.Count > 0, 10));

        d.Click("Settings").Click("TabAds").Step();
        Assert.Equal("Remove ads: off", d.Label("RemoveAdsToggleText"));
        d.Click("RemoveAdsToggle");
        Assert.Empty(screen.Banners);
        Assert.Equal("Remove ads: on", d.Label("RemoveAdsToggleText"));
        Assert.Equal(1, prefs.GetInt(Keys.RemoveAds));

        admanager.instance!.ShowGenericVideoAd();
        // One frame gives an interstitial the chance to appear before its absence is checked.
        d.Step();
        Assert.Null(screen.Overlay);
        // The same call path stays open for rewarded videos even with ads removed, since the
        // player asks for those in return for coins.
        admanager.instance.ShowRewardedVideAdGeneric(admanager.FreeCoinsReward);
        Assert.Equal(AdOverlayKind.RewardedVideo, screen.Overlay?.Kind);
    }

    [Fact]
    public void The_consent_answer_is_shown_and_changed_through_the_ad_adapter()
    {
        var game = new TestGame(seed: 2, ads: AdGame.Sure, stored: p => p.SetInt(Keys.UserConsent, (int)UserConsent.Accept));
        var (d, prefs, runtime) = (game.Driver, game.Prefs, game.Networks);
        d.Start(SceneNames.Splash);
        Assert.True(d.WaitForScene(SceneNames.Menu));
        d.Step(2);
        d.Click("Settings").Click("TabAds").Step();
        Assert.Equal("Personalised ads: allowed", d.Label("ConsentState"));
        // The stored answer has to reach the ad network at start, not just the label on the page.
        Assert.True(runtime.Vesta.PersonalizedAds);

        d.Click("ConsentDeny2");
        Assert.Equal("Personalised ads: denied", d.Label("ConsentState"));
        // A change has to arrive in three places: the label, the stored number of the enum value
        // and the network's own flag.
        Assert.Equal((int)UserConsent.Deny, prefs.GetInt(Keys.UserConsent));
        Assert.False(runtime.Vesta.PersonalizedAds);
    }
}
