namespace Rikshaw.Checks;

/// <summary>The outside programs the checks run.</summary>
public static class Tools
{
    /// <summary>The full path of <paramref name="exe"/> on $PATH, or null when it is not installed.</summary>
    public static string? FindOnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, exe)).FirstOrDefault(File.Exists);
}
