namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The persistent key-value store for progress. Keys are case-sensitive. Integers and strings share one key
/// space: a key holds one value, and the last write decides whether that is an integer or a string. Reading a key
/// as the other kind gives the missing value (0 or empty). Used on the main thread only.
/// </summary>
public interface IPrefs
{
    /// <summary>The integer stored under <paramref name="key"/>, or 0 when there is none.</summary>
    int GetInt(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; later reads in this run see it at once.</summary>
    void SetInt(string key, int value);

    /// <summary>The string stored under <paramref name="key"/>, or empty when there is none.</summary>
    string GetString(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; later reads in this run see it at once.</summary>
    void SetString(string key, string value);

    /// <summary>Whether a value of either kind is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>
    /// Runs <paramref name="change"/> as one step on the stored values as they are at this moment, for a
    /// read-modify-write of a value another copy of the game may change too (the coin balance): reads made through the
    /// prefs it is given see the store itself rather than what this run loaded, and its writes are kept together.
    /// <paramref name="change"/> touches nothing but those prefs. A store held in memory only runs it as it is.
    /// </summary>
    T Update<T>(Func<IPrefs, T> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        return change(this);
    }
}
