using Rikshaw.Game.Autopilot;
using Rikshaw.Game.DriveTest;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Desktop;

/// <summary>What the command line asks of the first scene: straight into a level (as level selection and the garage would), driven or not.</summary>
public static class LaunchPlan
{
    /// <summary>Call after the game is registered (which resets the statics); returns the scene to start with, or null for the splash.</summary>
    public static string? Prepare(Options options)
    {
        AutopilotDriver.Requested = options.Autopilot;
        if (options.ReplayTape is { } tape) return ReplaySession.Begin(tape);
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
