/*
 * Copies a platform colour's four channels, alpha included and unscaled, into Raylib's type.
 */
namespace Rikshaw.Desktop;

internal static class ColorExtensions
{
    public static Raylib_cs.Color ToRl(this Platform.Color c) => new(c.R, c.G, c.B, c.A);
}
