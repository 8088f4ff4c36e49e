using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Tools;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>
/// Every road level can be finished by a careful driver: the autopilot drives it through the player's own inputs
/// and must complete it with at least 15 % of the time left and every piece of cargo still on the bed.
/// </summary>
[Collection("static state")]
public class AutodriveTests
{
    public static TheoryData<DriveMode, int, int> RoadLevels()
    {
        var data = new TheoryData<DriveMode, int, int>();
        for (int level = 1; level <= 20; level++)
        {
            data.Add(DriveMode.Hill, level, 0);
            data.Add(DriveMode.Hill, level, 6);
            data.Add(DriveMode.Snow, level, 0);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RoadLevels))]
    public void The_autopilot_completes_the_level_with_time_left_and_the_cargo_on(DriveMode mode, int level, int truck)
    {
        var r = HeadlessAutodrive.Drive(mode, level, truck, assets: TestAssets.Shared);
        Assert.True(r.Completed, $"{r.Outcome} ({r.Reason}) after {r.SecondsUsed:0.0} s");
        int limit = LevelLimit(mode, level);
        Assert.True(r.SecondsLeft >= 0.15f * limit, $"only {r.SecondsLeft} s of {limit} left");
        Assert.Equal(r.CargoTotal, r.CargoKept);
        Assert.True(r.Coins > 0);
    }

    private static int LimitOf(int? seconds) => seconds ?? 0;

    private static int LevelLimit(DriveMode mode, int level) => mode switch
    {
        DriveMode.Hill => LimitOf(HillLevels.TryGetStart(level, out var h) ? h.TimeLimit : null),
        _ => LimitOf(SnowLevels.TryGetStart(level, out var s) ? s.TimeLimit : null),
    };
}
