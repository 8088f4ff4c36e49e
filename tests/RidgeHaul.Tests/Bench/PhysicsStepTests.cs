/*
 * Runs PhysicsStep with shortened step counts and then looks up three figures by key; a missing,
 * zero, negative, NaN or infinite one fails the test.
 */
using RidgeHaul.Bench;

namespace RidgeHaul.Tests.Bench;

public class PhysicsStepTests
{
    [Fact]
    public void Reports_the_engine_step_against_the_bare_world()
    {
        var report = new BenchReport();
        new PhysicsStep { WarmupSteps = 90, TimedSteps = 120, Block = 10 }.Run(report);

        foreach (var key in new[] { "physics_step_ms", "physics_step_bare_ms", "physics_step_ratio" })
        {
            var f = report.Find(key);
            Assert.NotNull(f);
            Assert.True(f!.Value is > 0 and < double.PositiveInfinity, $"{key} = {f.Value}");
        }
    }
}
