namespace Rikshaw.Platform;

/// <summary>
/// Writes lines to standard error and appends them to a log file (the file is optional). Logging never
/// ends the game: when the file cannot be written (a full disk, a vanished folder) it is dropped, said
/// once on standard error, and the lines go on to standard error alone.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly TextWriter _err;
    private readonly string? _path;
    private StreamWriter? _file;

    public FileLog(string? path, TextWriter? stderr = null)
    {
        _err = stderr ?? Console.Error;
        _path = path;
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ToStderr($"[error] log file {path} could not be opened: {e.Message}");
        }
    }

    /// <summary>
    /// Whether every info line also goes to standard error. When false the console shows errors and the
    /// notices a player reads; the file still gets every line.
    /// </summary>
    public bool Verbose { get; set; } = true;

    public void Info(string line) => Write("info", line, Verbose);
    public void Error(string line) => Write("error", line, true);
    public void Notice(string line) => Write("info", line, true);

    private void Write(string level, string line, bool console)
    {
        var stamped = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {PrintableText.Escape(line)}";
        if (console) ToStderr(stamped);
        if (_file is null) return;
        try { _file.WriteLine(stamped); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile();
            ToStderr($"[error] log file {_path} could not be written ({e.Message}); logging to standard error only");
        }
    }

    // The writer still holds the line it could not flush; closing it would only fail again.
    private void DropFile()
    {
        var file = _file;
        _file = null;
        try { file?.BaseStream.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void ToStderr(string line)
    {
        try { _err.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = null;
    }
}
