/*
 * Runs the level benchmark with small counts and checks that every level reports all five figures,
 * looked up by the level's prefix plus a suffix.
 */
using RidgeHaul.Bench;

namespace RidgeHaul.Tests.Bench;

[Collection("static state")]
public class LevelFiguresTests
{
    [Fact]
    public void Every_game_scene_reports_its_build_frame_and_allocation_figures()
    {
        var report = new BenchReport();
        new LevelFigures { Builds = 1, WarmupFrames = 60, TimedFrames = 60, AllocationFrames = 60 }.Run(report);

        foreach (var level in BenchLevel.All)
            foreach (var figure in new[] { "_build_ms", "_build_first_ms", "_frame_ms_median", "_frame_ms_p99", "_alloc_bytes_per_frame" })
            {
                var f = report.Find(level.Prefix + figure);
                Assert.NotNull(f);
                // The pattern also fails for NaN, since comparisons with it are false.
                Assert.True(f!.Value is >= 0 and < double.PositiveInfinity, $"{f.Key} = {f.Value}");
            }
    }
}
