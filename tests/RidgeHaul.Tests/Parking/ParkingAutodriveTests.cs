/*
 * Lets the autopilot drive parking levels 21 to 30 from clean static state, and requires a finish
 * with time in hand, all cargo kept, no contact and the finish saved in the prefs.
 */
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;

namespace RidgeHaul.Tests.Parking;

[Collection("static state")]
public class ParkingAutodriveTests
{
    public ParkingAutodriveTests() => StaticState.Reset();

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(28)]
    [InlineData(29)]
    [InlineData(30)]
    public void The_autopilot_parks_every_level_in_time_with_its_cargo_and_touching_nothing(int level)
    {
        var run = ParkingRun.Start(level);
        var result = run.AutoDrive();

        Assert.NotNull(result);
        Assert.True(result.Completed, $"level {level}: {result.Outcome} ({result.Reason})");
        // At least 15% of the limit must remain: a 60 s limit needs 9 s left.
        Assert.True(result.SecondsLeft >= 0.15f * ParkingLevels.TimeLimit(level),
            $"level {level}: {result.SecondsLeft} s left of {ParkingLevels.TimeLimit(level)}");
        Assert.Equal(result.CargoTotal, result.CargoKept);
        // The message is built even when nothing was hit, so Find may return null here.
        Assert.True(run.Hits == 0, $"level {level}: the truck touched {run.Probes.Find(p => p.Hits > 0)?.FirstHit}");
        Assert.Equal(1, run.Driver.Prefs.GetInt(Keys.ParkingFinished(level)));
    }
}
