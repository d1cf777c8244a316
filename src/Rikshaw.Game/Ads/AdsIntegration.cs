/*
 * Routes the game's advert requests to two services, which are looked up in the engine at each
 * use. OnCreate starts both services and queues the first interstitial and rewarded video, and
 * Start then publishes the component through GameSession.Current, where static callers such as
 * AdCalls find it. The show and remove methods read the "RemoveAds" preference on each call,
 * except the two rewarded ones, so a change takes effect without a restart. Banners and native
 * banners are shown and removed under shared instance names. OnDestroy undoes the event
 * subscriptions counted along the way and withdraws the published reference.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>
/// The advertising facade: one for the whole run, kept by its <see cref="AutoLoad"/>. It sets up both
/// ad services, removes the screens' banner and native banner, and offers the placements the scenes
/// may bind. While "RemoveAds" holds 1 it initialises nothing and shows or removes nothing, except
/// rewarded videos.
/// </summary>
public sealed class AdsIntegration : Component
{
    /// <summary>Set on the loading interstitial's first chance: true from the facade's start until <see cref="LoadingAds"/> runs.</summary>
    public static bool Adloaded { get => GameSession.Current.AdLoaded; set => GameSession.Current.AdLoaded = value; }

    /// <summary>The facade, from its start on; empty before.</summary>
    public static AdsIntegration? Instance => GameSession.Current.Ads;

    /// <summary>
    /// Empty until AdsKeeper.Build assigns it after adding the component; OnCreate reads it, so the
    /// assignment has to come first. The same holds for Video_Ads_Id.
    /// </summary>
    public string Sdk_App_Id = "";
    public string Sdk_Banner_Id = AdUnits.FacadeBanner;
    public string Sdk_Interstitial_Id = AdUnits.FacadeInterstitial;
    public string Sdk_Rewarded_Id = AdUnits.FacadeRewardedPlaceholder;
    public string Sdk_Native_Id = AdUnits.FacadeNative;
    public string Video_Ads_Id = "";

    private const int NativeWidth = 280;
    private const int NativeHeight = 220;
    private const int Margin = 0;
    /// <summary>
    /// Counts live subscriptions, because the same handler can be added several times and each
    /// removal takes off just one.
    /// </summary>
    private int _bannerHandlers;
    private int _rewardedHandlers;

    private IAdvertising Sdk => Engine.Services.Get<IAdvertising>();
    private IVideoAds Video => Engine.Services.Get<IVideoAds>();
    private bool AdsRemoved => GamePrefs.Of(Engine).AdsRemoved;

    public override void OnCreate()
    {
        if (AdsRemoved) return;
        Sdk.Initialise(Sdk_App_Id);
        Sdk.RequestInterstitial(Sdk_Interstitial_Id);
        LoadRewardBasedVideo();
        Video.Initialise(Video_Ads_Id);
    }

    public override void Start()
    {
        // Published here rather than in OnCreate, so Instance is still null in between and the
        // null-conditional calls in AdCalls do nothing.
        GameSession.Current.Ads = this;
        Adloaded = true;
    }

    // The services outlive a test's engine or a removed facade; a dead facade must not keep answering them.
    public override void OnDestroy()
    {
        for (; _rewardedHandlers > 0; _rewardedHandlers--) Sdk.RewardedVideoEvent -= OnrewardedVideoEvent;
        for (; _bannerHandlers > 0; _bannerHandlers--) Sdk.BannerEvent -= OnBannerEvent;
        // A duplicate destroyed by AutoLoad must not clear the reference to the facade that is
        // being kept.
        if (GameSession.Current.Ads == this) GameSession.Current.Ads = null;
    }

    /// <summary>
    /// Re-arms LoadingAds for the next run. If this never runs, the stored 1 remains and the next
    /// run's loading interstitial is skipped.
    /// </summary>
    public override void OnApplicationQuit() => GamePrefs.Of(Engine).FirstTime = 0;

    public void RemoveBanners()
    {
        if (AdsRemoved) return;
        Sdk.RemoveBanner(AdUnits.DefaultBanner);
    }

    public void RemoveNative()
    {
        if (AdsRemoved) return;
        Sdk.RemoveNativeBanner(AdUnits.DefaultNativeBanner);
        Log.Info("RemoveNativeAd");
    }

    /// <summary>
    /// Each call subscribes again, so after two calls one completed video is logged twice. The
    /// counter must rise with each subscription or OnDestroy would leave handlers behind.
    /// </summary>
    public void LoadRewardBasedVideo()
    {
        Sdk.RequestRewardedVideo(Sdk_Rewarded_Id);
        Sdk.RewardedVideoEvent += OnrewardedVideoEvent;
        _rewardedHandlers++;
    }

    private void OnrewardedVideoEvent(string eventName, string message)
    {
        if (eventName == AdEvents.RewardedVideoCompleted) Log.Info("Reward Player Here");
    }

    public void ShowBannerTopCenter() => Banner(AdSize.Banner, AdPosition.TopCenter);
    public void ShowBannerTopRight() => Banner(AdSize.Banner, AdPosition.TopRight);
    public void ShowBannerTopLeft() => Banner(AdSize.Banner, AdPosition.TopLeft);
    public void ShowBannerMediumTopLeft() => Banner(AdSize.MediumRectangle, AdPosition.TopLeft);
    public void ShowBannerMiddleLeft() => Banner(AdSize.Banner, AdPosition.MiddleLeft);
    public void ShowBannerMiddleCenter() => Banner(AdSize.Banner, AdPosition.MiddleCenter);
    public void ShowBannerMiddleRight() => Banner(AdSize.Banner, AdPosition.MiddleRight);
    public void ShowBannerBottomLeft() => Banner(AdSize.Banner, AdPosition.BottomLeft);
    public void ShowBannerBottomCenter() => Banner(AdSize.Banner, AdPosition.BottomCenter);
    public void ShowBannerBottomRight() => Banner(AdSize.Banner, AdPosition.BottomRight);

    /// <summary>
    /// Every position uses the one instance name, the same that RemoveBanners and AdCalls use, so
    /// either side can remove the other's banner.
    /// </summary>
    private void Banner(AdSize size, AdPosition position)
    {
        if (AdsRemoved) return;
        Sdk.ShowBanner(Sdk_Banner_Id, size, position, Margin, AdUnits.DefaultBanner);
    }

    public void ShowNative() => Native(AdPosition.TopLeft, "Left");
    public void ShowNativeRight() => Native(AdPosition.TopRight, "Right");

    /// <summary>
    /// The second argument is only the text logged; the position alone decides the placement.
    /// </summary>
    private void Native(AdPosition position, string line)
    {
        if (AdsRemoved) return;
        Sdk.ShowNativeBanner(Sdk_Native_Id, NativeWidth, NativeHeight, position, Margin, AdUnits.DefaultNativeBanner);
        Log.Info(line);
    }

    public void ShowSdkInterstitial()
    {
        if (AdsRemoved) return;
        if (!Sdk.IsInterstitialReady()) return;
        Sdk.ShowInterstitial();
        // Asked for after showing, so that another can be loaded for the next call.
        Sdk.RequestInterstitial(Sdk_Interstitial_Id);
    }

    public void ShowVideoInterstitial()
    {
        if (AdsRemoved) return;
        if (Video.IsReady()) Video.Show();
    }

    public void ShowSdkRewardedVideo()
    {
        if (Sdk.IsRewardedVideoReady()) Sdk.ShowRewardedVideo();
    }

    public void ShowVideoRewardedAd()
    {
        // Readiness is checked for the same placement that is shown; the outcome comes back
        // through HandleVideoResult, which only logs it.
        if (Video.IsReady(AdUnits.RewardedVideoPlacement)) Video.Show(AdUnits.RewardedVideoPlacement, HandleVideoResult);
    }

    /// <summary>The loading interstitial: one attempt per run, and only when the last run ended normally.</summary>
    public void LoadingAds()
    {
        if (AdsRemoved) return;
        if (!Adloaded) return;
        var prefs = GamePrefs.Of(Engine);
        if (prefs.FirstTime <= 0)
        {
            // FirstTime becomes 1 even if no video was ready. With FirstTime 0, the first call
            // tries to show and clears Adloaded, and a second call stops at that flag.
            ShowVideoInterstitial();
            prefs.FirstTime = 1;
        }
        // Cleared also when FirstTime was already 1, so the skipped attempt is not retried later
        // in the run.
        Adloaded = false;
    }

    public void PausePanelAds() => PanelAds();
    public void CompletePanelAds() => PanelAds();
    public void FailPanelAds() => PanelAds();

    private void PanelAds()
    {
        if (AdsRemoved) return;
        ShowNative();
        RemoveBanners();
        // At most one interstitial is shown: the video service goes first and the SDK is the
        // fallback.
        if (Video.IsReady()) ShowVideoInterstitial();
        else if (Sdk.IsInterstitialReady()) ShowSdkInterstitial();
    }

    /// <summary>Registers one more banner-event handler; each call adds a run of it to every later banner event.</summary>
    public void GamePlayBanner()
    {
        if (AdsRemoved) return;
        Sdk.BannerEvent += OnBannerEvent;
        _bannerHandlers++;
    }

    private void OnBannerEvent(string eventName, string message)
    {
        Log.Info("OnBannerEvent: " + eventName + "   " + message);
        // ShowBannerTopCenter checks "RemoveAds" again, so handlers registered before it was set
        // show nothing afterwards.
        if (eventName == AdEvents.AdLoaded) ShowBannerTopCenter();
    }

    private void HandleVideoResult(VideoAdResult result)
    {
        switch (result)
        {
            case VideoAdResult.Failed: Log.Error("The ad failed to be shown."); break;
            case VideoAdResult.Skipped: Log.Info("The ad was skipped before reaching the end."); break;
            case VideoAdResult.Finished: Log.Info("The ad was successfully shown."); break;
        }
    }
}
