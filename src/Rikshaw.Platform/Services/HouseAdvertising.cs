/*
 * Tracks ad loads and showings on top of a HouseAdOverlay, which holds the banner slots, the
 * full-screen ad and the clock. Banners pass through Place, which puts up an undrawn slot, and
 * FinishBanner, which marks it loaded or removes it after the delay. An interstitial or rewarded
 * video must be requested, become ready and then be shown; showing uses it up, so the next one
 * needs a new request.
 */
namespace Rikshaw.Platform;

/// <summary>
/// The desktop's advertising SDK: the game's own promotions as banners, native banners, interstitials
/// and rewarded videos. Nothing loads before <see cref="Initialise"/>. Each request loads for a short
/// while and then fills or fails; every event reaches the handlers in the overlay's input pass.
/// </summary>
public sealed class HouseAdvertising : IAdvertising
{
    /// <summary>
    /// A failed load goes back to None, as showing does, and only None accepts a request.
    /// </summary>
    private enum Load { None, Loading, Ready }

    private readonly HouseAdOverlay _overlay;
    private readonly HouseAdSettings _settings;
    /// <summary>
    /// Shared by banner, interstitial and rewarded loads, so a replay needs the same seed and the
    /// same order of finishing loads.
    /// </summary>
    private readonly Random _fill;
    private bool _initialised;
    private Load _interstitial;
    private Load _rewarded;

    public HouseAdvertising(HouseAdOverlay overlay, HouseAdSettings settings)
    {
        _overlay = overlay;
        _settings = settings;
        _fill = new Random(settings.Seed);
    }

    public event AdEventHandler? BannerEvent;
    public event AdEventHandler? RewardedVideoEvent;

    public void Initialise(string appId) => _initialised = true;

    public void ShowBanner(string adUnit, AdSize size, AdPosition position, int verticalMargin, string instanceName) =>
        Place(false, adUnit, size.Width, size.Height, position, verticalMargin, instanceName);

    public void ShowNativeBanner(string adUnit, int width, int height, AdPosition position, int verticalMargin, string instanceName) =>
        Place(true, adUnit, width, height, position, verticalMargin, instanceName);

    // Asking again for the banner already showing (or loading) under a name keeps it and reports nothing:
    // a loaded-event handler that shows the banner again would otherwise load it for ever.
    private void Place(bool native, string adUnit, int width, int height, AdPosition position, int margin, string name)
    {
        if (!_initialised) return;
        if (_overlay.Find(name, native) is { } current && current.Same(adUnit, width, height, position, margin)) return;
        var slot = new HouseAdSlot
        {
            InstanceName = name, Native = native, AdUnit = adUnit, Width = width, Height = height, Position = position,
            VerticalMargin = margin,
        };
        // A changed banner replaces the old one at once, leaving its place empty until the load
        // finishes.
        _overlay.Put(slot);
        _overlay.After(_settings.LoadDelaySeconds, () => FinishBanner(slot));
    }

    private void FinishBanner(HouseAdSlot slot)
    {
        // Scheduled loads are not cancelled, so a slot removed or replaced meanwhile still arrives
        // here; it takes no fill draw and reports nothing.
        if (!_overlay.Holds(slot)) return;
        if (Fills()) _overlay.Loaded(slot);
        else _overlay.Remove(slot.InstanceName, slot.Native);
        // Raised after the slot is settled: on failure the name is already free, so a handler can
        // ask for the banner again.
        if (!slot.Native) BannerEvent?.Invoke(slot.Loaded ? AdEvents.AdLoaded : AdEvents.AdFailedToLoad, slot.InstanceName);
    }

    public void RemoveBanner(string instanceName) => _overlay.Remove(instanceName, false);
    public void RemoveNativeBanner(string instanceName) => _overlay.Remove(instanceName, true);

    public bool IsInterstitialReady() => _interstitial == Load.Ready;

    public void ShowInterstitial()
    {
        // A ready ad stays ready when another full-screen ad blocks it.
        if (_interstitial != Load.Ready || _overlay.FullScreenShowing) return;
        _interstitial = Load.None;
        _overlay.ShowFullScreen(HouseAdFormat.Interstitial, _settings.InterstitialSeconds, null);
    }

    public void RequestInterstitial(string adUnit)
    {
        if (!_initialised || _interstitial != Load.None) return;
        _interstitial = Load.Loading;
        _overlay.After(_settings.LoadDelaySeconds, () => _interstitial = Fills() ? Load.Ready : Load.None);
    }

    public bool IsRewardedVideoReady() => _rewarded == Load.Ready;

    public void ShowRewardedVideo()
    {
        if (_rewarded != Load.Ready || _overlay.FullScreenShowing) return;
        _rewarded = Load.None;
        _overlay.After(0, () => RewardedVideoEvent?.Invoke(AdEvents.RewardedVideoOpened, ""));
        _overlay.ShowFullScreen(HouseAdFormat.Rewarded, _settings.RewardedSeconds, ranToEnd =>
        {
            // With a length of 12 s, closing at 5 s reports only the closed event; running out
            // reports completed, then closed.
            if (ranToEnd) RewardedVideoEvent?.Invoke(AdEvents.RewardedVideoCompleted, "");
            RewardedVideoEvent?.Invoke(AdEvents.RewardedVideoClosed, "");
        });
    }

    public void RequestRewardedVideo(string adUnit)
    {
        if (!_initialised || _rewarded != Load.None) return;
        _rewarded = Load.Loading;
        _overlay.After(_settings.LoadDelaySeconds, () =>
        {
            // Set before the event so that a handler can show the video, or request again after a
            // failure.
            _rewarded = Fills() ? Load.Ready : Load.None;
            RewardedVideoEvent?.Invoke(_rewarded == Load.Ready ? AdEvents.RewardedVideoLoaded : AdEvents.RewardedVideoFailedToLoad, adUnit);
        });
    }

    /// <summary>
    /// Draws lie in [0, 1): at a rate of 0.9, 0.89 fills and 0.95 fails; 1 always fills and 0 never
    /// does.
    /// </summary>
    private bool Fills() => _fill.NextSingle() < _settings.FillRate;
}
