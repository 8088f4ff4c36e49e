namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// Prefs held in memory for the run only: the store for tests, the read cache of <see cref="SqlitePrefs"/>, and
/// its stand-in when the data folder cannot be written.
/// </summary>
public sealed class MemoryPrefs : IPrefs
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    /// <summary>How many keys are stored.</summary>
    public int Count => _values.Count;

    /// <inheritdoc />
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && !value.IsText ? value.Number : 0;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = new PrefValue(value, null);
    }

    /// <inheritdoc />
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.IsText ? value.Text! : "";
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = new PrefValue(0, value);
    }

    /// <summary>The value stored under <paramref name="key"/>, of either kind.</summary>
    internal bool TryGetValue(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }
}
