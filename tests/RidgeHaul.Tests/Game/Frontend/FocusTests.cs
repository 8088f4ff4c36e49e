/*
 * Checks which button holds the focus as a player moves through the game. Hands turns a wish such
 * as Choose("Play") into key or pad taps, each stepping the driver, and closes ads that get in the
 * way; the walk from a fresh install to the road runs on it. The reachability test instead brings
 * one screen into a state, collects the buttons a click would hit and searches the focus moves
 * breadth first from the first focused button. The helpers at the end store progress and read
 * shortcuts and the speed label.
 */
using System.Globalization;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Tests.Game.Frontend;

/// <summary>Keyboard and gamepad players: focus on every screen, from a fresh install into a level and on the road.</summary>
[Collection("static state")]
public sealed class FocusTests
{
    /// <summary>A player with only a keyboard, or only a gamepad: presses go down for one frame and up for the next.</summary>
    private sealed class Hands(GameDriver d, bool pad)
    {
        public string? Focused => d.Game.Ui.Focus.Focused?.GameObject.Name;

        /// <summary>
        /// Each tap takes two frames. The release gets a frame of its own, so a second tap of the
        /// same key starts from a key that is up.
        /// </summary>
        public void Tap(Key key, PadButton button)
        {
            var input = d.Game.Input;
            input.GamepadConnected = pad;
            if (pad) input.SetPad(button, true);
            else input.SetKey(key, true);
            d.Step();
            if (pad) input.SetPad(button, false);
            else input.SetKey(key, false);
            d.Step();
        }

        public void Press() => Tap(Key.Enter, PadButton.South);
        public void Back() => Tap(Key.Escape, PadButton.East);
        public void Next() => Tap(Key.Tab, PadButton.RightShoulder);

        public void Arrow(FocusMove move)
        {
            switch (move)
            {
                case FocusMove.Up: Tap(Key.Up, PadButton.DpadUp); break;
                case FocusMove.Down: Tap(Key.Down, PadButton.DpadDown); break;
                case FocusMove.Left: Tap(Key.Left, PadButton.DpadLeft); break;
                default: Tap(Key.Right, PadButton.DpadRight); break;
            }
        }

        /// <summary>Closes a full-window ad as soon as it offers its close button, by key or pad only.</summary>
        public void CloseAds()
        {
            // Looks once and does not wait: with no ad runtime, no overlay or no close button yet,
            // nothing is pressed. Callers therefore repeat it inside their WaitUntil conditions.
            if (d.Game.GetService<AdRuntime>()?.Screen is { Overlay: { CanClose: true } }) Back();
        }

