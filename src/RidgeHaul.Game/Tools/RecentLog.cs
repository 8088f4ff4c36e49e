using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Tools;

/// <summary>
/// A log for long unattended runs: it keeps only the last few lines (to show beside a failure) and counts the
/// warnings, so a run of any length holds a bounded amount of memory. Safe to call from the scene-loading thread.
/// </summary>
public sealed class RecentLog : ILog
{
    private readonly LogLine[] _ring;
    private readonly Lock _gate = new();
    private int _next;
    private int _count;

    /// <summary>A log that keeps the last <paramref name="keep"/> lines.</summary>
    public RecentLog(int keep = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        _ring = new LogLine[keep];
    }

    /// <summary>Warnings logged so far.</summary>
    public int WarningCount { get; private set; }

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<LogLine> Recent
    {
        get
        {
            lock (_gate)
            {
                var lines = new LogLine[_count];
                for (int i = 0; i < _count; i++) lines[i] = _ring[(_next - _count + i + _ring.Length) % _ring.Length];
                return lines;
            }
        }
    }

    /// <inheritdoc />
    public void Info(string text) => Add(new LogLine(LogLevel.Info, text));

    /// <inheritdoc />
    public void Warning(string text) => Add(new LogLine(LogLevel.Warning, text));

    private void Add(LogLine line)
    {
        lock (_gate)
        {
            if (line.Level == LogLevel.Warning) WarningCount++;
            _ring[_next] = line;
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length) _count++;
        }
    }
}
