using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Services;

/// <summary>
/// Signs the player in to the games services when its scene starts, shows the game's leaderboard on
/// request, and submits the score stored under "ScoreToPost".
/// </summary>
public sealed class LeaderboardManager : Component
{
    /// <summary>The games services' leaderboard of the game.</summary>
    public static string leaderboard = "rikshaw-rounds.best-balance";

    private ISignInService? _signIn;
    private IGamesClient? game;

    /// <summary>Whether a sign-in has succeeded during this component's life.</summary>
    public bool SignedIn => game is not null;

    private IGamesServices Games => Engine.Services.Get<IGamesServices>();

    public override void Start()
    {
        GameSession.Current.LeaderboardStarted = true;
        _signIn = Games.GetSignInService();
        _signIn.ServiceEvent += onServiceEvent;
        Login();
    }

    // The sign-in service outlives the scene; a component that has gone must not hear from it again.
    public override void OnDestroy()
    {
        if (_signIn is not null) _signIn.ServiceEvent -= onServiceEvent;
    }

    private void Login() => _signIn!.SignIn([]);

    private void onServiceEvent(string eventName, string data)
    {
        if (IsDestroyed) return;
        Log.Info(eventName + "----***-------" + data);
        if (eventName == GamesServiceEvents.SignInSucceeded) game = Games.GetGamesClient();
    }

    public void OnShowLeaderBoard() => Games.GetGamesClient().ShowLeaderboard(leaderboard);

    /// <summary>Submits the stored "ScoreToPost" once a leaderboard scene has started in the running engine; bound to a control.</summary>
    public static void OnAddScoreToLeaderBorad()
    {
        if (GameSession.Current.LeaderboardStarted && Engine.Current is { } engine) OnAddScoreToLeaderBorad(engine);
    }

    public static void OnAddScoreToLeaderBorad(Engine engine) =>
        engine.Services.Get<IGamesServices>().GetGamesClient().SubmitScore(leaderboard, GamePrefs.Of(engine).ScoreToPost);

    /// <summary>
    /// Called when a level is completed: the score balance becomes "ScoreToPost" and is submitted to
    /// the leaderboard.
    /// </summary>
    public static void PostLevelScore(Engine engine, int balance)
    {
        var prefs = GamePrefs.Of(engine);
        prefs.ScoreToPost = balance;
        OnAddScoreToLeaderBorad(engine);
    }
}
