namespace Rikshaw.Platform;

/// <summary>Handler the advertising SDK calls with an event name and a message.</summary>
public delegate void AdEventHandler(string eventName, string message);

/// <summary>The advertising SDK's own event names, as its handlers receive them.</summary>
public static class AdEvents
{
    // Banner events.
    public const string AdLoaded = "onAdLoaded";
    public const string AdFailedToLoad = "onAdFailedToLoad";

    // Rewarded-video events.
    public const string RewardedVideoLoaded = "onRewardedVideoLoaded";
    public const string RewardedVideoFailedToLoad = "onRewardedVideoFailedToLoad";
    public const string RewardedVideoOpened = "onRewardedVideoOpened";
    public const string RewardedVideoCompleted = "onRewardedVideoCompleted";
    public const string RewardedVideoClosed = "onRewardedVideoClosed";
}
