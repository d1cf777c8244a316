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
    /// <summary>Makes <paramref name="key"/> absent again: it reads as the default until it is set.</summary>
    void DeleteKey(string key);
    void Save();

    /// <summary>
    /// Holds back the <see cref="Save"/> calls made until the returned scope is disposed, then makes
    /// them one write, so the changes of one event reach the disk together or not at all. Scopes nest;
    /// the outermost one writes, and only if a save was asked for inside it.
    /// </summary>
    IDisposable DeferSaves();

    /// <summary>
    /// Until the returned scope is disposed, writes change a copy only and nothing reaches the disk; at its
    /// end every stored value is as it was. Something that must count nowhere (a replay) plays on it.
    /// </summary>
    IDisposable Sandbox();
}
