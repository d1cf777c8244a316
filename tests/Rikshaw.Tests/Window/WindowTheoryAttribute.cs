using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>A table of cases that open real windows: skipped, with the reason, only where there is neither a display nor Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayFacts.WindowsUnavailable() is { } reason) Skip = $"needs a window: {reason}";
    }
}
