using System.Globalization;

namespace RidgeHaul.Game.Level;

/// <summary>
/// The countdown label: minutes and seconds, each with at least two digits ("02:00", "00:09"). The labels of the
/// first ten minutes are made once, up front, so a running countdown allocates nothing.
/// </summary>
public static class CountdownText
{
    private const int Cached = 600;
    private static readonly string[] Labels = MakeLabels();

    /// <summary>The label for <paramref name="seconds"/> left (0 or more).</summary>
    public static string Format(int seconds) => seconds is >= 0 and < Cached ? Labels[seconds] : Build(seconds);

    private static string[] MakeLabels()
    {
        var labels = new string[Cached];
        for (int s = 0; s < Cached; s++) labels[s] = Build(s);
        return labels;
    }

    private static string Build(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" +
        (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
