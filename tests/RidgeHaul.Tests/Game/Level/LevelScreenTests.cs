/*
 * Checks the level screen's buttons, panels, zone bar and music switch through a started LevelRig.
 * Some tests open a panel by activating its object, which skips the play that would normally raise
 * it; others click or let the time run out. The constructor resets the static state before each
 * test, because level numbers and the truck number live in static fields.
 */
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Tests.Game.Level;

[Collection("static state")]
public class LevelScreenTests
{
    public LevelScreenTests() => StaticState.Reset();

    [Theory]
    [InlineData(null, new[] { "Pause", "ChangeCamera", "SoundOnOff", "ButtonControl", "TiltControl", "SteeringControl", "GearForward", "GearReverse" })]
    [InlineData("pausePanel", new[] { "PauseResume", "PauseReplay", "PauseHome" })]
    [InlineData("completePanel", new[] { "CompleteNext", "CompleteReplay", "CompleteHome", "CompleteRate" })]
    [InlineData("failPanel", new[] { "FailReplay", "FailHome", "FailMore" })]
    public void Every_button_of_the_level_screen_can_be_pressed_where_it_is_drawn(string? panel, string[] buttons)
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        if (panel is not null) rig.Find(panel).SetActive(true);
        var ui = rig.Game.Ui;
        // The panel was switched on after the last frame, so the layout is run by hand before any
        // rectangle is read.
        ui.Layout();
        foreach (var name in buttons)
        {
            var button = rig.Find(name);
            var rect = button.GetComponent<UiRect>()!.Screen;
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= 1280 && rect.Y + rect.Height <= 720,
                $"{name} lies off the screen at {rect}");
            // Getting the button itself back proves that nothing lies over its centre.
            Assert.Same(button, ui.HitTest(rect.Center));
        }
    }

    [Theory]
    [InlineData(Mode.Hill)]
    [InlineData(Mode.Snow)]
    [InlineData(Mode.Parking)]
    public void Once_the_level_has_failed_the_zone_bar_stays_empty(Mode mode)
    {
        var rig = LevelRig.Start(mode, mode == Mode.Parking ? 21 : 1);
        // timeLeft holds the full limit, so two seconds more is past the end in each mode.
        rig.Advance(rig.Controller.timeLeft + 2f);
        Assert.True(rig.Shown("failPanel"));

        rig.EnterZone();
        rig.StayInZone(3f);
        Assert.Equal(0f, rig.Fill);
        // Seven seconds in total is longer than the five that fill the bar in parking, so a late
        // fill would show.
        rig.StayInZone(4f);
        Assert.Equal(0f, rig.Fill);
    }

    [Theory]
    [InlineData(Mode.Hill)]
    [InlineData(Mode.Parking)]
    public void Pause_and_resume_keep_the_music_off_when_the_player_switched_it_off(Mode mode)
    {
        var rig = LevelRig.Start(mode, mode == Mode.Parking ? 21 : 1);
        rig.Driver.Click("SoundOnOff");
        Assert.False(rig.Shown("Music"));

        // Resuming must not simply show Music again; it has to respect the switch.
        rig.Driver.Click("Pause");
        rig.Driver.Click("PauseResume");

        Assert.False(rig.Shown("Music"));
        Assert.True(rig.Shown("soundOff"));
        rig.Driver.Click("SoundOnOff");
        Assert.True(rig.Shown("Music"));
    }

    [Fact]
    public void A_shown_panel_covers_the_level_buttons()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        rig.Find("completePanel").SetActive(true);
        Assert.False(rig.Driver.TryClick("Pause"));
        Assert.False(rig.Driver.TryClick("GearReverse"));
    }
}
