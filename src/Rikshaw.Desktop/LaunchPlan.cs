using Rikshaw.Game.Autopilot;
using Rikshaw.Game.DriveTest;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Desktop;

/// <summary>What the command line asks of the first scene: straight into a level (as level selection and the garage would), driven or not.</summary>
public static class LaunchPlan
{
    /// <summary>
    /// Call after the game is registered on <paramref name="engine"/> (which resets the statics); returns the
    /// scene to start with, or null for the splash. A replay plays as "Watch replay" does, counting nowhere
    /// until its round is left; then the game goes on as the player's own.
    /// </summary>
    public static string? Prepare(Options options, Engine engine)
    {
        AutopilotDriver.Requested = options.Autopilot;
        if (options.ReplayTape is { } tape) return ReplaySession.Watch(engine, tape);
        if (options.DriveTest)
        {
            RikshawManager.Rikshaw = options.Rikshaw ?? 1;
            return DriveTestScene.Name;
        }
        if (options.Level is not { } level) return options.SkipSplash ? "MainMenu" : null;
        LockingManagement.LevelNumber = level;
        RikshawManager.Rikshaw = options.Rikshaw ?? 1;
        return "GamePlay";
    }
}
