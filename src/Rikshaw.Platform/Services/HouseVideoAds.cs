namespace Rikshaw.Platform;

/// <summary>
/// The desktop's video-ads service: once initialised it loads its default placement and its named
/// placements by itself, loads a placement again after it has been shown, and tries one that did not
/// fill again later. Results reach their handlers in the overlay's input pass.
/// </summary>
public sealed class HouseVideoAds : IVideoAds
{
    private const string DefaultPlacement = "";
    private readonly HouseAdOverlay _overlay;
    private readonly HouseAdSettings _settings;
    private readonly Random _fill;
    private readonly Dictionary<string, bool> _ready = new();
    private bool _initialised;

    public HouseVideoAds(HouseAdOverlay overlay, HouseAdSettings settings)
    {
        _overlay = overlay;
        _settings = settings;
        _fill = new Random(settings.Seed + 1);
    }

    public void Initialise(string gameId)
    {
        if (_initialised) return;
        _initialised = true;
        Load(DefaultPlacement);
        foreach (var p in _settings.VideoPlacements) Load(p);
    }

    private void Load(string placement)
    {
        _ready[placement] = false;
        _overlay.After(_settings.LoadDelaySeconds, () =>
        {
            if (_fill.NextSingle() < _settings.FillRate) _ready[placement] = true;
            else _overlay.After(_settings.RetrySeconds, () => Load(placement));
        });
    }

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placementId) => _ready.TryGetValue(placementId, out var r) && r;

    public void Show()
    {
        if (!IsReady() || _overlay.FullScreenShowing) return;
        _ready[DefaultPlacement] = false;
        _overlay.ShowFullScreen(HouseAdFormat.Interstitial, _settings.InterstitialSeconds, _ => Load(DefaultPlacement));
    }

    public void Show(string placementId, Action<VideoAdResult> onResult)
    {
        if (!IsReady(placementId) || _overlay.FullScreenShowing)
        {
            _overlay.After(0, () => onResult(VideoAdResult.Failed));
            return;
        }
        _ready[placementId] = false;
        _overlay.ShowFullScreen(HouseAdFormat.Rewarded, _settings.RewardedSeconds, ranToEnd =>
        {
            onResult(ranToEnd ? VideoAdResult.Finished : VideoAdResult.Skipped);
            Load(placementId);
        });
    }
}
