namespace RidgeHaul.Platform.Engine.Services;

/// <summary>The one rule for which addresses a link opener hands on: absolute http and https only.</summary>
internal static class WebLink
{
    /// <summary>
    /// Whether <paramref name="url"/> is an absolute http or https address with a host. Whitespace and control
    /// characters are refused outright: no real address holds them unescaped, and they are how text meant for a
    /// shell or a second argument would ride along.
    /// </summary>
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        foreach (var c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>The warning logged for a refused address.</summary>
    public static string Refusal(string? url) => $"link refused, only http and https addresses are opened: \"{url}\"";
}
