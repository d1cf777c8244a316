namespace Rikshaw.Platform;

/// <summary>Data files held in memory: headless runs and tests. Counts writes; can refuse them like a full disk.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public int WriteCount { get; private set; }
    /// <summary>When set, every write fails as on a full disk.</summary>
    public bool Full { get; set; }

    public byte[]? Read(string name) => Files.TryGetValue(name, out var b) ? (byte[])b.Clone() : null;

    public bool Write(string name, byte[] bytes)
    {
        if (Full) return false;
        WriteCount++;
        Files[name] = (byte[])bytes.Clone();
        return true;
    }

    public string? SetAside(string name)
    {
        if (!Files.Remove(name, out var b)) return null;
        var aside = name + ".unreadable";
        Files[aside] = b;
        return aside;
    }

    public string Describe(string name) => "memory:" + name;
}
