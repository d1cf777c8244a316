using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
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
        public bool SkipToEnd;
        public IDisposable? Sandbox;
        public IGamesServices? Games;
        public (int Rikshaw, bool Autopilot, bool BrakeHold) Before;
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

    /// <summary>The viewer asked to see the end now: the window plays the rest as fast as it can.</summary>
    public static bool SkipToEnd { get => Current.SkipToEnd; set => Current.SkipToEnd = value; }

    /// <summary>
    /// Prepares a playback of <paramref name="tape"/> inside a running game: the store turns into a
    /// sandbox holding the balance and settings the run began with, and the games services into ones that
    /// keep nothing, until <see cref="End"/>; so the replayed round pays, unlocks and posts nothing.
    /// </summary>
    public static string Watch(Engine engine, RunTape tape)
    {
        var state = Current;
        if (state.Sandbox is null)
        {
            state.Sandbox = engine.Store.Sandbox();
            state.Before = (RikshawManager.Rikshaw, AutopilotDriver.Requested, BrakeZone.isStop);
        }
        if (state.Games is null && engine.Services.Extra.TryGetValue(typeof(IGamesServices), out var games))
        {
            state.Games = (IGamesServices)games;
            engine.Services.Extra[typeof(IGamesServices)] = new RecordingGamesServices();
        }
        RunSettings.Seed(engine.Store, tape.Header);
        PlayerOptions.Reload(engine);
        return Begin(tape);
    }

    /// <summary>
    /// The playback's scene has gone: the next round is played again, and whatever <see cref="Watch"/> changed
    /// is put back: the player's own stored progress and settings, services and rickshaw. The round stays the
    /// run's, so "Play again" plays it and "Next level" goes on from it.
    /// </summary>
    public static void End(Engine engine)
    {
        var state = Current;
        state.Tape = null;
        ResetViewer(state);
        if (state.Sandbox is { } sandbox)
        {
            sandbox.Dispose();
            (RikshawManager.Rikshaw, AutopilotDriver.Requested, BrakeZone.isStop) = state.Before;
            PlayerOptions.Reload(engine);
            // The window is the viewer's: F11 pressed while the run played is kept.
            DesktopPrefs.KeepFullscreen(engine);
        }
        state.Sandbox = null;
        if (state.Games is { } games) engine.Services.Extra[typeof(IGamesServices)] = games;
        state.Games = null;
    }

    /// <summary>Sets the statics the run started from; returns the scene to load.</summary>
    public static string Begin(RunTape tape)
    {
        var state = Current;
        state.Tape = tape;
        // Each playback starts at normal speed, playing: a skip or pause of the last one is over.
        ResetViewer(state);
        LockingManagement.LevelNumber = tape.Header.Level;
        RikshawManager.Rikshaw = tape.Header.Rikshaw;
        AutopilotDriver.Requested = tape.Header.Autopilot;
        BrakeZone.isStop = tape.Header.BrakeHold;
        return "GamePlay";
    }

    private static void ResetViewer(State state) => (state.Paused, state.Speed, state.SkipToEnd) = (false, 1, false);
}
