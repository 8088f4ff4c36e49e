/*
 * Checks the star thresholds on both sides of each boundary.
 */
using RidgeHaul.Game.Level;

namespace RidgeHaul.Tests.Game.Level;

public class LevelStarsTests
{
    /// <summary>
    /// With an odd limit the fraction counts: 31 of 121 is above the quarter of 30.25 and earns two
    /// stars, 30 is below it and earns one.
    /// </summary>
    [Theory]
    [InlineData(61, 121, 3)]
    [InlineData(60, 121, 2)] // 60.5 s would be half of 121
    [InlineData(60, 120, 3)]
    [InlineData(59, 120, 2)]
    [InlineData(30, 120, 2)]
    [InlineData(29, 120, 1)]
    [InlineData(31, 121, 2)]
    [InlineData(30, 121, 1)]
    [InlineData(0, 121, 1)]
    [InlineData(130, 131, 3)]
    public void Stars_are_three_from_half_the_time_left_two_from_a_quarter_and_one_for_finishing(int left, int limit, int stars) =>
        Assert.Equal(stars, LevelStars.For(left, limit));
}
