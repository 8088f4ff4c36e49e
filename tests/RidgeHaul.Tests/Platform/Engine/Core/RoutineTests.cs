/*
 * Checks how coroutines and delayed calls follow game time on a headless driver. OneProbe builds a
 * one-object scene and runs one frame. A test then starts work on the probe, moves the clock with
 * Advance or Step, and reads the probe's journal or a list of frame numbers. The clock stands
 * still between those calls, so the tick counts are exact.
 */
using System.Collections;
using RidgeHaul.Platform.Engine.Hosting;

namespace RidgeHaul.Tests.Platform.Engine.Core;

public class RoutineTests
{
    private static (GameDriver Driver, Probe Probe) OneProbe()
    {
        var probe = new Probe { Id = "p" };
        var driver = new GameDriver(TestScenes.Of(("A", s => s.Create("obj").AddComponent(probe))));
        // The one frame leaves FrameCount at 1 and game time just above zero, which is where the
        // 0.02 in the first test and the 1 in the nested-routine test come from.
        driver.Start("A").Step();
        return (driver, probe);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_waits_follow_game_time()
    {
        var (driver, probe) = OneProbe();
        probe.StartRoutine("Ticker", 1f);
        Assert.Single(probe.Journal, "p.tick@0.02"); // ran at once, in the frame it was started
        driver.Advance(2f);
        // The tick at the start plus those one and two seconds later make three.
        Assert.Equal(3, probe.Journal.Count(j => j.StartsWith("p.tick")));
    }

    [Fact]
    public void At_time_scale_one_hundredth_a_one_second_wait_takes_a_hundred_seconds_of_real_time()
    {
        var (driver, probe) = OneProbe();
        driver.Game.Time.TimeScale = 0.01f;
        probe.StartRoutine(probe.Ticker(1f));
        driver.Advance(99f);
        // 99 real seconds at scale 0.01 are 0.99 game seconds, just short of the wait; the next
        // 1.1 bring it to 1.001.
        Assert.Equal(1, probe.Journal.Count(j => j.StartsWith("p.tick")));
        driver.Advance(1.1f);
        Assert.Equal(2, probe.Journal.Count(j => j.StartsWith("p.tick")));
    }

    [Fact]
    public void A_routine_ends_when_its_object_leaves_the_active_hierarchy_or_is_destroyed()
    {
        var (driver, probe) = OneProbe();
        probe.StartRoutine("Ticker", 0.1f);
        driver.Find("obj").SetActive(false);
        // Switching the object on again must not revive the routine, so the count stays at the one
        // tick made at the start; a live routine would add about ten in the next second.
        driver.Find("obj").SetActive(true);
        driver.Advance(1f);
        Assert.Equal(1, probe.Journal.Count(j => j.StartsWith("p.tick")));

        probe.StartRoutine("Ticker", 0.1f);
        driver.Game.Lifecycle.Destroy(driver.Find("obj"));
        driver.Advance(1f);
        // The second start ticked once before the destroy, hence two.
        Assert.Equal(2, probe.Journal.Count(j => j.StartsWith("p.tick")));
        Assert.Equal(0, driver.Game.Routines.RunningCount);
    }

    [Fact]
    public void Delayed_calls_run_once_after_their_game_time_and_cancel_all_removes_every_pending_call()
    {
        var (driver, probe) = OneProbe();
        probe.CallLater("Ping", 0.5f);
        driver.Advance(0.45f);
        Assert.DoesNotContain("p.ping", probe.Journal);
        driver.Advance(0.1f);
        Assert.Single(probe.Journal, "p.ping");

        probe.CallLater("Ping", 0.5f);
        probe.CallLater("Ping", 1.5f);
        probe.CancelAllCalls();
        // Two seconds pass both due times, 0.5 and 1.5, so a call that survived the cancel would
        // show in the journal.
        driver.Advance(2f);
        Assert.Single(probe.Journal, "p.ping");
        Assert.Equal(0, driver.Game.Routines.PendingCallCount);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame_and_nested_routines_run_inside()
    {
        var (driver, probe) = OneProbe();
        var seen = new List<long>();
        IEnumerator Inner() { seen.Add(driver.Game.Time.FrameCount); yield return null; seen.Add(driver.Game.Time.FrameCount); }
        // The minus sign marks the outer routine's entry. It resumes in the same frame in which
        // Inner ends, giving 1, 2, -2.
        IEnumerator Outer() { yield return Inner(); seen.Add(-driver.Game.Time.FrameCount); }
        probe.StartRoutine(Outer());
        driver.Step(3);
        Assert.Equal(new long[] { 1, 2, -2 }, seen);
    }
}
