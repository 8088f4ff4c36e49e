namespace RidgeHaul.Platform.Engine.Services;

/// <summary>A link opener for tests: keeps the addresses it would have opened, by the same rule as the real one.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];
    private readonly ILog? _log;

    /// <summary>An opener that logs refusals to <paramref name="log"/> when one is given.</summary>
    public RecordingLinkOpener(ILog? log = null)
    {
        _log = log;
    }

    /// <summary>The addresses accepted so far, as given, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>The addresses refused so far, as given, oldest first.</summary>
    public IReadOnlyList<string> Refused => _refused;

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!WebLink.TryParse(url, out _))
        {
            _refused.Add(url);
            _log?.Warning(WebLink.Refusal(url));
            return false;
        }

        _opened.Add(url);
        return true;
    }
}
