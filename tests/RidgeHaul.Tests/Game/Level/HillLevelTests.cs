/*
 * Plays hill levels through the rig and checks the whole course of one: start position, countdown,
 * unloading zone, payment, failure and the panel buttons. Two things run against each other, the
 * clock, which fails the level when it runs out, and five unbroken seconds in the zone, which
 * complete it and pay 50 coins for each second left. Whichever comes first fixes the outcome, and
 * several tests keep the level running afterwards to show that the other no longer counts. Coins
 * and completion keys are read back from the preferences. The constructor resets the static flags
 * and level numbers before each case.
 */
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Level;

[Collection("static state")]
public class HillLevelTests
{
    public HillLevelTests() => StaticState.Reset();

    /// <summary>
    /// The clock starts one above the label: level 1 holds 121 seconds and shows 02:00 at once. The
    /// rows around 60 and 110 seconds cover the change of minute and the leading zero, and 125
    /// shows that the label does not go below zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "02:00")]
    [InlineData(1, 1f, "01:59")]
    [InlineData(1, 59f, "01:01")]
    [InlineData(1, 60f, "01:00")]
    [InlineData(1, 61f, "00:59")]
    [InlineData(1, 110f, "00:10")]
    [InlineData(1, 111f, "00:09")]
    [InlineData(1, 120f, "00:00")]
    [InlineData(1, 125f, "00:00")]
    [InlineData(8, 0f, "02:10")]
    [InlineData(20, 1f, "02:09")]
    public void The_countdown_shows_the_seconds_left(int level, float after, string label)
    {
        var rig = LevelRig.Start(Mode.Hill, level).Advance(after);
        Assert.Equal(label, rig.Timer);
    }

    [Fact]
    public void Zero_stays_one_more_second_before_the_time_is_over()
    {
        // The label reaches zero after 120 s, but the level is over only when the 121st second has
        // passed, so 120.5 s is still in time and 121.1 s is not.
        var rig = LevelRig.Start(Mode.Hill, 1).Advance(120.5f);
        Assert.Equal("00:00", rig.Timer);
        Assert.False(rig.Controller.timeOver);
        Assert.False(rig.Shown("failPanel"));

        rig.Advance(0.6f);
        Assert.True(rig.Controller.timeOver);
        Assert.True(rig.Shown("failPanel"));
        Assert.False(rig.Shown("Music"));
    }

    [Theory]
    [InlineData(1, 0, 1017.66f, 660.66f, 1287.23f, 45f, 121)]
    [InlineData(2, 1, 1253f, 684f, 935.5f, -78f, 121)]
    [InlineData(6, 1, 1796.84f, 665.07f, 824.87f, -29.33f, 121)]
    [InlineData(10, 1, 1010f, 679.25f, 1670f, 0f, 131)]
    [InlineData(16, 1, 1796.84f, 665.07f, 824.87f, -29.33f, 121)]
    [InlineData(19, 0, 1242.36f, 673.76f, 1237.06f, -90f, 131)]
    public void A_level_starts_the_chosen_truck_at_its_row(int level, int soundIndex, float x, float y, float z,
        float yaw, int time)
    {
        var rig = LevelRig.Start(Mode.Hill, level, truck: 3);
        var truck = rig.Find("Truck3");

        Assert.True(truck.ActiveInHierarchy);
        Assert.False(rig.Find("Truck0").ActiveSelf);
        Assert.Same(truck, ((GamePlay)rig.Controller).player);
        AssertNear(new System.Numerics.Vector3(x, y, z), truck.Transform.Position);
        // Yaws in the table can be negative, such as -78, so the expected value is wrapped before
        // it is compared with the angle read back.
        Assert.Equal(EulerMath.Wrap(yaw), truck.Transform.EulerAngles.Y, 0.01f);
        Assert.True(rig.Shown("Sound" + soundIndex));
        Assert.False(rig.Shown("Sound" + (1 - soundIndex)));
        Assert.True(rig.Shown("lv" + level));
        Assert.Equal(time, rig.Controller.timeLeft);
        Assert.False(rig.Shown("Cam2"));
        Assert.True(rig.Shown("Music"));
        // Among these rows only level 10 writes this line.
        Assert.Equal(level == 10, rig.Log.Infos.Contains("dsadsa"));
    }

