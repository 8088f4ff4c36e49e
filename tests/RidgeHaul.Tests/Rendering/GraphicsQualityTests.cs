/*
 * Pins how a stored preference becomes a graphics level, how the three levels rank against each
 * other, and which scenery each one draws.
 */
namespace RidgeHaul.Tests.Rendering;

using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Rendering;

public sealed class GraphicsQualityTests
{
    [Theory]
    [InlineData(null, 1)] // a fresh install has no choice stored yet: medium
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 0)]    // garbage reads as low, as the settings panel marks it
    [InlineData(-1, 0)]
    public void The_stored_choice_picks_the_level(int? stored, int expected)
    {
        var prefs = new MemoryPrefs();
        // With null nothing is written, so the missing key is tested apart from a stored 0: the
        // first gives medium, the second low.
        if (stored is { } v) prefs.SetInt("Graphics", v);
        Assert.Equal(expected, GraphicsQuality.FromPrefs(prefs).Level);
    }

    [Fact]
    public void Each_level_asks_more_than_the_one_below()
    {
        var (low, medium, high) = (GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High);
        Assert.False(low.Shadows);
        Assert.Equal((1024, 2048), (medium.ShadowMapSize, high.ShadowMapSize));
        Assert.True(low.DrawDistance < medium.DrawDistance && medium.DrawDistance < high.DrawDistance);
    }

    /// <summary>
    /// The rows sit close to each cut-off: low stops drawing between 0.34 and 0.35, medium between
    /// 0.67 and 0.7, and high still draws at 1. Moving a threshold past one of these values changes
    /// what players see and fails here.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true, true)]      // always drawn
    [InlineData(0.34f, true, true, true)]
    [InlineData(0.35f, false, true, true)]
    [InlineData(0.67f, false, true, true)]
    [InlineData(0.7f, false, false, true)]
    [InlineData(1f, false, false, true)]    // only at the highest density
    public void Scenery_is_thinned_out_by_detail_level(float detail, bool low, bool medium, bool high)
    {
        Assert.Equal(low, GraphicsQuality.Low.Draws(detail));
        Assert.Equal(medium, GraphicsQuality.Medium.Draws(detail));
        Assert.Equal(high, GraphicsQuality.High.Draws(detail));
    }
}
