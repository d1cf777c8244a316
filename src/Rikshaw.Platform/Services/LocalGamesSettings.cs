namespace Rikshaw.Platform;

/// <summary>How the desktop's local games services behave.</summary>
public sealed record LocalGamesSettings
{
    /// <summary>False makes every sign-in fail (offline play, tests).</summary>
    public bool SignInSucceeds { get; init; } = true;
    public string PlayerName { get; init; } = "Driver";
    /// <summary>Best scores kept per leaderboard.</summary>
    public int Keep { get; init; } = 10;
    /// <summary>The date a score is stamped with.</summary>
    public Func<DateTime> Clock { get; init; } = () => DateTime.Now;
}
