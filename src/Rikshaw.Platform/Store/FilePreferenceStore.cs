namespace Rikshaw.Platform;

/// <summary>
/// The desktop store: one file, rewritten whole on every save through a temporary file that is
/// flushed to disk and renamed over the old one, so a crash leaves either the old or the new file.
/// A file that cannot be read is set aside under a timestamped name and the game starts from defaults;
/// one that cannot even be moved is never written over. Failed writes are reported to listeners.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.txt";
    private readonly ILog _log;
    private readonly bool _mayWrite;

    public FilePreferenceStore(string directory, ILog log)
    {
        Folder = Path.GetFullPath(directory);
        PathName = Path.Combine(Folder, FileName);
        _log = log;
        AtomicFile.ClearStaleTemporaries(PathName);
        var loaded = SavedFile.Load(PathName, StoreFormat.Read, log, "Preferences file", "starting from defaults", out _mayWrite);
        if (loaded is not null) foreach (var (k, v) in loaded) Values[k] = v;
    }

    public string Folder { get; }
    public string PathName { get; }

    /// <summary>Raised after a write that did not reach the disk, with the reason.</summary>
    public event Action<string>? WriteFailed;
    /// <summary>Raised after a write that reached the disk.</summary>
    public event Action? WriteSucceeded;

    protected override void Persist()
    {
        string? failure;
        if (!_mayWrite)
        {
            failure = "the unreadable file there is kept as it is";
            _log.Error($"Could not write {PathName}: {failure}");
        }
        else if (AtomicFile.Write(PathName, StoreFormat.Write(Values), _log, out failure))
        {
            WriteSucceeded?.Invoke();
            return;
        }
        WriteFailed?.Invoke(failure ?? "unknown failure");
    }
}
