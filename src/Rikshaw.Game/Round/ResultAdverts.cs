using Rikshaw.Game.Ads;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// The gameplay scene's own advert calls, straight to the SDK with the level controller's ad units: the
/// burst of a result panel (and of the pause), the interstitial before a restart or the next round, and
/// the facade's removals.
/// </summary>
public sealed class ResultAdverts(GameMaster master)
{
    private IAdvertising Sdk => master.Engine.Services.Get<IAdvertising>();
    private IVideoAds Video => master.Engine.Services.Get<IVideoAds>();

    public void RequestInterstitial() => Sdk.RequestInterstitial(master.InterstitialId);

    /// <summary>A result panel's burst: native banner, banner, then a full-screen advert.</summary>
    public void Burst()
    {
        NativeBanner();
        Banner();
        FullScreen();
    }

    public void NativeBanner() =>
        Sdk.ShowNativeBanner(master.NativeBannerId, 280, 220, AdPosition.TopRight, 0, AdUnits.DefaultNativeBanner);

    public void Banner() => Sdk.ShowBanner(master.BannerId, AdSize.Banner, AdPosition.BottomRight, 0, AdUnits.DefaultBanner);

    /// <summary>A video when one is ready, else the interstitial and a request for the next.</summary>
    public void FullScreen()
    {
        if (Video.IsReady())
        {
            Video.Show();
            return;
        }
        Sdk.ShowInterstitial();
        RequestInterstitial();
    }

    public void InterstitialIfReady()
    {
        if (!Sdk.IsInterstitialReady()) return;
        Sdk.ShowInterstitial();
        RequestInterstitial();
    }

    // Started straight into a level (from the command line) there is no facade yet: nothing to remove.
    public static void RemoveFacadeAds()
    {
        AdsIntegration.Instance?.RemoveBanners();
        AdsIntegration.Instance?.RemoveNative();
    }
}
