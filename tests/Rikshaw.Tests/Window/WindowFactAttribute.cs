using Rikshaw.Bench;

namespace Rikshaw.Tests.Window;

/// <summary>A test that opens real windows: skipped, with the reason, only where there is neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Unavailable() is { } reason) Skip = $"needs a window: {reason}";
    }
}
