namespace Rikshaw.Platform;

/// <summary>Writes lines to standard error and appends them to a log file (the file is optional).</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly TextWriter _err;

    public FileLog(string? path, TextWriter? stderr = null)
    {
        _err = stderr ?? Console.Error;
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _err.WriteLine($"[error] log file {path} could not be opened: {e.Message}");
        }
    }

    public bool Quiet { get; set; }

    public void Info(string line) => Write("info", line);
    public void Error(string line) => Write("error", line);

    private void Write(string level, string line)
    {
        var stamped = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {line}";
        if (!Quiet || level == "error") _err.WriteLine(stamped);
        _file?.WriteLine(stamped);
    }

    public void Dispose() => _file?.Dispose();
}
