/*
 * Loads a small scene with tagged arrows through PropScene and steps it to chosen moments,
 * comparing which arrows are shown. Three arrows should blink, one starts inactive, and a sign
 * with another tag must be left alone.
 */
using RidgeHaul.Game.Level.Props;
using RidgeHaul.Platform.Engine.Hosting;

namespace RidgeHaul.Tests.Game.Level.Props;

/// <summary>Guide arrows stay shown for a second, then blink half a second hidden, half a second shown, in game time.</summary>
[Collection("static state")]
public class ArrowBlinkTests
{
    /// <summary>
    /// Frames of 0.01 seconds allow checks just 0.02 seconds either side of a change.
    /// </summary>
    private const float Fps = 100f;

    private static GameDriver Level() => PropScene.Load(s =>
    {
        for (int i = 0; i < 3; i++) s.Create("Arrow" + i).Tag = ArrowShowHide.ArrowTag;
        s.Create("Late", active: false).Tag = ArrowShowHide.ArrowTag;
        s.Create("Sign").Tag = "Untagged";
        GuideArrows.AddBlinking(s);
    }, Fps);

    /// <summary>
    /// All three must agree, so passing false asks whether all are hidden, not whether some are.
    /// </summary>
    private static bool AllShown(GameDriver d, bool shown)
    {
        for (int i = 0; i < 3; i++)
            if (d.IsShown("Arrow" + i) != shown) return false;
        return true;
    }

    [Fact]
    public void Arrows_are_hidden_at_one_second_shown_at_one_and_a_half_hidden_at_two_and_go_on_blinking()
    {
        var d = Level();
        d.Step(); // the scene starts in this frame
        double start = d.Game.Time.Time;
        // The pairs sit around the changes: hidden from each whole second, shown from each half.
        var expected = new (double At, bool Shown)[]
        {
            (0.98, true), (1.02, false), (1.48, false), (1.52, true), (1.98, true), (2.02, false),
            (2.52, true), (3.02, false), (5.52, true),
        };
        // The small margin keeps rounding in the summed time from costing an extra frame.
        foreach (var (at, shown) in expected)
        {
            while (d.Game.Time.Time - start < at - 1e-6) d.Step();
            Assert.True(AllShown(d, shown), $"at {at} s the arrows should be {(shown ? "shown" : "hidden")}");
        }
        Assert.True(d.IsShown("Sign"));
    }

    [Fact]
    public void An_arrow_inactive_when_they_are_collected_never_blinks()
    {
        var d = Level();
        d.Advance(0.6f);
        d.Find("Late").SetActive(true);

        // This reaches about 1.05 seconds, when the collected arrows are hidden but Late is not.
        d.Advance(0.45f);
        Assert.True(AllShown(d, false));
        Assert.True(d.IsShown("Late"));
    }

    [Fact]
    public void The_blinking_runs_on_game_time()
    {
        var d = Level();
        d.Step();
        d.Game.Time.TimeScale = 0.5f;

        d.Advance(1.9f); // 0.95 s of game time
        Assert.True(AllShown(d, true));
        // Adds 0.1 seconds of game time, which crosses the one-second mark.
        d.Advance(0.2f);
        Assert.True(AllShown(d, false));
    }
}
