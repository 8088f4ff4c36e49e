/*
 * Gathers figures under unique keys and renders them as JSON or as an aligned text table.
 * BenchRunner hands one report to its measurements in turn; they record through Add or
 * NotMeasured, and both end in Set. A later measurement can read an earlier result back with Find,
 * as ColdFigures does for its ratio. Rendering only reads the list, in the order keys were first
 * recorded.
 */
namespace RidgeHaul.Bench;

using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>The figures a benchmark run collected, printed as a table or as one JSON object.</summary>
public sealed class BenchReport
{
    private readonly List<BenchFigure> _figures = new();

    public IReadOnlyList<BenchFigure> Figures => _figures;

    public void Add(string key, double value, string unit, string? note = null) => Set(new BenchFigure(key, value, unit, note));

    /// <summary>Records a figure that could not be measured here, and why; that is not a failure.</summary>
    public void NotMeasured(string key, string unit, string reason) => Set(new BenchFigure(key, null, unit, reason));

    /// <summary>
    /// Null means the key was never recorded; a figure recorded as not measured is returned with a
    /// null Value, so callers must check both.
    /// </summary>
    public BenchFigure? Find(string key) => _figures.Find(f => f.Key == key);

    private void Set(BenchFigure figure)
    {
        // A repeated key overwrites in place: recording a, b, then a again leaves a first, with
        // its newest value.
        int i = _figures.FindIndex(f => f.Key == figure.Key);
        if (i >= 0) _figures[i] = figure;
        else _figures.Add(figure);
    }

    /// <summary>
    /// One object: every figure by its key (null when not measured), and "not_measured" with each missing figure's
    /// reason.
    /// </summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // This inner block must close before the stream is read, because disposing the writer
        // flushes its buffered JSON.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var f in _figures)
            {
                // JSON has no NaN or infinity and WriteNumber would throw on them, so they become
                // null.
                if (f.Value is { } v && double.IsFinite(v)) w.WriteNumber(f.Key, Math.Round(v, 4));
                else w.WriteNull(f.Key);
            }
            w.WriteStartObject("not_measured");
            foreach (var f in _figures)
                if (!f.Measured) w.WriteString(f.Key, f.Note ?? "not measured");
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + Environment.NewLine;
    }

    public string ToTable()
    {
        // The starting widths are the lengths of the headings "figure" and "value".
        int keyWidth = 6, valueWidth = 5;
        foreach (var f in _figures)
        {
            keyWidth = Math.Max(keyWidth, f.Key.Length);
            valueWidth = Math.Max(valueWidth, Format(f).Length);
        }
        var sb = new StringBuilder();
        sb.Append("figure".PadRight(keyWidth)).Append("  ").Append("value".PadLeft(valueWidth)).Append("  unit      note").AppendLine();
        sb.Append(new string('-', keyWidth + valueWidth + 24)).AppendLine();
        foreach (var f in _figures)
        {
            sb.Append(f.Key.PadRight(keyWidth)).Append("  ").Append(Format(f).PadLeft(valueWidth)).Append("  ")
              .Append(f.Unit.PadRight(8)).Append("  ").Append(f.Note ?? "").AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>
    /// From 100 up one decimal is kept, below that up to four without trailing zeros: 1234.56 gives
    /// 1234.6, 2.5 stays 2.5.
    /// </summary>
    private static string Format(BenchFigure f) =>
        f.Value is { } v ? v.ToString(Math.Abs(v) >= 100 ? "F1" : "0.####", CultureInfo.InvariantCulture) : "n/a";
}
