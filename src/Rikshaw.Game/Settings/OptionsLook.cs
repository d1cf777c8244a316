/*
 * Holds the fixed colours of the Options screen, among them those that OptionsScreen switches at
 * run time for tabs and binding slots.
 */
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>The Options screen's colours.</summary>
public static class OptionsLook
{
    public static readonly Color Card = Color.FromHex(0x1d2233, 240);
    public static readonly Color Row = Color.FromHex(0x2a3148);
    public static readonly Color TabOn = Color.FromHex(0xf5a623);
    public static readonly Color TabOff = Color.FromHex(0x4a6fa5);
    public static readonly Color Slot = Color.FromHex(0x3b4566);
    /// <summary>
    /// Marks the slot that lost its input to another; the next RefreshSlots paints over it.
    /// </summary>
    public static readonly Color Moved = Color.FromHex(0x8a6d3b);
    public static readonly Color Missing = Color.FromHex(0xd64545);
    public static readonly Color Step = Color.FromHex(0x4a6fa5);
    public static readonly Color Caption = Color.FromHex(0xb9c2d8);
}
