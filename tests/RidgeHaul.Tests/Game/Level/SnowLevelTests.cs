/*
 * Checks the snow levels through LevelRig: the starting row of a level, completion, failure by the
 * clock, the Next button and the pause. Each test starts a level, moves time or stays in the
 * finish zone, then reads panels, timer, log and stored keys. Level number and saved coins are
 * static, so the state is reset before each case and the shared collection keeps such tests from
 * running in parallel.
 */
using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Game.Level;

[Collection("static state")]
public class SnowLevelTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before each row of a theory as
    /// well.
    /// </summary>
    public SnowLevelTests() => StaticState.Reset();

    [Theory]
    [InlineData(1, 0, 20f, -1f, -225f, -35f, "01:20")]
    [InlineData(6, 1, -21.73f, 43.32f, -115.07f, -120f, "03:00")]
    [InlineData(7, 0, -180f, 1.88f, -96.56f, 0f, "01:30")]
    [InlineData(10, 1, -180f, 1.88f, -96.56f, 0f, "01:30")]
    [InlineData(13, 0, -53.15f, 0.15f, 205.94f, 180f, "02:10")]
    [InlineData(20, 1, -180f, 1.88f, -96.56f, 0f, "01:30")]
    public void A_snow_level_starts_at_its_row(int level, int soundIndex, float x, float y, float z, float yaw,
        string firstLabel)
    {
        var rig = LevelRig.Start(Mode.Snow, level, truck: 6);
        var truck = rig.Find("Truck6");
        Assert.True(truck.ActiveInHierarchy);
        HillLevelTests.AssertNear(new Vector3(x, y, z), truck.Transform.Position);
        // The table has negative yaws such as -35, so the expected value is wrapped into the form
        // in which the transform reports its angles.
        Assert.Equal(EulerMath.Wrap(yaw), truck.Transform.EulerAngles.Y, 0.01f);
        Assert.True(rig.Shown("Sound" + soundIndex));
        Assert.True(rig.Shown("lv" + level));
        Assert.Equal(firstLabel, rig.Timer);
        Assert.DoesNotContain("dsadsa", rig.Log.Infos);
    }

    [Fact]
    public void Completing_snow_level_12_stores_its_key_writes_the_log_and_pays_for_the_seconds_shown()
    {
        // Ten coins already in the store show that the reward is added to the total: 10 + 4550 =
        // 4560.
        var rig = LevelRig.Start(Mode.Snow, 12, before: r => r.Prefs.SetInt(Keys.TotalScore, 10));
        rig.AdvanceUntilTimer("01:35");
        // Moves to the middle of a displayed second, so a small timing difference in the zone does
        // not change the label at completion.
        rig.Advance(0.5f);
        Assert.True(rig.StayInZoneUntil(() => rig.Shown("completePanel")));

        Assert.Equal("01:30", rig.Timer);
        Assert.Equal("4550", rig.Driver.Label("levelScore"));
        Assert.Equal(4560, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(4560, GamePlaySnow.saveCoin);
        // The hill mode has its own static coin count and its own "lvF" keys; finishing a snow
        // level must leave both alone.
        Assert.Equal(0, GamePlay.saveCoin);
        Assert.Equal(1, rig.Prefs.GetInt("lvS12"));
        Assert.Equal(0, rig.Prefs.GetInt("lvF12"));
        Assert.Single(rig.Log.Infos, "isComplete");
    }

    [Fact]
    public void A_snow_level_failed_by_the_clock_neither_completes_nor_writes_the_log()
    {
        var rig = LevelRig.Start(Mode.Snow, 9);
        rig.Advance(82f);
        Assert.True(rig.Shown("failPanel"));
        // Six seconds is longer than the roughly five that completing level 12 takes in the test
        // above, so a failed level would have had time to complete.
        rig.StayInZone(6f);
        Assert.False(rig.Shown("completePanel"));
        Assert.Equal(0, rig.Prefs.GetInt("lvS9"));
        Assert.DoesNotContain("isComplete", rig.Log.Infos);
    }

    [Theory]
    [InlineData(19, 20, SceneNames.SnowRoads)]
    [InlineData(20, 20, SceneNames.LevelSelectionSnow)]
    public void Next_plays_the_next_snow_level_or_returns_after_the_last(int level, int after, string scene)
    {
        var rig = LevelRig.Start(Mode.Snow, level);
        rig.Controller.Next();
        rig.Step();
        // Level 19 moves the static selection on to 20 and reloads the road scene. Level 20 has no
        // successor, so the number stays and the selection screen opens.
        Assert.Equal(after, LevelSelectionSnow.levelNo);
        Assert.Equal(scene, rig.Driver.SceneName);
    }

    [Theory]
    [InlineData(Mode.Snow, 1)]
    [InlineData(Mode.Parking, 21)]
    public void Pause_stops_the_level_behind_the_panel_in_every_mode(Mode mode, int level)
    {
        var rig = LevelRig.Start(mode, level);
        string first = rig.Timer;
        rig.Driver.Click("Pause");
        Assert.Equal(LevelController.PausedTimeScale, rig.Game.Time.TimeScale);
        Assert.True(rig.Shown("pausePanel"));
        Assert.False(rig.Shown("Music"));

        // Ten seconds would change the label many times if the level clock still ran at full
        // speed.
        rig.Advance(10f);
        Assert.Equal(first, rig.Timer);

        rig.Driver.Click("PauseResume");
        Assert.Equal(1f, rig.Game.Time.TimeScale);
        rig.Advance(1f);
        Assert.NotEqual(first, rig.Timer);
    }
}
