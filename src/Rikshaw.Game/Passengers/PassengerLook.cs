using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// How one kind of passenger looks: build, skin and clothes. <see cref="Height"/> is in metres,
/// <see cref="Girth"/> widens the body (1 = average).
/// </summary>
public sealed record PassengerLook(
    string Name,
    float Height,
    float Girth,
    Color Skin,
    Color Hair,
    Color Top,
    Color Bottom,
    Color Shoes,
    Headwear Headwear = Headwear.None,
    Color Accent = default,
    bool LongTop = false,
    bool Skirt = false,
    bool ShortSleeves = false,
    bool Shorts = false,
    bool Beard = false,
    bool Backpack = false);
