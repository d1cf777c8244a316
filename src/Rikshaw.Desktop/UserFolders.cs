namespace Rikshaw.Desktop;

/// <summary>Where the game keeps its files, following the XDG base-directory rules.</summary>
public static class UserFolders
{
    public const string AppFolder = "rikshaw-rounds";

    /// <summary>Settings and saves: --profile, else $XDG_CONFIG_HOME/rikshaw-rounds, else ~/.config/rikshaw-rounds.</summary>
    public static string Config(string? profile, Func<string, string?>? env = null) =>
        profile is not null ? Path.GetFullPath(profile) : Xdg("XDG_CONFIG_HOME", ".config", env);

    /// <summary>Leaderboard and other data: the profile, else $XDG_DATA_HOME/rikshaw-rounds, else ~/.local/share/rikshaw-rounds.</summary>
    public static string Data(string? profile, Func<string, string?>? env = null) =>
        profile is not null ? Path.GetFullPath(profile) : Xdg("XDG_DATA_HOME", Path.Combine(".local", "share"), env);

    /// <summary>The log: the profile, else $XDG_STATE_HOME/rikshaw-rounds, else ~/.local/state/rikshaw-rounds.</summary>
    public static string State(string? profile, Func<string, string?>? env = null) =>
        profile is not null ? Path.GetFullPath(profile) : Xdg("XDG_STATE_HOME", Path.Combine(".local", "state"), env);

    // A relative or empty XDG value is invalid and must be ignored.
    private static string Xdg(string variable, string fallback, Func<string, string?>? env)
    {
        env ??= Environment.GetEnvironmentVariable;
        var v = env(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return Path.Combine(v, AppFolder);
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback, AppFolder);
    }
}
