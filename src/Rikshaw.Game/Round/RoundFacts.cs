using System.Globalization;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Town;

namespace Rikshaw.Game.Round;

/// <summary>What a round asks of the driver, read from the town's data: stops, the passengers waiting there, brake zones, the countdown.</summary>
public readonly record struct RoundFacts(int Stops, int Passengers, int BrakeZones, float Seconds)
{
    public static RoundFacts Of(RoundRow round)
    {
        var layout = round.Layout - 1;
        var stops = layout >= 0 && layout < TownMap.Stops.Length ? TownMap.Stops[layout] : [];
        var zones = 0;
        foreach (var s in stops) if (s.BrakeZone) zones++;
        return new RoundFacts(stops.Length, stops.Length * GamePlayLayouts.PlacesPerStop, zones, round.Seconds);
    }

    /// <summary>"9 passengers wait at 3 stops".</summary>
    public string WaitingText => Count(Passengers, "passenger", "passengers") + (Passengers == 1 ? " waits at " : " wait at ") + Count(Stops, "stop", "stops");

    /// <summary>"2:00 on the clock".</summary>
    public string ClockText
    {
        get
        {
            var whole = (int)Seconds;
            return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture) + " on the clock";
        }
    }

    public string BrakeZonesText => BrakeZones == 0
        ? "No brake zones on the way"
        : Count(BrakeZones, "brake zone", "brake zones") + ": they hold the rickshaw a moment, so slow down for the stripes";

    private static string Count(int n, string one, string many) => n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);
}