    [Fact]
    public void The_truck_keeps_the_pitch_and_roll_of_the_controllers_object()
    {
        // Tilt the controller's object once the scene is built, before its scene-start steps run.
        var rig = LevelRig.Start(Mode.Hill, 3, before: r =>
            r.Game.Scenes.Switched += (_, s) => s.FindIncludingInactive("GamePlay")!.Transform.EulerAngles = new(4, 10, 2));
        var e = rig.Find("Truck0").Transform.EulerAngles;
        Assert.Equal(4f, e.X, 0.01f);
        // The yaw is 70 from the level's row and not the 10 given to the controller's object,
        // while pitch 4 and roll 2 are taken over from it.
        Assert.Equal(70f, e.Y, 0.01f);
        Assert.Equal(2f, e.Z, 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(-3)]
    public void A_level_number_outside_the_table_fails_in_the_first_frame(int level)
    {
        var rig = LevelRig.Start(Mode.Hill, level);
        Assert.True(rig.Shown("failPanel"));
        // No row was applied: the truck stands where the scene parked it, no sound was chosen and
        // the clock was never filled.
        AssertNear(LevelTestScenes.TruckParkedAt, rig.Find("Truck0").Transform.Position);
        Assert.False(rig.Shown("Sound0") || rig.Shown("Sound1"));
        Assert.Equal(0, rig.Controller.timeLeft);
    }

    [Fact]
    public void Five_seconds_in_the_zone_complete_the_level_and_pay_once()
    {
        var rig = LevelRig.Start(Mode.Hill, 7, before: r => r.Prefs.SetInt(Keys.TotalScore, 300));
        // The half second keeps the later checks away from a tick: 25.5 s plus five in the zone
        // end at 30.5 s, between two ticks.
        rig.Advance(25.5f);
        rig.StayInZone(4.9f);
        Assert.False(rig.Shown("completePanel"));
        Assert.True(rig.Fill > 0.95f);

        Assert.True(rig.StayInZoneUntil(() => rig.Shown("completePanel")));
        Assert.Equal("01:30", rig.Timer);
        // 30 seconds have been counted off 121, which leaves 91, and 91 * 50 = 4550. Added to the
        // 300 coins stored before, that makes 4850.
        Assert.Equal("4550", rig.Driver.Label("levelScore"));
        Assert.Equal(4850, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(4850, GamePlay.saveCoin);
        Assert.Equal(1, rig.Prefs.GetInt("lvF7"));
        Assert.Equal(0f, rig.Fill);
        Assert.False(rig.Shown("Music"));
        Assert.Equal(LevelOutcome.Completed, rig.Controller.Outcome);
    }

    [Fact]
    public void Leaving_the_zone_early_empties_the_bar()
    {
        var rig = LevelRig.Start(Mode.Hill, 2);
        rig.StayInZone(3f);
        // Three of five seconds fill 0.6 of the bar.
        Assert.InRange(rig.Fill, 0.55f, 0.65f);
        rig.LeaveZone();
        rig.Step();
        Assert.Equal(0f, rig.Fill);
        // 3 s and 4.5 s would be enough together, so an incomplete level proves that leaving
        // discards the time already spent.
        rig.StayInZone(4.5f);
        Assert.False(rig.Shown("completePanel"));
    }

    [Fact]
    public void Staying_in_the_zone_after_completion_refills_the_bar_but_pays_nothing_more()
    {
        var rig = LevelRig.Start(Mode.Hill, 4);
        Assert.True(rig.StayInZoneUntil(() => rig.Shown("completePanel")));
        int paid = rig.Prefs.GetInt(Keys.TotalScore);
        Assert.Equal((121 - 5) * 50, paid);
        // The key is cleared so that a second completion can be noticed; it would otherwise
        // already be 1.
        rig.Prefs.SetInt("lvF4", 0);

        rig.StayInZone(2.5f);
        Assert.InRange(rig.Fill, 0.45f, 0.55f);
        // The second five seconds do run through and store the key again, but neither the coins
        // nor the score label change.
        Assert.True(rig.StayInZoneUntil(() => rig.Prefs.GetInt("lvF4") == 1));
        Assert.True(rig.Shown("completePanel"));
        Assert.Equal(paid, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(paid.ToString(), rig.Driver.Label("levelScore"));
    }

    [Fact]
    public void The_payment_keeps_coins_earned_elsewhere_during_the_level()
    {
        var rig = LevelRig.Start(Mode.Hill, 1, before: r => r.Prefs.SetInt(Keys.TotalScore, 100));
        rig.Advance(10f);
        rig.Prefs.SetInt(Keys.TotalScore, 600); // a rewarded video paid out meanwhile
        Assert.True(rig.StayInZoneUntil(() => rig.Shown("completePanel")));
        Assert.Equal(600 + rig.Controller.remaining, rig.Prefs.GetInt(Keys.TotalScore));
        // The level ends after 15 s and pays 106 * 50 = 5300 on top of 600. Had it added to the
        // 100 coins read at the start, the 500 earned in between would be lost.
        Assert.Equal(600 + (121 - 15) * 50, rig.Prefs.GetInt(Keys.TotalScore));
    }

    [Fact]
    public void Once_completed_neither_the_clock_nor_a_hazard_shows_the_fail_panel()
    {
        var rig = LevelRig.Start(Mode.Hill, 5);
        // Completing at about 115 s leaves little time on the clock, so that it can run out soon
        // afterwards.
        rig.Advance(110f);
        Assert.True(rig.StayInZoneUntil(() => rig.Shown("completePanel")));
        int coins = rig.Prefs.GetInt(Keys.TotalScore);
        Assert.True(coins > 0);

        PlayerController.isFail = true;
        rig.Step();
        // The flag is still consumed after completion; it only has no effect any more.
        Assert.False(PlayerController.isFail);
        // Takes the level past 121 s, so the clock does run out, with the complete panel already
        // up.
        rig.Advance(10f);
        Assert.True(rig.Controller.timeOver);
        Assert.False(rig.Shown("failPanel"));
        Assert.True(rig.Shown("completePanel"));
        Assert.Equal(coins, rig.Prefs.GetInt(Keys.TotalScore));
    }

    [Fact]
    public void Once_the_time_is_out_the_zone_no_longer_completes_pays_or_stores_the_key()
    {
        var rig = LevelRig.Start(Mode.Hill, 9, before: r => r.Prefs.SetInt(Keys.TotalScore, 50));
        rig.Advance(132f);
        Assert.True(rig.Shown("failPanel"));

        // Six seconds are more than the five needed, so only the failed outcome can be what
        // prevents completion.
        rig.StayInZone(6f);
        Assert.False(rig.Shown("completePanel"));
        Assert.Equal(0, rig.Prefs.GetInt("lvF9"));
        Assert.Equal(50, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(LevelOutcome.Failed, rig.Controller.Outcome);
    }

    [Fact]
    public void After_a_hazard_the_zone_no_longer_completes()
    {
        var rig = LevelRig.Start(Mode.Hill, 3);
        PlayerController.isFail = true;
        // The flag alone changes nothing; the controller has to run a frame to turn it into a
        // failure before the zone is tried.
        rig.Step();
        Assert.True(rig.Shown("failPanel"));
        Assert.False(PlayerController.isFail);

        rig.StayInZone(6f);
        Assert.False(rig.Shown("completePanel"));
        Assert.Equal(0, rig.Prefs.GetInt("lvF3"));
        Assert.Equal(0, rig.Prefs.GetInt(Keys.TotalScore));
    }

    /// <summary>
    /// Level 20 is the last: its number stays at 20 and the selection scene opens instead of a next
    /// level.
    /// </summary>
    [Theory]
    [InlineData(19, 20, SceneNames.HillRoads)]
    [InlineData(20, 20, SceneNames.LevelSelection)]
    [InlineData(1, 2, SceneNames.HillRoads)]
    public void Next_plays_the_next_level_or_returns_after_the_last(int level, int after, string scene)
    {
        var rig = LevelRig.Start(Mode.Hill, level);
        var before = rig.Driver.Scene;
        rig.Controller.Next();
        rig.Step();
        Assert.Equal(after, LevelSelection.levelNo);
        Assert.Equal(scene, rig.Driver.SceneName);
        // The next level uses a scene of the same name, so only a different object proves that it
        // was really loaded again.
        Assert.NotSame(before, rig.Driver.Scene);
        Assert.Contains("Click:click", rig.Game.Audio.Played);
    }

    [Fact]
    public void The_panel_buttons_replay_and_go_home()
    {
        var rig = LevelRig.Start(Mode.Hill, 2);
        rig.Driver.Click("Pause");
        rig.Driver.Click("PauseReplay");
        Assert.Equal(SceneNames.HillRoads, rig.Driver.SceneName);
        // The replayed scene is loaded while time is still slowed, and it needs this frame for its
        // start to run.
        rig.Step();
        Assert.Equal(1f, rig.Game.Time.TimeScale); // the new scene's start undoes the pause
        rig.Driver.Click("Pause");
        rig.Driver.Click("PauseHome");
        Assert.Equal(SceneNames.Splash, rig.Driver.SceneName);
    }

    /// <summary>
    /// Pausing slows the game instead of stopping it, so the countdown goes on at a hundredth of
    /// its speed: no tick after 98 s, but one before 99.5 s is over.
    /// </summary>
    [Fact]
    public void While_paused_a_countdown_tick_takes_a_hundred_seconds()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        rig.Driver.Click("Pause");
        Assert.Equal(LevelController.PausedTimeScale, rig.Game.Time.TimeScale);
        Assert.True(rig.Shown("pausePanel"));
        Assert.False(rig.Shown("Music"));

        rig.Advance(98f);
        Assert.Equal("02:00", rig.Timer);
        rig.Advance(1.5f);
        Assert.Equal("01:59", rig.Timer);

        rig.Driver.Click("PauseResume");
        Assert.Equal(1f, rig.Game.Time.TimeScale);
        Assert.False(rig.Shown("pausePanel"));
        Assert.True(rig.Shown("Music"));
        // Back at normal speed a single second is enough for the next tick.
        rig.Advance(1f);
        Assert.Equal("01:58", rig.Timer);
    }

    /// <summary>
    /// The last row shows that this is a swap and not two separate toggles: with both cameras off,
    /// neither comes on.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void ChangeCamera_swaps_the_two_cameras(bool drvOn, bool cam2On, bool drvAfter, bool cam2After)
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        rig.Find("DrvCam").SetActive(drvOn);
        rig.Find("Cam2").SetActive(cam2On);
        rig.Driver.Click("ChangeCamera");
        Assert.Equal(drvAfter, rig.Shown("DrvCam"));
        Assert.Equal(cam2After, rig.Shown("Cam2"));
    }

    [Fact]
    public void The_sound_button_switches_the_music_and_its_face()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        Assert.True(rig.Shown("soundOn"));
        Assert.False(rig.Shown("soundOff"));
        rig.Driver.Click("SoundOnOff");
        Assert.False(rig.Shown("Music"));
        Assert.True(rig.Shown("soundOff"));
        Assert.False(rig.Shown("soundOn"));
        rig.Driver.Click("SoundOnOff");
        Assert.True(rig.Shown("Music"));
        Assert.True(rig.Shown("soundOn"));
    }

    [Fact]
    public void More_and_Rate_open_the_store_pages()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        // The button for more games is on the fail panel, so the level has to fail before it can
        // be clicked.
        PlayerController.isFail = true;
        rig.Step();
        rig.Driver.Click("FailMore");
        rig.Controller.Rate();
        var links = (RecordingLinkOpener)rig.Game.Links;
        // The order matters as well: the fail panel's button opens the developer page, and Rate
        // the page of this game.
        Assert.Equal([Links.Developer, Links.ThisGame], links.Opened);
    }

    /// <summary>
    /// Compares by straight-line distance within 0.01, since positions are floats and need not
    /// match the table exactly.
    /// </summary>
    internal static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
    {
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
