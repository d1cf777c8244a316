using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Passengers;

/// <summary>What a passenger wears on the head, if anything.</summary>
public enum Headwear
{
    None,
    Cap,
    Turban,
    Scarf,
    Bun,
}
