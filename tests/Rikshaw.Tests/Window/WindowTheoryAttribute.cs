using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>
/// A table of cases that open real windows: skipped, with the reason, only where there is neither a display
/// nor Xvfb, or where a tool it names in <see cref="Tools"/> is not installed.
/// </summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private string[] _tools = [];

    public WindowTheoryAttribute()
    {
        if (DisplayFacts.WindowsUnavailable() is { } reason) Skip = $"needs a window: {reason}";
    }

    public string[] Tools
    {
        get => _tools;
        set
        {
            _tools = value;
            var missing = DisplayFacts.Missing(value);
            if (Skip is null && missing.Length > 0) Skip = $"needs {string.Join(" and ", missing)}, not installed here";
        }
    }
}
