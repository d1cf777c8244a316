namespace Rikshaw.Platform;

public enum LogLevel { Info, Error }

/// <summary>The platform log: one line per event.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
    /// <summary>An info line the player reads (a missing sound device, where a screenshot went): shown on the console even when info lines are not.</summary>
    void Notice(string line) => Info(line);
}

/// <summary>Keeps every line; tests read them, and it can forward to another log.</summary>
public sealed class RecordingLog(ILog? next = null) : ILog
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Entries => _lines;
    public IEnumerable<string> Lines => _lines.Select(l => l.Line);

    public void Info(string line) { _lines.Add((LogLevel.Info, line)); next?.Info(line); }
    public void Error(string line) { _lines.Add((LogLevel.Error, line)); next?.Error(line); }
    public void Notice(string line) { _lines.Add((LogLevel.Info, line)); next?.Notice(line); }
    public void Clear() => _lines.Clear();
    public int Count(string line) => _lines.Count(l => l.Line == line);
}
