using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>
/// A test that opens real windows: skipped, with the reason, only where there is neither a display nor
/// Xvfb, or where a tool it names in <see cref="Tools"/> (xdotool to drive input, pulseaudio to hear) is not installed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string[] _tools = [];

    public WindowFactAttribute() => Skip = DisplayFacts.WindowSkip();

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
