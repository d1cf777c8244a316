using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// Cross-scene state of saved runs: the run the next gameplay scene plays back (null: the round is
/// played and recorded), who hears when a played-back round ends, and the last round recorded.
/// </summary>
public static class ReplaySession
{
    /// <summary>The state itself, one per engine, as the game's other cross-scene state is.</summary>
    public sealed class State
    {
        public RunTape? Tape;
        public Action<RunReport>? Finished;
        public RunTape? LastRun;
        public bool Paused;
        public int Speed = 1;
    }

    private static readonly State Detached = new();
    private static State Current => Engine.Current is { } e ? e.State<State>() : Detached;

    public static RunTape? Tape { get => Current.Tape; set => Current.Tape = value; }
    /// <summary>Called with the report line's data when a played-back round reaches its result panel.</summary>
    public static Action<RunReport>? Finished { get => Current.Finished; set => Current.Finished = value; }
    /// <summary>The last round recorded in this session.</summary>
    public static RunTape? LastRun { get => Current.LastRun; set => Current.LastRun = value; }
    /// <summary>The viewer's pause of a playback in the window (the run's own pause is in its frames).</summary>
    public static bool Paused { get => Current.Paused; set => Current.Paused = value; }
    /// <summary>Recorded frames played per real frame's worth of time: 1 or 2.</summary>
    public static int Speed { get => Current.Speed; set => Current.Speed = value; }

    /// <summary>Sets the statics the run started from; returns the scene to load.</summary>
    public static string Begin(RunTape tape)
    {
        Tape = tape;
        LockingManagement.LevelNumber = tape.Header.Level;
        RikshawManager.Rikshaw = tape.Header.Rikshaw;
        AutopilotDriver.Requested = tape.Header.Autopilot;
        BrakeZone.isStop = tape.Header.BrakeHold;
        return "GamePlay";
    }
}
