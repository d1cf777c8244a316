using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Town;

/// <summary>
/// A kind of house or shop: frontage, depth and storeys, and whether it has a pitched tile roof and
/// shops with awnings at street level. Every building of a kind shares its meshes.
/// </summary>
public sealed record BuildingType(int Id, float Width, float Depth, int Floors, bool Pitched = false, bool Shops = true)
{
    public const float GroundFloor = 3.8f;
    public const float Floor = 3.1f;

    public float Height => GroundFloor + (Floors - 1) * Floor;

    /// <summary>The catalogue the town is built from.</summary>
    public static readonly BuildingType[] All =
    [
        new(0, 12, 12, 2, Pitched: true, Shops: false),
        new(1, 14, 12, 3),
        new(2, 16, 14, 4),
        new(3, 10, 12, 3),
        new(4, 18, 14, 5),
        new(5, 20, 15, 7, Shops: false),
        new(6, 12, 14, 6),
        new(7, 22, 16, 9, Shops: false),
        new(8, 14, 12, 2, Pitched: true),
        new(9, 16, 12, 3),
        new(10, 11, 11, 4),
        new(11, 18, 16, 2, Pitched: true, Shops: false),
    ];
}
