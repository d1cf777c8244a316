namespace Rikshaw.Game.Scenes;

/// <summary>What a passenger wears on the head, if anything.</summary>
public enum Headwear
{
    None,
    Cap,
    Turban,
    Scarf,
    Bun,
}
