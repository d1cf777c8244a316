namespace Rikshaw.Platform;

/// <summary>
/// The desktop's games services: a local profile. Sign-in answers at the next frame (success, or
/// failure when so set); leaderboards live in a file of the user's data folder and are shown in an
/// overlay. Events reach their handlers in the overlay's input pass, on the main thread.
/// </summary>
public sealed class LocalGamesServices : IGamesServices, ISignInService, IGamesClient, IEngineService
{
    private readonly LocalGamesSettings _settings;
    private readonly ILog _log;
    private readonly List<(string Name, string Data)> _pending = new();
    private List<LeaderboardEntry>? _entries;
    private bool _mayWrite = true;
    private bool _signedIn;

    public LocalGamesServices(string dataDirectory, LocalGamesSettings settings, ILog log)
    {
        PathName = Path.Combine(dataDirectory, LeaderboardFile.FileName);
        _settings = settings;
        _log = log;
        Overlay = new LeaderboardOverlay(this);
    }

    public string PathName { get; }
    public LeaderboardOverlay Overlay { get; }
    public bool SignedIn => _signedIn;

    public event ServiceEventHandler? ServiceEvent;

    public void Attach(Engine engine) => engine.Ui.Overlays.Add(Overlay);

    public ISignInService GetSignInService() => this;

    public IGamesClient GetGamesClient()
    {
        _ = Entries;
        return this;
    }

    public void SignIn(IReadOnlyList<string> scopes)
    {
        _signedIn = _settings.SignInSucceeds;
        _pending.Add(_signedIn
            ? (GamesServiceEvents.SignInSucceeded, _settings.PlayerName)
            : (GamesServiceEvents.SignInFailed, "no connection to the games services"));
    }

    /// <summary>Hands queued events to the handlers; the overlay calls it every frame.</summary>
    internal void DeliverEvents()
    {
        if (_pending.Count == 0) return;
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var (name, data) in due) ServiceEvent?.Invoke(name, data);
    }

    public void ShowLeaderboard(string leaderboardId) => Overlay.Open(Best(leaderboardId), _signedIn ? _settings.PlayerName : null);

    public void SubmitScore(string leaderboardId, long score)
    {
        if (!_signedIn)
        {
            _log.Info($"Leaderboard: not signed in, score {score} not submitted");
            return;
        }
        var entries = Entries;
        entries.Add(new LeaderboardEntry(leaderboardId, score, DateOnly.FromDateTime(_settings.Clock())));
        Trim(entries, leaderboardId);
        // An unreadable file that could not be set aside is the player's to look at; it is not written over.
        if (_mayWrite) LeaderboardFile.Write(PathName, entries, _log);
    }

    private List<LeaderboardEntry> Entries => _entries ??= LeaderboardFile.Read(PathName, _log, out _mayWrite);

    /// <summary>The kept scores of a leaderboard, best first (the earlier of equal scores first).</summary>
    public List<LeaderboardEntry> Best(string leaderboardId)
    {
        var entries = Entries;
        var list = new List<LeaderboardEntry>();
        foreach (var e in entries)
            if (e.Leaderboard == leaderboardId) list.Add(e);
        // A stable sort keeps the earlier submission ahead of a later equal one.
        return list.OrderByDescending(e => e.Score).ToList();
    }

    private void Trim(List<LeaderboardEntry> entries, string leaderboardId)
    {
        var best = Best(leaderboardId).Take(_settings.Keep).ToList();
        entries.RemoveAll(e => e.Leaderboard == leaderboardId);
        entries.AddRange(best);
    }
}
