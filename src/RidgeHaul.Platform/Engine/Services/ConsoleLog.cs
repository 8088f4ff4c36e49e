namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The program's log: one line per call on stderr (or the given writer), prefixed "info: " or "warning: ".
/// </summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter _writer;
    private readonly Lock _gate = new();

    /// <summary>Logs to stderr.</summary>
    public ConsoleLog()
        : this(Console.Error)
    {
    }

    /// <summary>Logs to <paramref name="writer"/>.</summary>
    public ConsoleLog(TextWriter writer)
    {
        _writer = writer;
    }

    /// <inheritdoc />
    public void Info(string text) => Write("info: ", text);

    /// <inheritdoc />
    public void Warning(string text) => Write("warning: ", text);

    private void Write(string prefix, string text)
    {
        // The loading thread logs too; the lock keeps a line from being split by another.
        lock (_gate)
        {
            _writer.Write(prefix);
            _writer.WriteLine(text);
            _writer.Flush();
        }
    }
}
