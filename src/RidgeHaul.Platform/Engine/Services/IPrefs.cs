namespace RidgeHaul.Platform.Engine;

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
}
