using System.Globalization;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Round;

/// <summary>How a driven level ended: for the one line an autopilot run prints.</summary>
public sealed record RunReport(int Level, string Outcome, float TimeLeft, float Countdown, int Score, int Reward, string? UnlockKey)
{
    public string ToJson()
    {
        var c = CultureInfo.InvariantCulture;
        var key = UnlockKey is null ? "null" : "\"" + UnlockKey + "\"";
        var share = Countdown > 0 ? TimeLeft / Countdown : 0;
        return string.Create(c, $"{{\"level\":{Level},\"outcome\":\"{Outcome}\",\"timeLeft\":{TimeLeft:0.0},\"countdown\":{Countdown:0},\"timeLeftShare\":{share:0.000},\"score\":{Score},\"reward\":{Reward},\"unlockKey\":{key}}}");
    }
}