        /// <summary>Walks the focus to <paramref name="name"/> with the arrows (Tab when they get nowhere), then presses it.</summary>
        public void Choose(string name)
        {
            d.Step(2);
            // The condition also acts: each poll closes an ad that can be closed. The target must
            // be both active and a focus candidate, since an object can be active in the scene and
            // still not take the focus.
            Assert.True(d.WaitUntil(() =>
            {
                CloseAds();
                return d.TryFind(name) is { ActiveInHierarchy: true } && d.Game.Ui.Focus.Candidates.Any(b => b.GameObject.Name == name);
            }, 30), $"{name} never became focusable in {d.SceneName}");
            // Forty moves at most, so a target that cannot be reached ends in the failed
            // comparison below and not in an endless loop.
            for (int i = 0; i < 40 && Focused != name; i++)
            {
                var from = d.Game.Ui.Focus.Focused!.GetComponent<UiRect>()!.Screen.Center;
                var to = d.Find(name).GetComponent<UiRect>()!.Screen.Center;
                var delta = to - from;
                // The longer axis decides, and a tie goes to the vertical one. Screen Y grows
                // downwards: a delta of (30, -80) gives Up, one of (90, 20) gives Right.
                var move = MathF.Abs(delta.X) > MathF.Abs(delta.Y)
                    ? delta.X > 0 ? FocusMove.Right : FocusMove.Left
                    : delta.Y > 0 ? FocusMove.Down : FocusMove.Up;
                string? before = Focused;
                Arrow(move);
                // An arrow that left the focus where it was would do the same on the next round,
                // so the next-button key breaks the deadlock.
                if (Focused == before) Next();
            }
            Assert.Equal(name, Focused);
            Press();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_a_fresh_install_keys_or_a_pad_alone_reach_a_level_and_drive_it(bool pad)
    {
        var d = new TestGame(seed: 5).Driver;
        d.Start(SceneNames.Splash);
        var hands = new Hands(d, pad);

        Assert.True(d.WaitUntil(() => d.IsShown("ConsentPanel"), 10));
        hands.Choose("ConsentAccept");
        Assert.False(d.IsShown("ConsentPanel"));
        Assert.True(d.WaitForScene(SceneNames.Menu));
        d.Step(2);
        Assert.Equal("Play", hands.Focused);
        hands.Choose("Play");
        Assert.True(d.WaitForScene(SceneNames.Store, 30));
        d.Step(2);
        Assert.Equal("Select", hands.Focused);
        hands.Choose("Select");
        Assert.True(d.WaitForScene(SceneNames.ModeSelection));
        d.Step(2);
        Assert.Equal("Green", hands.Focused);
        hands.Choose("Green");
        Assert.True(d.WaitForScene(SceneNames.LevelSelection));
        hands.Choose("Level1");
        hands.Choose("Ok");
        Assert.True(d.WaitUntil(() => { hands.CloseAds(); return d.SceneName == SceneNames.HillRoads; }, 60));
        Assert.Equal(1, LevelSelection.levelNo);

        // On the road: nothing takes the focus from the driving keys, and holding the gas moves the truck.
        Assert.True(d.WaitUntil(() => { hands.CloseAds(); return d.IsShown("Speed"); }, 30));
        d.Advance(1f);
        hands.CloseAds();
        // Key.Up is both a focus arrow and the gas, so a focused button here would compete with
        // driving.
        Assert.Null(hands.Focused);
        var input = d.Game.Input;
        input.GamepadConnected = pad;
        if (pad) input.PadRightTrigger = 1f;
        else input.SetKey(Key.Up, true);
        // The gas stays down through all the polls, and an ad that turns up on the way is closed
        // without letting go of it.
        Assert.True(d.WaitUntil(() => { hands.CloseAds(); return Speed(d) >= 10; }, 20), $"speed {Speed(d)} km/h");

        // Pause with the keys, and the panel takes the focus; Back resumes.
        if (pad) input.PadRightTrigger = 0f;
        else input.SetKey(Key.Up, false);
        hands.Tap(Key.P, PadButton.Start);
        Assert.True(d.IsShown("pausePanel"));
        // The pause panel asks for an interstitial: closed by key or pad, it hands the keys back to the panel.
        Assert.True(d.WaitUntil(() => { hands.CloseAds(); return d.Game.GetService<AdRuntime>()!.Screen.Overlay is null; }, 30));
        d.Step();
        // The press that closed the ad is also the one that resumes from the pause panel, so the
        // panel still being up shows that one press did not do both.
        Assert.True(d.IsShown("pausePanel"));
        Assert.Equal("PauseResume", hands.Focused);
        hands.Back();
        Assert.False(d.IsShown("pausePanel"));
    }

    [Fact]
    public void A_click_moves_the_focus_and_a_closed_panel_gives_it_back_to_the_button_that_opened_it()
    {
        var rig = FrontendRig.Start(SceneNames.Menu);
        var d = rig.Driver;
        var hands = new Hands(d, pad: false);
        d.Step();
        Assert.Equal("Play", hands.Focused);

        var rate = d.Find("Rate").GetComponent<UiRect>()!.Screen.Center;
        // A click is the pointer down for one frame and up at the same place in the next.
        d.Pointer(rate.X, rate.Y, true).Step().Pointer(rate.X, rate.Y, false).Step();
        Assert.Equal("Rate", hands.Focused);
        hands.Arrow(FocusMove.Up);
        Assert.Equal("Settings", hands.Focused);

        hands.Press();
        Assert.True(d.IsShown("ControlPanel"));
        Assert.Equal("TabGeneral", hands.Focused);
        Assert.Equal([Links.ThisGame], rig.Links.Opened); // the click on Rate; Enter pressed Settings only
        // Settings had the focus when it opened the panel, so closing the panel must bring the
        // focus back there and not to Play, the menu's first focus.
        hands.Back();
        Assert.True(d.IsShown("MainPanel"));
        Assert.Equal("Settings", hands.Focused);
    }

    [Fact]
    public void A_level_pauses_when_the_window_loses_focus_stays_paused_and_R_replays_from_the_pause_panel()
    {
        var rig = FrontendRig.Start(SceneNames.HillRoads, _ => HillLevel1());
        var d = rig.Driver;
        d.Step(5);
        Assert.False(d.IsShown("pausePanel"));
        Assert.Equal("Replay  (R)", d.Label("PauseReplayText"));

        d.Game.Input.WindowFocused = false;
        d.Step(2);
        Assert.True(d.IsShown("pausePanel"));
        // Getting the window back must not resume the level by itself; the 30 frames give a wrong
        // resume time to show.
        d.Game.Input.WindowFocused = true;
        d.Step(30);
        Assert.True(d.IsShown("pausePanel"));

        // A replay loads a scene of the same name, so the scene object is compared too. The name
        // alone would be right before R had done anything.
        var before = d.Scene;
        rig.Press(Key.R);
        Assert.True(d.WaitUntil(() => d.Scene != before && d.SceneName == SceneNames.HillRoads, 30));
    }

    /// <summary>A screen in one state: the scene, the clicks that bring the state about, a panel shown by hand.</summary>
    public static TheoryData<string, string, string> Screens => new()
    {
        { SceneNames.Menu, "", "" },
        { SceneNames.Menu, "Settings", "" },
        { SceneNames.Menu, "Exit", "" },
        { SceneNames.Store, "", "" },
        { SceneNames.Store, "Right", "" },
        { SceneNames.Store, "Right Buy", "" },
        { SceneNames.ModeSelection, "", "" },
        { SceneNames.LevelSelection, "", "" },
        { SceneNames.LevelSelection, "Level3", "" },
        { SceneNames.LevelSelectionSnow, "", "" },
        { SceneNames.LevelSelectionParking, "", "" },
        { SceneNames.HillRoads, "Pause", "" },
        { SceneNames.HillRoads, "", "completePanel" },
        { SceneNames.HillRoads, "", "failPanel" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_a_player_could_click_is_reached_with_the_arrows_alone(string scene, string clicks, string panel)
    {
        var rig = FrontendRig.Start(scene, p =>
        {
            Unlocked(p);
            if (scene == SceneNames.HillRoads) HillLevel1();
        });
        var d = rig.Driver;
        d.Step(2);
        // The names are clicked in order with a frame after each, so "Right Buy" is two clicks. An
        // empty string splits into no names and leaves the screen as it started.
        foreach (var name in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries)) d.Click(name).Step();
        if (panel.Length > 0) d.Find(panel).SetActive(true);
        d.Step(2);

        var ui = d.Game.Ui;
        var focus = ui.Focus;
        // Brings the screen rectangles up to date after the clicks and the panel change, before
        // the hit tests below read them.
        ui.Layout();
        var clickable = new List<UiButton>();
        d.Scene.ForEachObject(o =>
        {
            // A button counts only if it is interactable, active and the topmost thing at its own
            // centre. One that lies under a lock or an open panel is left out, as a click would
            // not get to it.
            if (o.GetComponent<UiButton>() is { Interactable: true } b && o.ActiveInHierarchy &&
                ui.HitTest(o.GetComponent<UiRect>()!.Screen.Center) == o)
                clickable.Add(b);
        });
        // With an empty list the checks that loop over it would pass without testing anything.
        Assert.NotEmpty(clickable);
        foreach (var b in clickable)
            Assert.True(b.Focusable || HasKey(d, b), $"{b.GameObject.Name} takes no focus and has no key");
        var focusable = clickable.Where(b => b.Focusable).Select(b => b.GameObject.Name).ToHashSet();
        // Both sides are sorted, so order does not matter. The left side is a set of names while
        // the right keeps repeats, so two candidates with the same name on one screen would fail
        // here.
        Assert.Equal(focusable.Order(), focus.Candidates.Select(b => b.GameObject.Name).Order());

        // Every candidate is reached from the screen's first focus with the arrows the screen leaves to the focus.
        var claimed = Shortcuts(d).Select(k => k.key).ToHashSet();
        // An arrow that a KeyShortcut on the screen uses is not available for moving the focus. If
        // Left and Right are claimed, the search has to manage with Up and Down.
        var moves = new[] { (Key.Up, FocusMove.Up), (Key.Down, FocusMove.Down), (Key.Left, FocusMove.Left), (Key.Right, FocusMove.Right) }
            .Where(m => !claimed.Contains(m.Item1)).Select(m => m.Item2).ToArray();
        var start = focus.Focused!;
        // A breadth-first search: seen holds the buttons reached so far, and each enters the queue
        // once, so it ends even where the arrows lead round in a circle.
        var seen = new HashSet<UiButton> { start };
        var queue = new Queue<UiButton>([start]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var move in moves)
            {
                // A successful move shifts the focus, so it is put back before each arrow.
                // Otherwise the second arrow would be tried from a neighbour and not from this
                // button.
                focus.Set(at);
                if (focus.Move(move) && seen.Add(focus.Focused!)) queue.Enqueue(focus.Focused!);
            }
        }
        var missed = focus.Candidates.Where(b => !seen.Contains(b)).Select(b => b.GameObject.Name);
        Assert.True(!missed.Any(), $"not reached from {start.GameObject.Name}: {string.Join(", ", missed)}");
    }

    private static void HillLevel1() =>
        LevelLauncher.Prepare(DriveMode.Hill, 1, 0);

    /// <summary>
    /// A finished level opens the one after it, and the first is open from the start: 1 to 6 give
    /// hill levels 1 to 7, and 21 to 23 give parking levels 21 to 24.
    /// </summary>
    private static void Unlocked(IPrefs prefs)
    {
        for (int n = 1; n <= 6; n++) prefs.SetInt(Keys.HillFinished(n), 1);
        for (int n = 21; n <= 23; n++) prefs.SetInt(Keys.ParkingFinished(n), 1);
        prefs.SetInt(Keys.TotalScore, 50);
    }

    /// <summary>
    /// A clickable button may stay out of the focus only if a shortcut has it among its targets or
    /// it is one of the three named here.
    /// </summary>
    private static bool HasKey(GameDriver d, UiButton button) =>
        Shortcuts(d).Any(k => k.targets.Contains(button)) ||
        button.GameObject.Name is "ButtonControl" or "TiltControl" or "SteeringControl"; // pointer schemes only

    private static List<KeyShortcut> Shortcuts(GameDriver d)
    {
        var all = new List<KeyShortcut>();
        d.Scene.ForEachObject(o =>
        {
            // One object may carry several shortcuts, so its components are all looked at;
            // GetComponent would give just one.
            foreach (var c in o.Components)
                if (c is KeyShortcut k) all.Add(k);
        });
        return all;
    }

    /// <summary>
    /// Works only while the label is a bare whole number. Any other text throws, so the road test
    /// waits for Speed to be shown before it reads it.
    /// </summary>
    private static int Speed(GameDriver d) => int.Parse(d.Label("Speed"), CultureInfo.InvariantCulture);
}
