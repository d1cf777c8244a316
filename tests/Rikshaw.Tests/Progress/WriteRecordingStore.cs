using Rikshaw.Platform;

namespace Rikshaw.Tests.Progress;

/// <summary>An in-memory store that keeps a copy of what every write would put on disk.</summary>
public sealed class WriteRecordingStore : MemoryPreferenceStore
{
    public List<Dictionary<string, object>> Writes { get; } = new();

    protected override void Persist() => Writes.Add(new Dictionary<string, object>(All));
}
