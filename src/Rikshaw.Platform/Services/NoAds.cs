/*
 * Implements both ad interfaces with empty methods and false readiness, so game code can call
 * either one without checking whether ads are on.
 */
namespace Rikshaw.Platform;

/// <summary>Advertising switched off (--ads off): nothing is ever ready, shown or reported.</summary>
public sealed class NoAds : IAdvertising, IVideoAds
{
    /// <summary>
    /// Both interfaces declare this same signature; explicit implementations keep them apart,
    /// callable only through the interface.
    /// </summary>
    void IAdvertising.Initialise(string appId) { }
    public void ShowBanner(string adUnit, AdSize size, AdPosition position, int verticalMargin, string instanceName) { }
    public void ShowNativeBanner(string adUnit, int width, int height, AdPosition position, int verticalMargin, string instanceName) { }
    public void RemoveBanner(string instanceName) { }
    public void RemoveNativeBanner(string instanceName) { }
    public bool IsInterstitialReady() => false;
    public void ShowInterstitial() { }
    public void RequestInterstitial(string adUnit) { }
    public bool IsRewardedVideoReady() => false;
    public void ShowRewardedVideo() { }
    public void RequestRewardedVideo(string adUnit) { }

    /// <summary>
    /// Empty accessors let callers subscribe and unsubscribe without any handler being kept.
    /// </summary>
    public event AdEventHandler? BannerEvent { add { } remove { } }
    public event AdEventHandler? RewardedVideoEvent { add { } remove { } }

    void IVideoAds.Initialise(string gameId) { }
    public bool IsReady() => false;
    public void Show() { }
    public bool IsReady(string placementId) => false;
    /// <summary>
    /// The callback is dropped, not called with Failed, so a caller must not wait on it.
    /// </summary>
    public void Show(string placementId, Action<VideoAdResult> onResult) { }
}
