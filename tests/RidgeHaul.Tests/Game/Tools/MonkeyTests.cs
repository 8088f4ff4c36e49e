/*
 * Runs the monkey on preferences kept in memory and checks its report, then tries the rules of
 * MonkeyInvariants by hand. The whole runs show that random play passes, that a seed repeats its
 * run, and that a bad stored value ends the run on its first frame. CheckSceneStart and CheckFrame
 * return null when the rules hold and otherwise a message with the offending value. Level and
 * truck choices are static, so the test that sets them resets them before and after.
 */
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Tools;
using RidgeHaul.Platform.Engine.Services;
using Xunit.Abstractions;

namespace RidgeHaul.Tests.Game.Tools;

/// <summary>The monkey plays the whole game at random headless; nothing may throw and no rule may break.</summary>
[Collection("static state")]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 100_000)]
    [InlineData(2, 5000)]
    public void Random_play_breaks_no_rule(int seed, int frames)
    {
        var report = new Monkey(seed, frames, new MemoryPrefs()).Run();
        output.WriteLine(report.ToText());

        Assert.True(report.Passed, report.ToText());
        // A full frame count shows that the run was not cut short; the click and scene minimums
        // below keep a monkey that did next to nothing from passing.
        Assert.Equal(frames, report.Frames);
        Assert.True(report.Clicks > 100, report.ToText());
        Assert.True(report.ScenesVisited.Count >= 4, report.ToText());
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var first = new Monkey(7, frames: 3000, new MemoryPrefs()).Run();
        // New preferences again: coins or levels saved by the first run could change what the
        // second one can do.
        var second = new Monkey(7, frames: 3000, new MemoryPrefs()).Run();

        Assert.Equal(first.ToText(), second.ToText());
        Assert.Equal(first.RecentActions, second.RecentActions);
    }

    [Theory]
    [InlineData("TotalScore", -1)]
    [InlineData("lvF3", 2)]
    [InlineData("lvS20", -1)]
    [InlineData("lv25", 7)]
    [InlineData("Truck7", 5)]
    public void A_broken_stored_value_fails_the_run_at_once_naming_the_key(string key, int value)
    {
        var prefs = new MemoryPrefs();
        // Stored before the run starts, so the first frame's check already meets it and the
        // failure frame is 1 of the 100 allowed.
        prefs.SetInt(key, value);

        var report = new Monkey(3, frames: 100, prefs).Run();

        Assert.False(report.Passed);
        Assert.Equal(1, report.FailureFrame);
        Assert.Contains($"\"{key}\"", report.Failure);
        Assert.Contains("FAILED at frame 1, seed 3", report.ToText());
    }

    [Theory]
    [InlineData("HillRoads", 0, 0, "LevelSelection.levelNo 0")]
    [InlineData("HillRoads", 21, 0, "LevelSelection.levelNo 21")]
    [InlineData("SnowRoads", 0, 3, "LevelSelectionSnow.levelNo 0")]
    [InlineData("Parking", 20, 0, "LevelSelectionParking.levelNo 20")]
    [InlineData("Parking", 25, 7, "Store.Counter 7")]
    [InlineData("HillRoads", 5, -1, "Store.Counter -1")]
    public void A_level_that_starts_with_a_number_out_of_range_is_caught(string scene, int level, int truck, string expected)
    {
        StaticState.Reset();
        Store.Counter = truck;
        // Only the scene under test gets the row's level; the other modes get fixed numbers, so a
        // wrong level can only be the one the row names.
        LevelSelection.levelNo = scene == "HillRoads" ? level : 1;
        LevelSelectionSnow.levelNo = scene == "SnowRoads" ? level : 1;
        LevelSelectionParking.levelNo = scene == "Parking" ? level : 21;

        Assert.Contains(expected, MonkeyInvariants.CheckSceneStart(scene));

        // In range, the same scenes start cleanly; other scenes have no level rules.
        StaticState.Reset();
        // Values at the edge: hill level 20 passes where a row above has 21 refused, and truck 6
        // passes where 7 is refused. Parking counts differently: 30 passes and 20 is refused.
        LevelSelection.levelNo = LevelSelectionSnow.levelNo = 20;
        LevelSelectionParking.levelNo = 30;
        Store.Counter = 6;
        Assert.Null(MonkeyInvariants.CheckSceneStart(scene));
        Assert.Null(MonkeyInvariants.CheckSceneStart("Menu"));
        StaticState.Reset();
    }

    [Fact]
    public void A_time_scale_other_than_1_or_the_pause_fails_the_frame_check()
    {
        var driver = new TestGame().Driver;
        Assert.Null(MonkeyInvariants.CheckFrame(driver.Game));
        driver.Game.Time.TimeScale = 0.01f;
        Assert.Null(MonkeyInvariants.CheckFrame(driver.Game));
        // 0.5 lies between the two accepted values, 0.01 and 1, and still fails: the rule allows
        // those two and not the range between them.
        driver.Game.Time.TimeScale = 0.5f;
        Assert.Contains("time scale is 0.5", MonkeyInvariants.CheckFrame(driver.Game));
    }
}
