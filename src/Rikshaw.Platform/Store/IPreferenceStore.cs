namespace Rikshaw.Platform;

/// <summary>
/// Persistent key-value store of 32-bit ints and strings. An absent int reads 0, an absent string
/// reads empty; writes are visible at once and durable after <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void Save();
}
