namespace RidgeHaul.Platform.Engine;

public sealed class CapturingLog : ILog
{
    private readonly List<(string Level, string Text)> _lines = new();
    public IReadOnlyList<(string Level, string Text)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public void Info(string text) { lock (_lines) _lines.Add(("info", text)); }
    public void Warning(string text) { lock (_lines) _lines.Add(("warning", text)); }
    public bool Contains(string text) { lock (_lines) return _lines.Exists(l => l.Text == text); }
}
