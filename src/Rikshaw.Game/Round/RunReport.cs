using System.Globalization;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Round;

/// <summary>How a driven level ended: for the one line an autopilot run prints.</summary>
public sealed record RunReport(int Level, string Outcome, float TimeLeft, float Countdown, int Score, int Reward, string? UnlockKey)
{
    /// <summary>The report of the round the level controller is running, as it stands.</summary>
    public static RunReport Of(GameMaster master)
    {
        var level = LockingManagement.LevelNumber;
        var plan = GameCatalogue.Of(master.Engine).Rounds.Of(level);
        var dest = master.DestinationP.GetComponent<Destination>();
        return new RunReport(level, master.PanelName, MathF.Max(0, master.TimeLeft), plan?.Seconds ?? 0, ScoreManager.score,
            dest?.RewardPaid ?? 0, dest?.UnlockKeyWritten);
    }

    public string ToJson()
    {
        var c = CultureInfo.InvariantCulture;
        var key = UnlockKey is null ? "null" : "\"" + UnlockKey + "\"";
        var share = Countdown > 0 ? TimeLeft / Countdown : 0;
        return string.Create(c, $"{{\"level\":{Level},\"outcome\":\"{Outcome}\",\"timeLeft\":{TimeLeft:0.0},\"countdown\":{Countdown:0},\"timeLeftShare\":{share:0.000},\"score\":{Score},\"reward\":{Reward},\"unlockKey\":{key}}}");
    }
}
