/*
 * Stands in for the advertising SDK in tests by turning calls into text that a test can compare or
 * count. Showing, requesting and removing change nothing but the Calls list, so a request never
 * makes an ad ready. A test sets the readiness flags itself and raises events through the Raise
 * methods, which run the subscribed handlers before returning.
 */
namespace Rikshaw.Platform;

/// <summary>
/// Records every call to the advertising SDK as a line such as
/// "ShowBanner(unit, 320x50, TopRight, 0, defaultBanner)". Readiness is whatever the test sets;
/// events are raised by the test and reach the handlers at once.
/// </summary>
public sealed class RecordingAdvertising : IAdvertising
{
    private AdEventHandler? _banner;
    private AdEventHandler? _rewarded;

    public List<string> Calls { get; } = new();
    public bool InterstitialReady { get; set; }
    public bool RewardedVideoReady { get; set; }
    /// <summary>
    /// Follows the add and remove calls, so a test can tell whether its subject unsubscribed; the
    /// same handler added twice counts as 2.
    /// </summary>
    public int BannerHandlerCount { get; private set; }
    public int RewardedHandlerCount { get; private set; }

    /// <summary>Calls whose method name is <paramref name="method"/>.</summary>
    public int Count(string method) => Calls.Count(c => c.StartsWith(method + "(", StringComparison.Ordinal));

    /// <summary>
    /// Empties only the log; readiness flags, handlers and their counts stay as they were.
    /// </summary>
    public void Clear() => Calls.Clear();

    /// <summary>
    /// Does nothing when no handler is subscribed, and adds no line to Calls.
    /// </summary>
    public void RaiseBannerEvent(string eventName, string message) => _banner?.Invoke(eventName, message);
    public void RaiseRewardedVideoEvent(string eventName, string message) => _rewarded?.Invoke(eventName, message);

    public void Initialise(string appId) => Calls.Add($"Initialise({appId})");

    public void ShowBanner(string adUnit, AdSize size, AdPosition position, int verticalMargin, string instanceName) =>
        Calls.Add($"ShowBanner({adUnit}, {size}, {position}, {verticalMargin}, {instanceName})");

    /// <summary>
    /// Width and height are joined with an x, so 320 and 80 are logged as "320x80".
    /// </summary>
    public void ShowNativeBanner(string adUnit, int width, int height, AdPosition position, int verticalMargin, string instanceName) =>
        Calls.Add($"ShowNativeBanner({adUnit}, {width}x{height}, {position}, {verticalMargin}, {instanceName})");

    public void RemoveBanner(string instanceName) => Calls.Add($"RemoveBanner({instanceName})");
    public void RemoveNativeBanner(string instanceName) => Calls.Add($"RemoveNativeBanner({instanceName})");

    /// <summary>
    /// The query itself is logged, so polling readiness adds a line each time and shifts later
    /// positions in Calls.
    /// </summary>
    public bool IsInterstitialReady()
    {
        Calls.Add("IsInterstitialReady()");
        return InterstitialReady;
    }

    public void ShowInterstitial() => Calls.Add("ShowInterstitial()");
    public void RequestInterstitial(string adUnit) => Calls.Add($"RequestInterstitial({adUnit})");

    public bool IsRewardedVideoReady()
    {
        Calls.Add("IsRewardedVideoReady()");
        return RewardedVideoReady;
    }

    public void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo()");
    public void RequestRewardedVideo(string adUnit) => Calls.Add($"RequestRewardedVideo({adUnit})");

    public event AdEventHandler? BannerEvent
    {
        // The explicit accessors exist to keep the count in step with the delegate.
        add { _banner += value; BannerHandlerCount++; }
        remove { _banner -= value; BannerHandlerCount--; }
    }

    public event AdEventHandler? RewardedVideoEvent
    {
        add { _rewarded += value; RewardedHandlerCount++; }
        remove { _rewarded -= value; RewardedHandlerCount--; }
    }
}
