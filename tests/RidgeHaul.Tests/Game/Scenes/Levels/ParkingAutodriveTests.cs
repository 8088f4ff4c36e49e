/*
 * Lets the autopilot drive parking levels 21 to 30, some again with other truck numbers, and
 * requires a finish with time to spare, all cargo kept, no obstacle touched and the finished flag
 * stored. xUnit builds a new instance for each case, so the constructor's reset gives each run
 * fresh static state; the collection keeps these cases from running beside others that use it.
 */
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

[Collection("static state")]
public class ParkingAutodriveTests
{
    public ParkingAutodriveTests() => StaticState.Reset();

    [Theory]
    [InlineData(21, 0)]
    [InlineData(22, 0)]
    [InlineData(23, 0)]
    [InlineData(24, 0)]
    [InlineData(25, 0)]
    [InlineData(26, 0)]
    [InlineData(27, 0)]
    [InlineData(28, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 0)]
    // The longer bodies stop with their centres further from the zone, and the reverse-in bays meet them rear first.
    [InlineData(22, 2)]
    [InlineData(25, 1)]
    [InlineData(28, 2)]
    [InlineData(30, 6)]
    public void The_autopilot_parks_every_level_in_time_with_its_cargo_and_touching_nothing(int level, int truck)
    {
        var run = ParkingRun.Start(level, truck);
        var result = run.AutoDrive();

        Assert.NotNull(result);
        Assert.True(result.Completed, $"level {level}: {result.Outcome} ({result.Reason})");
        // At least 15 % of the level's limit must remain: a limit of 100 s would need 15 s left.
        Assert.True(result.SecondsLeft >= 0.15f * ParkingLevels.TimeLimit(level),
            $"level {level}: {result.SecondsLeft} s left of {ParkingLevels.TimeLimit(level)}");
        Assert.Equal(result.CargoTotal, result.CargoKept);
        Assert.True(run.Hits == 0, $"level {level}: the truck touched {run.Probes.Find(p => p.Hits > 0)?.FirstHit}");
        Assert.Equal(1, run.Driver.Prefs.GetInt(Keys.ParkingFinished(level)));
    }
}
