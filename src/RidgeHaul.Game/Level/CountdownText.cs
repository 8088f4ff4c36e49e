using System.Globalization;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The countdown label: minutes and seconds, each with at least two digits ("02:00", "00:09"). Labels are made once
/// per value, so a running countdown allocates nothing.
/// </summary>
public static class CountdownText
{
    private const int Cached = 600;
    private static readonly string?[] Labels = new string?[Cached];

    /// <summary>The label for <paramref name="seconds"/> left (0 or more).</summary>
    public static string Format(int seconds)
    {
        if (seconds is >= 0 and < Cached) return Labels[seconds] ??= Build(seconds);
        return Build(seconds);
    }

    private static string Build(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" +
        (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
