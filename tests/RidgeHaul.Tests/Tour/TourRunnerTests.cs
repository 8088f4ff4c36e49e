namespace RidgeHaul.Tests.Tour;

using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Tour;

/// <summary>The tour's step walk without a window: when waits give up, what a missed stop leaves, the closing work.</summary>
public sealed class TourRunnerTests
{
    private static (GameDriver Driver, TourRunner Runner, StringWriter Log) Start(IReadOnlyList<TourStep> steps,
        Action<TourRunner>? atEnd = null)
    {
        var driver = new GameDriver(new SceneList().Add("Empty", _ => { })).Start("Empty");
        var log = new StringWriter();
        var runner = new TourRunner(steps, Path.GetTempPath(), log) { Finally = atEnd };
        return (driver, runner, log);
    }

    /// <summary>What the host does each frame: the step before the engine frame, the shot check once it is drawn.</summary>
    private static void Frames(GameDriver driver, TourRunner runner, int frames)
    {
        for (int i = 0; i < frames && !runner.Finished; i++)
        {
            runner.BeforeFrame(driver.Game);
            driver.Step();
            runner.AfterDraw(driver.Game);
        }
    }

    [Fact]
    public void A_required_wait_stops_the_tour_only_when_frames_and_seconds_are_both_spent_and_the_end_work_still_runs()
    {
        int ends = 0;
        var (driver, runner, _) = Start([TourStep.Until("never", _ => false, maxFrames: 5, maxSeconds: 0.3f)], _ => ends++);

        // The frames are spent at once, the seconds not yet: a slow loading thread gets its time.
        Frames(driver, runner, 20);
        Assert.False(runner.Finished);

        Thread.Sleep(350);
        Frames(driver, runner, 1);
        Assert.True(runner.Finished);
        Assert.Contains("never", runner.Error);
        Frames(driver, runner, 3);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void An_optional_wait_and_a_missed_stop_let_the_tour_go_on_and_the_missed_stop_is_listed_without_a_picture()
    {
        bool screenGone = false;
        var (driver, runner, log) = Start(
        [
            TourStep.Settle("a banner", _ => false, maxFrames: 2, maxSeconds: 0),
            TourStep.ShootWhen("loading", _ => false, maxFrames: 10_000, maxSeconds: 10_000, gone: _ => screenGone),
            TourStep.Do("flag", r => r.State["done"] = true),
        ]);

        Frames(driver, runner, 10);
        Assert.False(runner.Finished); // waiting for the loading moment

        screenGone = true; // the screen went: missed at once, not after the budget
        Frames(driver, runner, 5);
        Assert.True(runner.Finished);
        Assert.Null(runner.Error);
        Assert.Equal(true, runner.State["done"]);
        var shot = Assert.Single(runner.Shots);
        Assert.Equal(("loading", (string?)null, "1. loading"), (shot.Label, shot.File, shot.Caption));
        Assert.Contains("missed: loading", log.ToString());
    }

    [Fact]
    public void A_step_that_throws_stops_the_tour_with_its_reason()
    {
        var (driver, runner, _) = Start([TourStep.Do("broken", _ => throw new InvalidOperationException("no such panel"))]);
        Frames(driver, runner, 3);
        Assert.True(runner.Finished);
        Assert.Contains("no such panel", runner.Error);
    }

    [Theory]
    [InlineData("fail (steered off the road)", "fail-steered-off-the-road")]
    [InlineData("hill level 1 brief", "hill-level-1-brief")]
    [InlineData("!!", "shot")]
    public void Picture_names_are_plain_lower_case_words_joined_by_dashes(string label, string slug) =>
        Assert.Equal(slug, TourRunner.Slug(label));
}
