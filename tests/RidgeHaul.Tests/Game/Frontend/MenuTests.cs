/*
 * Drives the menu scene through FrontendRig, which starts the scene, lets a callback seed the
 * preferences and then clicks buttons by their object names. The tests read the outcome from which
 * panels show, the button colours, the stored preferences, the opened links and the count of
 * clicks. Each test starts a rig of its own. The class sits in the "static state" collection, so
 * xUnit does not run it in parallel with the other classes of that collection.
 */
using RidgeHaul.Game;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Input;

namespace RidgeHaul.Tests.Game.Frontend;

[Collection("static state")]
public sealed class MenuTests
{
    [Theory]
    [InlineData("ControlButton", "Button")]
    [InlineData("ControlTilt", "Tilt")]
    [InlineData("ControlSteering", "Steering")]
    public void SettingsStoreTheControlScheme(string button, string scheme)
    {
        var rig = FrontendRig.Start(SceneNames.Menu);
        var d = rig.Driver;
        d.Click("Settings");
        Assert.False(rig.Shown("MainPanel"));
        Assert.True(rig.Shown("ControlPanel"));

        // Steering is chosen first, so the Button and Tilt rows have to overwrite a stored scheme.
        // In the Steering row the same button is clicked twice and the value must stay.
        d.Click("ControlSteering").Click(button);
        Assert.Equal(scheme, rig.Prefs.GetString(Keys.Control));

        d.Click("SettingsBack");
        Assert.True(rig.Shown("MainPanel"));
        Assert.False(rig.Shown("ControlPanel"));
        // The four are Settings, ControlSteering, the button under test and SettingsBack. Choosing
        // a scheme that is already chosen still counts, as the Steering row shows.
        Assert.Equal(4, rig.Clicks());
    }

    [Fact]
    public void GraphicsChoiceIsStoredAndMarked()
    {
        var rig = FrontendRig.Start(SceneNames.Menu, p => p.SetInt(Keys.Graphics, GraphicsSetting.Medium));
        var d = rig.Driver;
        d.Click("Settings").Step();
        var medium = d.Get<ButtonLook>("GraphicsMedium");
        Assert.Equal(Palette.Accent, medium.BaseColor);

        d.Click("GraphicsHigh");
        Assert.Equal(GraphicsSetting.High, rig.Prefs.GetInt(Keys.Graphics));
        Assert.Equal(Palette.Accent, d.Get<ButtonLook>("GraphicsHigh").BaseColor);
        // The component was fetched before the second choice, so this proves that the old mark is
        // taken off and not just that a new one appears.
        Assert.Equal(Palette.PanelMid, medium.BaseColor);
    }

    /// <summary>
    /// The null row stores nothing and expects the Button scheme to be marked as the default.
    /// </summary>
    [Theory]
    [InlineData(null, "ControlButton")]
    [InlineData("Tilt", "ControlTilt")]
    [InlineData("Steering", "ControlSteering")]
    public void SteeringChoiceIsMarked(string? stored, string marked)
    {
        var rig = FrontendRig.Start(SceneNames.Menu, p => { if (stored is not null) p.SetString(Keys.Control, stored); });
        var d = rig.Driver;
        d.Click("Settings").Step();
        string[] all = ["ControlButton", "ControlTilt", "ControlSteering"];
        foreach (var name in all)
            Assert.Equal(name == marked ? Palette.Accent : Palette.Blue, d.Get<ButtonLook>(name).BaseColor);

        // Another choice moves the mark at once.
        string other = marked == "ControlTilt" ? "ControlSteering" : "ControlTilt";
        // The other button always differs from the marked one: with ControlButton or
        // ControlSteering marked it is ControlTilt, and with ControlTilt marked it is
        // ControlSteering.
        d.Click(other);
        foreach (var name in all)
            Assert.Equal(name == other ? Palette.Accent : Palette.Blue, d.Get<ButtonLook>(name).BaseColor);
    }

    [Fact]
    public void TheMenuShowsTheProgramVersion()
    {
        var rig = FrontendRig.Start(SceneNames.Menu);
        Assert.Equal("v" + GameVersion.Text, rig.Driver.Label("Version"));
    }

    [Fact]
    public void ExitAsksFirstAndYesQuits()
    {
        var rig = FrontendRig.Start(SceneNames.Menu);
        var d = rig.Driver;
        d.Click("Exit");
        Assert.True(rig.Shown("ExitPanel"));
        Assert.False(rig.Shown("MainPanel"));
        // The question has replaced the main panel, so Play must not be reachable behind it.
        Assert.False(d.TryClick("Play"));

        d.Click("No");
        Assert.False(rig.Shown("ExitPanel"));
        Assert.True(rig.Shown("MainPanel"));
        Assert.False(rig.Game.QuitRequested);

        // Escape opens the question, Enter answers it.
        rig.Press(Key.Escape);
        Assert.True(rig.Shown("ExitPanel"));
        rig.Press(Key.Escape);
        Assert.True(rig.Shown("MainPanel"));
        // The second Escape closed the question as No does, so a third is needed to open it again
        // before Enter can answer.
        rig.Press(Key.Escape);
        rig.Press(Key.Enter);
        Assert.True(rig.Game.QuitRequested);
    }

    [Fact]
    public void LinksOpenTheirPagesAndOnlyPrivacyIsSilent()
    {
        var rig = FrontendRig.Start(SceneNames.Menu);
        rig.Driver.Click("Rate").Click("More").Click("Privacy");
        Assert.Equal([Links.ThisGame, Links.Developer, Links.Privacy], rig.Links.Opened);
        Assert.Empty(rig.Links.Refused);
        // Three buttons were clicked but two clicks are counted, because Privacy opens its page
        // without one.
        Assert.Equal(2, rig.Clicks());
    }

    [Fact]
    public void EveryStartPicksOneBackgroundSoundAndPlaysAtNormalSpeed()
    {
        var seen = new HashSet<string>();
        // Fixed seeds keep the picks repeatable. Eight starts have to produce both sounds at least
        // once, which the count after the loop checks.
        for (int seed = 1; seed <= 8; seed++)
        {
            var rig = FrontendRig.Start(SceneNames.Menu, randomSeed: seed);
            // Two unequal booleans mean exactly one of the sounds is on; both on or both off would
            // fail.
            Assert.NotEqual(rig.Shown("MenuMusic1"), rig.Shown("MenuMusic2"));
            seen.Add(rig.Shown("MenuMusic1") ? "MenuMusic1" : "MenuMusic2");

            // Back from a paused level: the menu's start puts the time scale back to 1.
            rig.Game.Time.TimeScale = 0.01f;
            rig.Game.Scenes.Load(SceneNames.Menu);
            rig.Driver.Step(2);
            Assert.Equal(1f, rig.Game.Time.TimeScale);
        }
        Assert.Equal(2, seen.Count);
    }
}
