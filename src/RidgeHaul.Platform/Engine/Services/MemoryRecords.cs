namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// Records held in memory for the run, next to a prefs store that keeps none of its own (the tests' memory prefs).
/// </summary>
public sealed class MemoryRecords : IRecords
{
    private readonly IPrefs _prefs;
    private readonly SortedDictionary<(string Mode, int Level), LevelRecord> _records = new(RecordKeyOrder.Instance);

    /// <summary>Records whose finish keys go to <paramref name="prefs"/>.</summary>
    public MemoryRecords(IPrefs prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        _prefs = prefs;
    }

    /// <inheritdoc />
    public LevelRecord? Record(string mode, int level) => _records.GetValueOrDefault((mode, level));

    /// <inheritdoc />
    public IReadOnlyList<LevelRecord> Records() => [.. _records.Values];

    /// <inheritdoc />
    public bool Finish(string finishKey, LevelRecord run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _prefs.SetInt(finishKey, 1);
        if (!run.Beats(Record(run.Mode, run.Level))) return false;
        _records[(run.Mode, run.Level)] = run with { Date = RecordDates.Now() };
        return true;
    }
}
