using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>The game's own promotions that the desktop's house-ad service shows: its rickshaws and its rounds.</summary>
public static class HousePromotions
{
    public static IReadOnlyList<IHouseAdCreative> All() =>
    [
        new RikshawPromotion("Rikshaw Rounds", "The classic green rikshaw is waiting", Color.FromHex(0x2e9e4f), Color.FromHex(0xffd23f),
            Color.FromHex(0xbfe6ff), Color.FromHex(0xfff4dc)),
        new RoundPromotion("Round 12: Market Loop", "Pick up five passengers before the clock runs out", 2),
        new RikshawPromotion("Sky Blue Rikshaw", "Faster in the corners. Find it in the garage", Color.FromHex(0x2f7fd6),
            Color.FromHex(0xffffff), Color.FromHex(0xffd6a5), Color.FromHex(0xfff4dc)),
        new RoundPromotion("Twenty rounds, one busy town", "Can you unlock them all?", 5),
        new RikshawPromotion("Chilli Red Rikshaw", "More power for the long rounds", Color.FromHex(0xd64545), Color.FromHex(0xffd23f),
            Color.FromHex(0xffe5b4), Color.FromHex(0xfff4dc)),
    ];
}
