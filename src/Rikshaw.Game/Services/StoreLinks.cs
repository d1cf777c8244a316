using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Services;

/// <summary>Store pages the game opens. They point at our studio's own pages.</summary>
public static class StoreLinks
{
    private const string Studio = "https://littlelantern.example/games/";

    /// <summary>This game's page: the main menu's rate-us link and the address in the share text.</summary>
    public const string GamePage = Studio + "rikshaw-rounds";
    /// <summary>The studio's list of games (main menu's more-games link).</summary>
    public const string MoreGames = Studio;
    /// <summary>The bonus panel's rate link.</summary>
    public const string BonusRate = Studio + "rikshaw-rounds/rate";
    /// <summary>The bonus panel's first download link; the garage's rate button opens it too.</summary>
    public const string FirstDownload = Studio + "tuk-tuk-taxi";
    /// <summary>The bonus panel's second download link.</summary>
    public const string SecondDownload = Studio + "chai-stall-rush";
}
