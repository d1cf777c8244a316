namespace Rikshaw.Platform;

/// <summary>Data files in one directory, written through <see cref="AtomicFile"/>.</summary>
public sealed class DirectoryDataFolder(string directory, ILog log) : IDataFolder
{
    public string Directory { get; } = directory;

    public byte[]? Read(string name)
    {
        var path = Path.Combine(Directory, name);
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    public bool Write(string name, byte[] bytes)
    {
        try { System.IO.Directory.CreateDirectory(Directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not create {Directory}: {e.Message}");
            return false;
        }
        return AtomicFile.Write(Path.Combine(Directory, name), bytes, log);
    }

    public string? SetAside(string name)
    {
        var path = Path.Combine(Directory, name);
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public string Describe(string name) => Path.Combine(Directory, name);
}
