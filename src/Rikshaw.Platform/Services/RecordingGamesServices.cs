namespace Rikshaw.Platform;

/// <summary>
/// Games services for tests: sign-in answers at once with success or, when <see cref="SignInSucceeds"/>
/// is false, failure; leaderboard shows and score submissions are recorded.
/// </summary>
public sealed class RecordingGamesServices : IGamesServices, ISignInService, IGamesClient
{
    private ServiceEventHandler? _handlers;

    public bool SignInSucceeds { get; set; } = true;
    public int HandlerCount { get; private set; }
    public List<IReadOnlyList<string>> SignIns { get; } = new();
    public List<string> ShownLeaderboards { get; } = new();
    public List<(string Leaderboard, long Score)> Submitted { get; } = new();
    public int ClientRequests { get; private set; }

    public ISignInService GetSignInService() => this;

    public IGamesClient GetGamesClient()
    {
        ClientRequests++;
        return this;
    }

    public event ServiceEventHandler? ServiceEvent
    {
        add { _handlers += value; HandlerCount++; }
        remove { _handlers -= value; HandlerCount--; }
    }

    public void SignIn(IReadOnlyList<string> scopes)
    {
        SignIns.Add(scopes);
        Raise(SignInSucceeds ? GamesServiceEvents.SignInSucceeded : GamesServiceEvents.SignInFailed,
            SignInSucceeds ? "player" : "offline");
    }

    /// <summary>Delivers an event to every registered handler, as the services would.</summary>
    public void Raise(string eventName, string data) => _handlers?.Invoke(eventName, data);

    public void ShowLeaderboard(string leaderboardId) => ShownLeaderboards.Add(leaderboardId);
    public void SubmitScore(string leaderboardId, long score) => Submitted.Add((leaderboardId, score));
}
