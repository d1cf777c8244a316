namespace Rikshaw.Platform;

/// <summary>
/// Data files in one directory, read through <see cref="SavedFile"/> and written through <see cref="AtomicFile"/>.
/// Something at a file's place that is not a readable regular file is set aside at once (and logged), so the
/// caller starts afresh; a file that could not be moved aside is never written over in this session.
/// </summary>
public sealed class DirectoryDataFolder(string directory, ILog log) : IDataFolder
{
    private readonly HashSet<string> _keptAsIs = new(StringComparer.Ordinal);

    public string Directory { get; } = directory;

    public byte[]? Read(string name)
    {
        var path = Path.Combine(Directory, name);
        AtomicFile.ClearStaleTemporaries(path);
        try { return SavedFile.ReadBytes(path); }
        catch (Exception e) when (e is UnreadableFileException or IOException or UnauthorizedAccessException)
        {
            if (SetAside(name) is { } aside) log.Error($"Could not read {path} ({e.Message}); kept as {aside}, starting afresh");
            else log.Error($"Could not read {path} ({e.Message}) nor move it aside; it is left as it is and will not be written over");
            return null;
        }
    }

    public bool Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Directory, name);
        if (_keptAsIs.Contains(name))
        {
            log.Error($"Could not write {path}: the unreadable file there is kept as it is");
            return false;
        }
        var folder = Path.GetDirectoryName(path)!;
        try { System.IO.Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not create {folder}: {e.Message}");
            return false;
        }
        return AtomicFile.Write(path, bytes, log);
    }

    public string? SetAside(string name)
    {
        var aside = SavedFile.SetAside(Path.Combine(Directory, name), out _);
        if (aside is null) _keptAsIs.Add(name);
        return aside;
    }

    public string Describe(string name) => Path.Combine(Directory, name);
}
