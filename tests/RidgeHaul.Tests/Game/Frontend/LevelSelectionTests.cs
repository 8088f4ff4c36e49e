/*
 * Covers the hill, snow and parking level selections: which locks are lifted, what a level button
 * opens, how Ok leads through the ad wait to the game scene, and what a stored record adds.
 * Progress reaches a screen through finished keys in the prefs or through Records.Finish. The
 * screens take it in when they start, so a test that changes it later enters the screen again
 * before looking. The chosen level is kept in a static levelNo on each screen's class.
 */
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.Frontend;

[Collection("static state")]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// A finished key opens only the next level of its own mode. "lvF4" opens hill level 5 and
    /// nothing on the snow screen, "lv24" opens parking level 25, and "lv30" opens nothing because
    /// 30 is the last.
    /// </summary>
    public static TheoryData<string, int, int, string?, int[]> LockCases => new()
    {
        // scene, first level, levels, finished key, levels whose lock is lifted
        { SceneNames.LevelSelection, 1, 20, null, [] },
        { SceneNames.LevelSelection, 1, 20, "lvF4", [5] },
        { SceneNames.LevelSelection, 1, 20, "lvF19", [20] },
        { SceneNames.LevelSelection, 1, 20, "lvS4", [] },
        { SceneNames.LevelSelectionSnow, 1, 20, null, [] },
        { SceneNames.LevelSelectionSnow, 1, 20, "lvS4", [5] },
        { SceneNames.LevelSelectionSnow, 1, 20, "lvF4", [] },
        { SceneNames.LevelSelectionParking, 21, 10, null, [] },
        { SceneNames.LevelSelectionParking, 21, 10, "lv24", [25] },
        { SceneNames.LevelSelectionParking, 21, 10, "lv30", [] },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void EachLockFollowsOnlyTheLevelBeforeIt(string scene, int first, int count, string? finished, int[] open)
    {
        var rig = FrontendRig.Start(scene, p =>
        {
            if (finished is not null) p.SetInt(finished, 1);
        });
        var ui = rig.Game.Ui;
        ui.Layout();
        for (int level = first; level < first + count; level++)
        {
            // The first level is open without any key. With "lvF4" stored, levels 1 and 5 are open
            // while 2 to 4 stay locked, although 4 is finished.
            bool unlocked = level == first || Array.IndexOf(open, level) >= 0;
            Assert.Equal(!unlocked, rig.Shown("Lock" + level));
            // A lock covers its button: a player's click at the button's centre lands on the lock.
            var button = rig.Driver.Find("Level" + level);
            var centre = button.GetComponent<UiRect>()!.Screen.Center;
            Assert.Equal(unlocked, ui.HitTest(centre) == button);
        }
    }

    [Fact]
    public void ALevelButtonShowsItsDescriptionAndTheNumberStartsAtZero()
    {
        // Leaves an old choice in the static field, so the zero after the start can only come from
        // the screen resetting it.
        LevelSelection.levelNo = 12;
        var rig = FrontendRig.Start(SceneNames.LevelSelection, p => p.SetInt("lvF19", 1));
        Assert.Equal(0, LevelSelection.levelNo);
        // Only lvF19 is stored, so level 7 is locked and the click does not get through. It makes
        // no click sound either, which is why one is counted at the end.
        Assert.False(rig.Driver.TryClick("Level7"));

        rig.Driver.Click("Level20");
        Assert.Equal(20, LevelSelection.levelNo);
        Assert.False(rig.Shown("ButtonsPanel"));
        Assert.True(rig.Shown("InfoPanel"));
        Assert.True(rig.Shown("Info20"));
        Assert.False(rig.Shown("Info1"));
        Assert.Equal("LEVEL 20", rig.Driver.Label("InfoTitle20"));
        Assert.Equal("Time limit: 02:10", rig.Driver.Label("InfoTime20"));
        Assert.Equal(1, rig.Clicks());
    }

    [Fact]
    public void AFinishedLevelOpensTheNextOneAtTheNextVisit()
    {
        var rig = FrontendRig.Start(SceneNames.LevelSelection);
        Assert.True(rig.Shown("Lock2"));
        // The key is written while the screen is up, and the lock stays as it was. It lifts only
        // when the screen is entered again by way of the mode selection.
        rig.Prefs.SetInt("lvF1", 1);
        rig.Driver.Step();
        Assert.True(rig.Shown("Lock2"));

        rig.Driver.Click("Back").Step().Click("Green").Step();
        Assert.Equal(SceneNames.LevelSelection, rig.Driver.SceneName);
        Assert.False(rig.Shown("Lock2"));
        Assert.True(rig.Shown("Lock3"));
    }

    /// <summary>
    /// Parking has no separate Ok: its level button starts the wait itself, so the level column is
    /// null there. At 60 frames a second, 120 frames are 2 seconds and 126 are 2.1.
    /// </summary>
    public static TheoryData<string, string?, string, int, string> OkCases => new()
    {
        // scene, level button before Ok, Ok button, frames from the click to the loading panel, game scene
        { SceneNames.LevelSelection, "Level1", "Ok", 126, SceneNames.HillRoads },
        { SceneNames.LevelSelectionSnow, "Level1", "Ok", 120, SceneNames.SnowRoads },
        { SceneNames.LevelSelectionParking, null, "Level21", 120, SceneNames.Parking },
    };

    [Theory]
    [MemberData(nameof(OkCases))]
    public void OkWaitsForTheAdThenLoadsTheLevel(string scene, string? level, string ok, int frames, string gameScene)
    {
        var rig = FrontendRig.Start(scene);
        // The rig starts in the selection screen and skips the splash that normally brings the
        // dispatcher, so one is added to count the ad requests.
        var ads = rig.AddDispatcher();
        var d = rig.Driver;
        if (level is not null) d.Click(level);
        Assert.True(d.TryClick(ok));
        Assert.True(rig.Shown("AdLoading"));
        Assert.False(rig.Shown("ButtonsPanel") && rig.Shown("InfoPanel"));

        // Stops one frame short, so the next single step pins the exact frame. The ad is requested
        // in the frame that shows the loading panel, not at the click.
        d.Step(frames - 1);
        Assert.True(rig.Shown("AdLoading"));
        Assert.False(rig.Shown("LoadingPanel"));
        Assert.Equal(0, ads.InterstitialRequests);

        d.Step();
        Assert.False(rig.Shown("AdLoading"));
        Assert.True(rig.Shown("LoadingPanel"));
        Assert.Equal(1, ads.InterstitialRequests);

        // Fetched before the scene changes, as the label belongs to the old scene and could not be
        // looked up there afterwards.
        var percent = d.Get<UiText>("LoadingPercent");
        Assert.True(d.WaitForScene(gameScene));
        Assert.Equal("100 %", percent.Text);
        Assert.True(rig.Log.Contains("Press a key to start"));
        // Each screen class has its own levelNo, so the one belonging to the scene under test is
        // read.
        int chosen = scene == SceneNames.LevelSelectionParking ? LevelSelectionParking.levelNo
            : scene == SceneNames.LevelSelectionSnow ? LevelSelectionSnow.levelNo : LevelSelection.levelNo;
        Assert.Equal(level is null ? 21 : 1, chosen);
    }

    [Fact]
    public void LoadingGoesOnWithoutADispatcher()
    {
        var rig = FrontendRig.Start(SceneNames.LevelSelectionParking);
        Assert.Null(admanager.instance);
        rig.Driver.Click("Level21");
        rig.Driver.Advance(2f);
        Assert.True(rig.Shown("LoadingPanel"));
        Assert.True(rig.Driver.WaitForScene(SceneNames.Parking));
    }

    [Theory]
    [InlineData(SceneNames.LevelSelection, "hill", 3, 61, 121, 3, "01:01")]
    [InlineData(SceneNames.LevelSelectionSnow, "snow", 3, 60, 121, 2, "01:00")]
    [InlineData(SceneNames.LevelSelectionParking, "parking", 24, 5, 61, 1, "00:05")]
    public void A_level_with_a_record_shows_its_stars_and_best_time_under_the_number(
        string scene, string mode, int level, int left, int limit, int stars, string time)
    {
        var rig = FrontendRig.Start(scene);
        // The first start only provides the game and its record store. The screen is started again
        // so that it comes up with the record in place.
        rig.Game.Records.Finish("done", new LevelRecord(mode, level, left, limit, 0, 0, 0, 0, "", []));
        rig.Driver.Start(scene).Step();

        var badge = rig.Driver.Find("Record" + level).GetComponent<LevelBadge>()!;
        Assert.True(rig.Shown("Record" + level));
        // The stars follow the share of time left: 61 of 121 seconds is just over half and gives
        // three, 60 of 121 is just under and gives two, and 5 of 61 gives one.
        Assert.Equal(stars, badge.Stars);
        Assert.Equal(time, rig.Driver.Label($"Record{level}Time"));
        Assert.False(rig.Shown("Record" + (level + 1)));
        // The number moves up only on the button that shows a record.
        Assert.True(rig.Driver.Find($"Level{level}Text").GetComponent<UiRect>()!.Position.Y < 0);
        Assert.Equal(0f, rig.Driver.Find($"Level{level + 1}Text").GetComponent<UiRect>()!.Position.Y);
    }

    [Fact]
    public void The_brief_of_a_level_with_a_kept_run_says_its_best_and_offers_the_ghost_switch()
    {
        var rig = FrontendRig.Start(SceneNames.LevelSelection, p => p.SetInt("lvF1", 1));
        var tape = new DriveTape(4);
        tape.Add(default, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        // Packs the same tape under the given physics version, so the version is what separates
        // the run kept for level 3 from the one kept for level 4.
        byte[] Run(int physics) => RunCodec.Encode(new RecordedRun(physics, "hill", 3, 0, HillLevels.OilTanks, 60, tape,
            System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
        rig.Game.Records.Finish("lvF3", new LevelRecord("hill", 3, 40, 121, 0, 0, 0, 0, "", Run(VehiclePhysics.Version)));
        rig.Game.Records.Finish("lvF4", new LevelRecord("hill", 4, 40, 121, 0, 0, 0, 0, "", Run(VehiclePhysics.Version - 1)));
        // An empty byte array stands for a record that has no run.
        rig.Game.Records.Finish("lvF2", new LevelRecord("hill", 2, 40, 121, 0, 0, 0, 0, "", []));
        rig.Driver.Start(SceneNames.LevelSelection).Step();

        rig.Driver.Click("Level3");
        Assert.Equal("Best: 00:40 left, 2 of 3 stars", rig.Driver.Label("InfoBest"));
        Assert.True(rig.Shown("GhostSwitch"));
        Assert.Equal("Ghost: Off", rig.Driver.Label("GhostSwitchText"));
        rig.Driver.Click("GhostSwitch");
        Assert.True(GhostSwitch.on);
        Assert.Equal("Ghost: On", rig.Driver.Label("GhostSwitchText"));

        // A record without a run, or with one made under other physics, has no ghost to show.
        foreach (var level in new[] { "Level2", "Level4" })
        {
            // Clicking a level replaces the buttons with its brief, so the screen is started
            // afresh before the next level is clicked.
            rig.Driver.Start(SceneNames.LevelSelection).Step();
            rig.Driver.Click(level);
            Assert.False(rig.Shown("GhostSwitch"), level);
        }
        rig.Driver.Start(SceneNames.LevelSelection).Step();
        rig.Driver.Click("Level1");
        Assert.False(rig.Shown("GhostSwitch"));
        // Level 1 has a finished key but no record, so its best line is empty.
        Assert.Equal("", rig.Driver.Label("InfoBest"));
    }
}
