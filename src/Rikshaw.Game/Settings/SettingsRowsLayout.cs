using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// Where a card's desktop settings rows sit: the anchor height on the card, each row's height from it,
/// a scale for widths, offsets and type, and the band colour behind each volume row (none: no band).
/// </summary>
public readonly record struct SettingsRowsLayout(float AnchorY, float MusicY, float EffectsY, float WindowY, float Scale, Color? RowBack)
{
    /// <summary>A piece at a menu-sized offset and size, scaled, at row height <paramref name="y"/>.</summary>
    public Place At(float x, float y, float w, float h) => Place.At(0.5f, AnchorY, x * Scale, y, w * Scale, h * Scale);
}
