/*
 * Assigns the cross-scene statics their starting values in one call. The score goes through
 * GameSession.Current, so call this while the engine to be reset is running; outside any engine it
 * reaches the detached session.
 */
using Rikshaw.Game.Ads;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Services;
using Rikshaw.Game.Splash;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Progress;

/// <summary>Puts every cross-scene static back to its value at application start.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        ScoreManager.score = 0;
        Bar.BarStatusChanged = 0;
        LockingManagement.LevelNumber = 0;
        // Counts from 1, as a new GameSession does, not from 0.
        RikshawManager.Rikshaw = 1;
        RikshawManager._instance = null;
        GameMaster.nextStatus = false;
        BrakeZone.isStop = false;
        AutopilotDriver.Requested = false;
        AutopilotDriver.Finished = null;
        AdsIntegration.ResetStatics();
        AutoLoad.Instance = null;
        LeaderboardManager.ResetStatics();
        Inventory.instance = null;
    }
}
