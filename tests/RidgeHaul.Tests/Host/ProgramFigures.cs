/*
 * Turns a run's printed output into numbers by name, skipping lines that are not figures.
 */
using System.Globalization;

namespace RidgeHaul.Tests.Host;

/// <summary>Reads the "key=value" figure lines a program run printed.</summary>
internal static class ProgramFigures
{
    public static Dictionary<string, double> Parse(string stdout)
    {
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = line.IndexOf('=');
            // "=5" has no key and "a=b=3" no number, so both are skipped; a repeated key keeps its
            // last value.
            if (eq > 0 && double.TryParse(line[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                figures[line[..eq]] = v;
        }
        return figures;
    }
}
