using System.Globalization;

namespace RidgeHaul.Platform.Engine.Services;

/// <summary>The stamp a record gets when it is kept: the UTC time to the second, ISO 8601.</summary>
internal static class RecordDates
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public static string Now() => DateTime.UtcNow.ToString(Format, CultureInfo.InvariantCulture);
}
