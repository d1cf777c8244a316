using Rikshaw.Game.Ads;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Round;
using Rikshaw.Platform;

namespace Rikshaw.Game.Progress;

/// <summary>
/// What crosses scenes for the life of one engine: the balance, the chosen round and rickshaw, the flags
/// one scene leaves for the next, and the run-wide objects scenes find each other through. The statics
/// that name these (<see cref="ScoreManager.score"/>, <see cref="Menu.LockingManagement.LevelNumber"/>, ...)
/// read and write the session of the engine that runs, so two engines never share them, and a new engine
/// starts from the values an application starts with.
/// </summary>
public sealed class GameSession
{
    // Outside any engine (a test that has not started one yet) the statics still work, on their own session.
    private static readonly GameSession Detached = new();

    public int Score;
    public int BarStatusChanged;
    public int LevelNumber;
    public int Rikshaw = 1;
    public RikshawManager? Garage;
    public Inventory? Chooser;
    public bool NextStatus;
    public bool IsStop;
    public bool AutopilotRequested;
    public Action<RunReport>? AutopilotFinished;
    public AdsIntegration? Ads;
    public bool AdLoaded;
    public AutoLoad? AutoLoad;
    public bool LeaderboardStarted;

    /// <summary>The session of the engine running on this flow of control.</summary>
    public static GameSession Current => Engine.Current is { } e ? e.State<GameSession>() : Detached;
}
