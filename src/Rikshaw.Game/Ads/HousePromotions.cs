using System.Globalization;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Round;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>
/// The game's own promotions that the desktop's house-ad service shows: every rickshaw and every round
/// with a tagline in the catalogue, taken in turn, and one for the whole town.
/// </summary>
public static class HousePromotions
{
    private static readonly Color Dawn = Color.FromHex(0xfff4dc);
    private static readonly Color[] Skies = [Color.FromHex(0xbfe6ff), Color.FromHex(0xffd6a5), Color.FromHex(0xffe5b4)];

    public static IReadOnlyList<IHouseAdCreative> All() => All(GameCatalogue.Standard);

    /// <summary>"68 km/h, 15 kW, 1000 points" (or "free" for the one every player has).</summary>
    public static string Details(RikshawRow r)
    {
        var c = CultureInfo.InvariantCulture;
        var price = r.Price > 0 ? r.Price.ToString(c) + " points" : "yours from the start";
        return ((int)MathF.Round(r.Stats.TopSpeedKmh)).ToString(c) + " km/h, " + ((int)MathF.Round(r.Stats.PowerKw)).ToString(c) + " kW, " + price;
    }

    public static IReadOnlyList<IHouseAdCreative> All(GameCatalogue catalogue)
    {
        var rikshaws = new List<IHouseAdCreative>();
        foreach (var r in catalogue.Rikshaws.Rows)
        {
            var title = r.PromotionTitle ?? r.Name + " Rikshaw";
            var tagline = r.Tagline ?? (r.Shelf == GarageShelf.Bonus ? "The bonus rickshaw of the garage" : "Waiting in the garage");
            rikshaws.Add(new RikshawPromotion(title, tagline, r.Stats.BodyColor, r.Stats.CanopyColor, Skies[rikshaws.Count % Skies.Length], Dawn,
                Details(r)));
        }
        var rounds = new List<IHouseAdCreative>();
        foreach (var r in catalogue.Rounds.Rows)
        {
            // What the round really asks, from the town's own data.
            var facts = RoundFacts.Of(r);
            if (r.Tagline is not null) rounds.Add(new RoundPromotion($"Round {r.Number}: {r.Name}", facts.WaitingText + ", " + facts.ClockText, r.Layout));
        }
        rounds.Add(new RoundPromotion($"{catalogue.Rounds.Count} rounds, one busy town", "Can you unlock them all?", 5));

        // Rickshaws and rounds take turns.
        var all = new List<IHouseAdCreative>();
        for (var i = 0; i < Math.Max(rikshaws.Count, rounds.Count); i++)
        {
            if (i < rikshaws.Count) all.Add(rikshaws[i]);
            if (i < rounds.Count) all.Add(rounds[i]);
        }
        return all;
    }
}
