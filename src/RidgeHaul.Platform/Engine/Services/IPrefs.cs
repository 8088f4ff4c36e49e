namespace RidgeHaul.Platform.Engine;

/// <summary>The persistent key-value store: integers and strings by key.</summary>
public interface IPrefs
{
    int GetInt(string key);
    void SetInt(string key, int value);
    string GetString(string key);
    void SetString(string key, string value);
    bool HasKey(string key);
}
