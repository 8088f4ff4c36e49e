using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Tools;

/// <summary>
/// The monkey's view of the progress store: every write passes through to the store and is checked as it is made. A
/// finished level or an owned truck is never taken back; the coins fall only by the price of the truck bought in the
/// same step, and no truck becomes owned without that payment (a step is one write, or one <see cref="Update{T}"/>).
/// The first broken rule is kept in <see cref="Broken"/>; what the writes did is counted for the report.
/// </summary>
public sealed class WatchedPrefs : IPrefs, IRecords
{
    private static readonly Dictionary<string, int> TruckPrices = BuildTruckPrices();
    private static readonly HashSet<string> FinishKeys = [.. MonkeyInvariants.ZeroOrOneKeys.Where(k => !TruckPrices.ContainsKey(k))];

    private readonly IPrefs _store;
    private readonly IRecords _records;
    private int _depth;
    private long _stepFall;
    private long _stepPrices;
    private string _stepTrucks = "";

    /// <summary>Watches the writes to <paramref name="store"/>; its records too, when it keeps them.</summary>
    public WatchedPrefs(IPrefs store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        _records = store as IRecords ?? new MemoryRecords(this);
    }

    /// <summary>The first rule a write broke, in one sentence; null while every write kept to them.</summary>
    public string? Broken { get; private set; }

    /// <summary>Coins added to the balance.</summary>
    public long Earned { get; private set; }

    /// <summary>Coins paid for trucks.</summary>
    public long Spent { get; private set; }

    public int LevelsFinished { get; private set; }
    public int TrucksBought { get; private set; }

    public int GetInt(string key) => _store.GetInt(key);
    public string GetString(string key) => _store.GetString(key);
    public bool HasKey(string key) => _store.HasKey(key);

    public void SetInt(string key, int value) => Write(_store, key, value, null);

    public void SetString(string key, string value) => Write(_store, key, 0, value);

    public T Update<T>(Func<IPrefs, T> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        _depth++;
        try
        {
            return _store.Update(p => change(new StepView(this, p)));
        }
        finally
        {
            if (--_depth == 0) EndStep();
        }
    }

    public LevelRecord? Record(string mode, int level) => _records.Record(mode, level);

    public IReadOnlyList<LevelRecord> Records() => _records.Records();

    public bool Finish(string finishKey, LevelRecord run)
    {
        if (ReferenceEquals(_records, _store))
        {
            // The store writes the finish key itself, with the record.
            int before = _store.GetInt(finishKey);
            var better = _records.Finish(finishKey, run);
            Observe(finishKey, before, _store.GetInt(finishKey));
            if (_depth == 0) EndStep();
            return better;
        }
        return _records.Finish(finishKey, run);
    }

    /// <summary>Writes through, then compares what the store reads before and after (not what was asked of it).</summary>
    private void Write(IPrefs target, string key, int number, string? text)
    {
        int before = target.GetInt(key);
        if (text is null) target.SetInt(key, number);
        else target.SetString(key, text);
        Observe(key, before, target.GetInt(key));
        if (_depth == 0) EndStep();
    }

    private void Observe(string key, int before, int after)
    {
        if (before == after) return;
        if (key == Keys.TotalScore)
        {
            if (after < before) _stepFall += (long)before - after;
            else Earned += (long)after - before;
        }
        else if (TruckPrices.TryGetValue(key, out int price))
        {
            if (before == 1) Break($"\"{key}\" went from 1 to {after}: an owned truck was taken back");
            else if (after == 1)
            {
                _stepPrices += price;
                _stepTrucks += (_stepTrucks.Length > 0 ? ", " : "") + "\"" + key + "\"";
                TrucksBought++;
            }
        }
        else if (FinishKeys.Contains(key))
        {
            if (before == 1) Break($"\"{key}\" went from 1 to {after}: a finished level was taken back");
            else if (after == 1) LevelsFinished++;
        }
    }

    private void EndStep()
    {
        if (_stepFall != _stepPrices)
        {
            Break(_stepPrices == 0
                ? $"the coins fell by {_stepFall} with no truck bought"
                : $"{_stepTrucks} became owned for {_stepPrices} coins, but the coins fell by {_stepFall}");
        }
        Spent += _stepFall;
        _stepFall = _stepPrices = 0;
        _stepTrucks = "";
    }

    private void Break(string rule) => Broken ??= rule;

    private static Dictionary<string, int> BuildTruckPrices()
    {
        var prices = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 1; i < TruckCatalog.Count; i++) prices[TruckCatalog.OwnershipKey(i)!] = TruckCatalog.Price(i);
        return prices;
    }

    /// <summary>The store as an update hands it out, with its writes checked as part of the update's step.</summary>
    private sealed class StepView(WatchedPrefs owner, IPrefs view) : IPrefs
    {
        public int GetInt(string key) => view.GetInt(key);
        public string GetString(string key) => view.GetString(key);
        public bool HasKey(string key) => view.HasKey(key);
        public void SetInt(string key, int value) => owner.Write(view, key, value, null);
        public void SetString(string key, string value) => owner.Write(view, key, 0, value);
        public T Update<T>(Func<IPrefs, T> change) => change(this);
    }
}
