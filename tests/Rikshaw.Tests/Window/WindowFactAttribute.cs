using Rikshaw.Bench;

namespace Rikshaw.Tests.Window;

/// <summary>
/// A test that opens real windows: skipped, with the reason, only where there is neither a display nor
/// Xvfb, or where a tool it names in <see cref="Tools"/> (xdotool to drive input, pulseaudio to hear) is not installed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string[] _tools = [];

    public WindowFactAttribute()
    {
        if (VirtualDisplay.Unavailable() is { } reason) Skip = $"needs a window: {reason}";
    }

    public string[] Tools
    {
        get => _tools;
        set
        {
            _tools = value;
            var missing = value.Where(t => FindOnPath(t) is null).ToArray();
            if (Skip is null && missing.Length > 0) Skip = $"needs {string.Join(" and ", missing)}, not installed here";
        }
    }

    public static string? FindOnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, exe)).FirstOrDefault(File.Exists);
}
