/*
 * Maps a rickshaw number to fixed garage card figures through one switch.
 */
namespace Rikshaw.Game.Scenes;

/// <summary>What the garage card shows of a rickshaw.</summary>
public readonly record struct GarageStats(string Name, int TopSpeedKmh, float Power, float Grip)
{
    /// <summary>
    /// Numbers 1 to 4 have rows; 5, 0, negatives and larger numbers get Golden Parade instead of
    /// throwing.
    /// </summary>
    public static GarageStats Of(int k) => k switch
    {
        1 => new("Old Faithful", 55, 0.35f, 0.55f),
        2 => new("City Hopper", 65, 0.5f, 0.6f),
        3 => new("Monsoon Runner", 75, 0.65f, 0.75f),
        4 => new("Royal Express", 90, 0.85f, 0.8f),
        _ => new("Golden Parade", 60, 0.5f, 0.6f),
    };
}
