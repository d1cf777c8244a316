namespace Rikshaw.Platform;

/// <summary>Handler the games services call with an event name and its data.</summary>
public delegate void ServiceEventHandler(string eventName, string data);

/// <summary>The games services: a sign-in service and a game interface for leaderboards.</summary>
public interface IGamesServices
{
    ISignInService GetSignInService();

    /// <summary>The game interface; the services create and initialise it on the first request.</summary>
    IGamesClient GetGamesClient();
}

/// <summary>Signs the player in and reports the outcome through <see cref="ServiceEvent"/> (on the main thread).</summary>
public interface ISignInService
{
    event ServiceEventHandler? ServiceEvent;

    /// <summary>Signs in asking for <paramref name="scopes"/>; none means the services' default scopes.</summary>
    void SignIn(IReadOnlyList<string> scopes);
}

/// <summary>Leaderboards of the signed-in player.</summary>
public interface IGamesClient
{
    void ShowLeaderboard(string leaderboardId);
    void SubmitScore(string leaderboardId, long score);
}

/// <summary>The games services' own event names.</summary>
public static class GamesServiceEvents
{
    public const string SignInSucceeded = "SIGN_IN_SUCCEEDED";
    public const string SignInFailed = "SIGN_IN_FAILED";
    public const string SignedOut = "SIGNED_OUT";
    public const string ResolutionCancelled = "RESOLUTION_CANCELLED";
}
