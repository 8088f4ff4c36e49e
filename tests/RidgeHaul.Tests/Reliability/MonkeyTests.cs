using RidgeHaul.Game.Tools;
using RidgeHaul.Platform.Engine;
using Xunit.Abstractions;

namespace RidgeHaul.Tests.Reliability;

/// <summary>The monkey plays the whole game at random headless; nothing may throw and no rule may break.</summary>
[Collection("static state")]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_few_thousand_random_frames_break_no_rule(int seed)
    {
        var report = new Monkey(seed, frames: 5000, new MemoryPrefs()).Run();
        output.WriteLine(report.ToText());

        Assert.True(report.Passed, report.ToText());
        Assert.Equal(5000, report.Frames);
        Assert.True(report.Clicks > 100, report.ToText());
        Assert.True(report.ScenesVisited.Count >= 4, report.ToText());
    }
}
