using System.Numerics;

namespace Rikshaw.Game.Widgets;

/// <summary>
/// The smallest screen, in reference pixels less the 40 px margin the UI keeps, that each layout of the whole
/// screen lays out on with nothing overlapping or off the window: the interface scale grows it no further.
/// These layouts span nearly all of the 1280 px reference width, so on 16:9 and 4:3 windows they grow 5 % at
/// most and only wider windows leave them more room. The main menu and its level pages need the whole
/// reference screen both ways, so they never grow past the window's scale.
/// </summary>
public static class ScreenFits
{
    /// <summary>The rickshaw browser of the garage.</summary>
    public static readonly Vector2 Garage = new(1180, 536);
    /// <summary>A round's HUD and the rickshaw's on-screen controls, which sit beside each other and grow alike.</summary>
    public static readonly Vector2 Round = new(1180, 536);
}
