namespace Rikshaw.Platform;

/// <summary>
/// The desktop store: one file, rewritten whole on every save through a temporary file that is
/// flushed to disk and renamed over the old one, so a crash leaves either the old or the new file.
/// A file that cannot be read is set aside under a timestamped name and the game starts from defaults.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.txt";
    private readonly ILog _log;

    public FilePreferenceStore(string directory, ILog log)
    {
        Directory.CreateDirectory(directory);
        PathName = Path.Combine(directory, FileName);
        _log = log;
        Load();
    }

    public string PathName { get; }

    private void Load()
    {
        if (!File.Exists(PathName)) return;
        try
        {
            foreach (var (k, v) in StoreFormat.Read(File.ReadAllText(PathName))) Values[k] = v;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            var aside = $"{PathName}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try { File.Move(PathName, aside, overwrite: true); }
            catch (IOException) { aside = "(could not be moved)"; }
            _log.Error($"Preferences file {PathName} could not be read ({e.Message}); kept as {aside}, starting from defaults");
            Values.Clear();
        }
    }

    protected override void Persist() => AtomicFile.Write(PathName, StoreFormat.Write(Values), _log);
}
