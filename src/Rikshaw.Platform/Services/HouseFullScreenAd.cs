namespace Rikshaw.Platform;

/// <summary>The interstitial or video on screen: it ends by its close button, Escape, or when its time is up.</summary>
internal sealed class HouseFullScreenAd
{
    public required HouseAdFormat Format { get; init; }
    public required double StartedAt { get; init; }
    public required float Length { get; init; }
    public required IHouseAdCreative Creative { get; init; }
    /// <summary>Called once with true when the ad ran to its end, false when the player closed it.</summary>
    public Action<bool>? OnEnd { get; init; }
}
