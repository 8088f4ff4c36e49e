/*
 * Plays hill level 7 twice in one rig, going through the replay button, to check that the first
 * finish is stored and a slower second one leaves it alone.
 */
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;

namespace RidgeHaul.Tests.Game.Level;

[Collection("static state")]
public class LevelRecordTests
{
    public LevelRecordTests() => StaticState.Reset();

    [Fact]
    public void The_first_finish_is_a_new_best_and_a_slower_one_keeps_the_record_without_saying_so()
    {
        var rig = LevelRig.Start(Mode.Hill, 7, truck: 2);
        rig.Advance(25.5f);
        Assert.True(rig.StayInZoneUntil(() => rig.Shown("completePanel")));
        Assert.True(rig.Shown("newBest"));
        var first = rig.Game.Records.Record("hill", 7);
        Assert.NotNull(first);
        Assert.Equal((90, 121, 4550, 2), (first.SecondsLeft, first.TimeLimit, first.Coins, first.Truck));
        // 90 of 121 seconds is more than half, hence three stars.
        Assert.Equal(3, LevelStars.For(first.SecondsLeft, first.TimeLimit));

        rig.Driver.Click("CompleteReplay");
        rig.Step(2);
        // Waiting 40 seconds instead of 25.5 leaves less time on the clock, so the same record
        // object must still be stored.
        rig.Advance(40f);
        Assert.True(rig.StayInZoneUntil(() => rig.Shown("completePanel")));
        Assert.False(rig.Shown("newBest"));
        Assert.Same(first, rig.Game.Records.Record("hill", 7));
        Assert.Equal(1, rig.Prefs.GetInt(Keys.HillFinished(7)));
    }
}
