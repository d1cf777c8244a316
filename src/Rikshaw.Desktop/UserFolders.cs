namespace Rikshaw.Desktop;

/// <summary>Where the game keeps its files, following the XDG base-directory rules; never a folder relative to the working directory.</summary>
public static class UserFolders
{
    public const string AppFolder = "rikshaw-rounds";

    /// <summary>Settings and saves: --profile, else $XDG_CONFIG_HOME/rikshaw-rounds, else ~/.config/rikshaw-rounds.</summary>
    public static string Config(string? profile, Func<string, string?>? env = null, Func<string?>? accountHome = null) =>
        profile is not null ? Path.GetFullPath(profile) : Xdg("XDG_CONFIG_HOME", ".config", env, accountHome);

    /// <summary>Leaderboard and other data: the profile, else $XDG_DATA_HOME/rikshaw-rounds, else ~/.local/share/rikshaw-rounds.</summary>
    public static string Data(string? profile, Func<string, string?>? env = null, Func<string?>? accountHome = null) =>
        profile is not null ? Path.GetFullPath(profile) : Xdg("XDG_DATA_HOME", Path.Combine(".local", "share"), env, accountHome);

    /// <summary>The log: the profile, else $XDG_STATE_HOME/rikshaw-rounds, else ~/.local/state/rikshaw-rounds.</summary>
    public static string State(string? profile, Func<string, string?>? env = null, Func<string?>? accountHome = null) =>
        profile is not null ? Path.GetFullPath(profile) : Xdg("XDG_STATE_HOME", Path.Combine(".local", "state"), env, accountHome);

    // A relative or empty XDG value is invalid and must be ignored; so is a relative HOME.
    private static string Xdg(string variable, string fallback, Func<string, string?>? env, Func<string?>? accountHome)
    {
        env ??= Environment.GetEnvironmentVariable;
        var v = env(variable);
        if (Absolute(v)) return Path.Combine(v!, AppFolder);
        var home = env("HOME");
        if (!Absolute(home)) home = (accountHome ?? AccountHome.Find)();
        if (!Absolute(home))
            throw new UserFolderException($"no home folder to keep saves in: HOME is not set to an absolute path and the system has none for this user; set HOME or ${variable}, or use --profile DIR");
        return Path.Combine(home!, fallback, AppFolder);
    }

    private static bool Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}

/// <summary>No folder can be found for the game's files; the message is one line for the player.</summary>
public sealed class UserFolderException(string message) : Exception(message);
