namespace RidgeHaul.Game.Level;

/// <summary>
/// A finished level's rating: 3 stars for at least half of the time limit left on the clock, 2 for at least a
/// quarter, 1 for finishing at all.
/// </summary>
public static class LevelStars
{
    /// <summary>The stars of a run that finished with <paramref name="secondsLeft"/> of <paramref name="timeLimit"/> left.</summary>
    public static int For(int secondsLeft, int timeLimit)
    {
        // Whole numbers only, so that exactly half or a quarter is never lost to rounding.
        if (2L * secondsLeft >= timeLimit) return 3;
        if (4L * secondsLeft >= timeLimit) return 2;
        return 1;
    }
}
