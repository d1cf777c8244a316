namespace Rikshaw.Platform;

/// <summary>The store's semantics held in memory; the file store builds on it. Counts saves for tests.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }
    /// <summary>Snapshot taken at the last save: what would survive a crash.</summary>
    public IReadOnlyDictionary<string, object> Saved { get; private set; } = new Dictionary<string, object>();

    // Reading a key with the other type gives the default, as an absent key does.
    public int GetInt(string key) => Values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public string GetString(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetInt(string key, int value) => Values[key] = value;
    public void SetString(string key, string value) => Values[key] = value ?? "";
    public bool HasKey(string key) => Values.ContainsKey(key);

    public void Save()
    {
        SaveCount++;
        Saved = new Dictionary<string, object>(Values);
        Persist();
    }

    protected virtual void Persist() { }

    public IReadOnlyDictionary<string, object> All => Values;
}
