namespace RidgeHaul.Platform.Engine.Services;

/// <summary>A log that keeps its lines in memory (for tests and tools), and passes each on to another log when given one.</summary>
public sealed class CapturingLog : ILog
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();
    private readonly ILog? _next;

    public CapturingLog(ILog? passOnTo = null)
    {
        _next = passOnTo;
    }

    /// <summary>A copy of every line logged so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>A copy of the warning lines' texts logged so far, oldest first.</summary>
    public IReadOnlyList<string> Warnings => TextsOf(LogLevel.Warning);

    /// <summary>A copy of the information lines' texts logged so far, oldest first.</summary>
    public IReadOnlyList<string> Infos => TextsOf(LogLevel.Info);

    /// <inheritdoc />
    public void Info(string text)
    {
        Add(LogLevel.Info, text);
        _next?.Info(text);
    }

    /// <inheritdoc />
    public void Warning(string text)
    {
        Add(LogLevel.Warning, text);
        _next?.Warning(text);
    }

    /// <summary>Whether a line of <paramref name="level"/> whose text contains <paramref name="fragment"/> was logged.</summary>
    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate)
        {
            foreach (var line in _lines)
            {
                if (line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether a line of either level whose text contains <paramref name="fragment"/> was logged.</summary>
    public bool Contains(string fragment) => Contains(LogLevel.Info, fragment) || Contains(LogLevel.Warning, fragment);

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    private void Add(LogLevel level, string text)
    {
        lock (_gate)
        {
            _lines.Add(new LogLine(level, text));
        }
    }

    private string[] TextsOf(LogLevel level)
    {
        lock (_gate)
        {
            var texts = new List<string>();
            foreach (var line in _lines)
            {
                if (line.Level == level)
                {
                    texts.Add(line.Text);
                }
            }

            return texts.ToArray();
        }
    }
}
