/*
 * Checks the seeded random source: repeatable sequences, the bounds of its integer range, and an
 * even spread. The statistical tests use fixed seeds, so they draw the same numbers on each run
 * and cannot fail by chance on one and pass on the next.
 */
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Platform.Engine.Services;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        static (int, float)[] Draw(int seed)
        {
            var random = new GameRandom(seed);
            var draws = new (int, float)[200];
            for (var i = 0; i < draws.Length; i++)
            {
                // Integer and float draws alternate, so the two kinds must also stay in step with
                // each other for a seed.
                draws[i] = (random.Range(-50, 1000), random.Value());
            }

            return draws;
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        Assert.Equal(1234, new GameRandom(1234).Seed);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 6)]
    [InlineData(-3, 4)]
    [InlineData(1, 21)]
    public void Range_is_half_open_and_uniform(int min, int max)
    {
        var random = new GameRandom(42);
        var counts = new int[max - min];
        // Draws grow with the width of the range, so each value is expected 5000 times. With 20
        // values the standard deviation is about 69, and 420 is about six of them.
        const int perValue = 5000;
        for (var i = 0; i < perValue * counts.Length; i++)
        {
            var n = random.Range(min, max);
            Assert.InRange(n, min, max - 1);
            // Shifts the value to a slot from 0: with min = -3, a draw of -3 lands in slot 0 and 3
            // in slot 6.
            counts[n - min]++;
        }

        // About 6 standard deviations either side: a fair source never fails this, a biased or shifted one does.
        foreach (var count in counts)
        {
            Assert.InRange(count, perValue - 420, perValue + 420);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Range_gives_the_minimum_when_the_range_is_empty(int min, int max)
    {
        // Equal or reversed bounds give min back without throwing.
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void The_widest_range_reaches_both_signs_and_never_the_maximum()
    {
        var random = new GameRandom(3);
        bool negative = false, positive = false;
        for (var i = 0; i < 1000; i++)
        {
            // The width here is 2^32 - 1, which does not fit an int: max - min would wrap to -1
            // and look like an empty range.
            var n = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, n);
            negative |= n < 0;
            positive |= n > 0;
        }

        Assert.True(negative && positive);
    }

    [Fact]
    public void Value_lies_in_zero_to_one_and_is_spread_evenly()
    {
        var random = new GameRandom(9);
        var belowHalf = 0;
        for (var i = 0; i < 20000; i++)
        {
            var v = random.Value();
            // 0.99999994 is the largest float below 1, so this asks for a value strictly under 1.
            Assert.InRange(v, 0f, 0.99999994f);
            belowHalf += v < 0.5f ? 1 : 0;
        }

        // Of 20,000 draws 10,000 are expected below one half, with a standard deviation of about
        // 71, so 450 either way is over six of them.
        Assert.InRange(belowHalf, 9550, 10450);
    }
}
