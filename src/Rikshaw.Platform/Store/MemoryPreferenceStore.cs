namespace Rikshaw.Platform;

/// <summary>The store's semantics held in memory; the file store builds on it. Counts writes for tests.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    private int _deferring;
    private bool _saveHeldBack;

    /// <summary>How many times the store has been written (saves held back by a scope count once, at its end).</summary>
    public int SaveCount { get; private set; }
    /// <summary>Snapshot taken at the last write: what would survive a crash.</summary>
    public IReadOnlyDictionary<string, object> Saved { get; private set; } = new Dictionary<string, object>();

    // Reading a key with the other type gives the default, as an absent key does.
    public int GetInt(string key) => Values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public string GetString(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetInt(string key, int value) => Values[key] = value;
    public void SetString(string key, string value) => Values[key] = value ?? "";
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);

    public void Save()
    {
        if (_kept is not null) return;
        if (_deferring > 0)
        {
            _saveHeldBack = true;
            return;
        }
        SaveCount++;
        Saved = new Dictionary<string, object>(Values);
        Persist();
    }

    public IDisposable DeferSaves()
    {
        _deferring++;
        return new EndsOnce(EndDeferral);
    }

    private void EndDeferral()
    {
        if (--_deferring > 0 || !_saveHeldBack) return;
        _saveHeldBack = false;
        Save();
    }

    protected virtual void Persist() { }

    private Dictionary<string, object>? _kept;

    /// <summary>Whether a sandbox is open: writes are kept from the disk and undone at its end.</summary>
    public bool Sandboxed => _kept is not null;

    public IDisposable Sandbox()
    {
        if (_kept is not null) throw new InvalidOperationException("A sandbox is open already.");
        _kept = new Dictionary<string, object>(Values, StringComparer.Ordinal);
        return new EndsOnce(EndSandbox);
    }

    private void EndSandbox()
    {
        if (_kept is null) return;
        Values.Clear();
        foreach (var (k, v) in _kept) Values[k] = v;
        _kept = null;
    }

    public IReadOnlyDictionary<string, object> All => Values;

    /// <summary>A scope whose end runs once, however often it is disposed.</summary>
    private sealed class EndsOnce(Action end) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            end();
        }
    }
}
