/*
 * Runs the level entry benchmark once and checks that its five figures are above zero and that the
 * overall one is the slowest of the three modes.
 */
using RidgeHaul.Bench;

namespace RidgeHaul.Tests.Game.Scenes;

/// <summary>The benchmark's level entry figures: every mode is measured, warm and cold.</summary>
[Collection("static state")]
public sealed class MenuToLevelTests
{
    [Fact]
    public void Each_mode_is_entered_and_timed_from_the_load_to_its_first_frame()
    {
        var report = new BenchReport();
        new MenuToLevel { Runs = 1 }.Run(report);

        // A missing figure or one without a value compares as false, so it fails with its key
        // named instead of throwing.
        foreach (var key in new[] { "menu_to_level_ms_hill", "menu_to_level_ms_snow", "menu_to_level_ms_parking", "menu_to_level_ms", "menu_to_level_first_ms" })
            Assert.True(report.Find(key)?.Value > 0, $"{key} was not measured");
        // With 120, 340 and 90 ms the overall figure must be 340, exactly, since a maximum is
        // picked and not computed.
        Assert.Equal(Max("menu_to_level_ms_hill", "menu_to_level_ms_snow", "menu_to_level_ms_parking"), report.Find("menu_to_level_ms")!.Value);

        double Max(params string[] keys)
        {
            double max = 0;
            foreach (var k in keys) max = Math.Max(max, report.Find(k)!.Value!.Value);
            return max;
        }
    }
}
