using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Catalogue;

/// <summary>Where the garage shows a rickshaw.</summary>
public enum GarageShelf
{
    /// <summary>Browsed, bought (unless free) and driven from its card.</summary>
    Browsed,
    /// <summary>Bought from the bonus offer and kept off the roads.</summary>
    Bonus,
}

/// <summary>
/// One rickshaw: its template name, its looks and figures (<see cref="Stats"/>: display name, colours,
/// driving tuning), its price (0: yours from the start), the key its purchase sets to "True", where the
/// garage shows it, and the tagline of its house advert (none: no advert).
/// </summary>
public sealed record RikshawRow(RikshawStats Stats, int Price, GarageShelf Shelf = GarageShelf.Browsed, string? Tagline = null,
    string? PromotionTitle = null)
{
    public int Number => Stats.Number;

    public string Name => Stats.Name;

    /// <summary>"Rikshaw1" for rickshaw 1: the object template the gameplay scene spawns.</summary>
    public string Template { get; } = "Rikshaw" + Stats.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Rikshaw2Locked" for rickshaw 2; null for a rickshaw that is free.</summary>
    public string? PurchaseKey { get; } = Price > 0 ? PrefKeys.RikshawBought(Stats.Number) : null;
}
