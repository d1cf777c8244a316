namespace Rikshaw.Checks;

/// <summary>What this machine offers for real windows, and why a window check cannot run where it cannot.</summary>
public static class DisplayFacts
{
    public static string? Xvfb => Tools.FindOnPath("Xvfb");

    public static string? XdoTool => Tools.FindOnPath("xdotool");

    /// <summary>Why windows cannot be opened here, or null when they can (a display is set or Xvfb is installed).</summary>
    public static string? WindowsUnavailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Xvfb is not null
            ? null
            : "neither a display (DISPLAY) nor Xvfb is available";

    /// <summary>Why a display of one's own, driven by xdotool, cannot be had here, or null when it can.</summary>
    public static string? PrivateDisplayUnavailable() =>
        Xvfb is not null && XdoTool is not null && Tools.FindOnPath("timeout") is not null
            ? null
            : "needs Xvfb, xdotool and timeout for a private display";

    /// <summary>The tools of <paramref name="names"/> that are not installed.</summary>
    public static string[] Missing(IEnumerable<string> names) => names.Where(t => Tools.FindOnPath(t) is null).ToArray();

    /// <summary>Why a test that opens windows is skipped here, or null when it runs.</summary>
    public static string? WindowSkip() => WindowsUnavailable() is { } reason ? $"needs a window: {reason}" : null;

    /// <summary>Why a test that needs the tools of <paramref name="names"/> is skipped here, or null when they are all installed.</summary>
    public static string? ToolsSkip(IEnumerable<string> names) =>
        Missing(names) is { Length: > 0 } missing ? $"needs {string.Join(" and ", missing)}, not installed here" : null;
}
