namespace Rikshaw.Platform;

/// <summary>
/// The advertising SDK: banners and native banners kept by instance name, one interstitial and one
/// rewarded video loaded on request. Handlers are called on the main thread, between frames.
/// </summary>
public interface IAdvertising
{
    /// <summary>Initialises the SDK with the application identifier and its default ad properties.</summary>
    void Initialise(string appId);

    /// <summary>Shows a banner; a banner already showing under the same instance name is replaced.</summary>
    void ShowBanner(string adUnit, AdSize size, AdPosition position, int verticalMargin, string instanceName);

    /// <summary>Shows a native banner of the given size; one already showing under the name is replaced.</summary>
    void ShowNativeBanner(string adUnit, int width, int height, AdPosition position, int verticalMargin, string instanceName);

    void RemoveBanner(string instanceName);
    void RemoveNativeBanner(string instanceName);

    bool IsInterstitialReady();
    /// <summary>Shows the loaded interstitial; nothing happens when none is ready.</summary>
    void ShowInterstitial();
    void RequestInterstitial(string adUnit);

    bool IsRewardedVideoReady();
    void ShowRewardedVideo();
    void RequestRewardedVideo(string adUnit);

    /// <summary>Banner events (<see cref="AdEvents.AdLoaded"/>, <see cref="AdEvents.AdFailedToLoad"/>).</summary>
    event AdEventHandler? BannerEvent;

    /// <summary>Rewarded-video events (<see cref="AdEvents.RewardedVideoCompleted"/> and the others).</summary>
    event AdEventHandler? RewardedVideoEvent;
}
