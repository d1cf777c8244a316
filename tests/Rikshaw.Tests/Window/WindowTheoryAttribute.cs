using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>
/// A table of cases that open real windows: skipped, with the reason, only where there is neither a display
/// nor Xvfb, or where a tool it names in <see cref="Tools"/> is not installed.
/// </summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private string[] _tools = [];

    public WindowTheoryAttribute() => Skip = DisplayFacts.WindowSkip();

    public string[] Tools
    {
        get => _tools;
        set
        {
            _tools = value;
            Skip ??= DisplayFacts.ToolsSkip(value);
        }
    }
}
