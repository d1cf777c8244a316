using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>
/// The front end's advert calls: shown straight through the advertising SDK (these ignore "RemoveAds"),
/// removed through the facade. Where no advertising service is installed nothing is shown.
/// </summary>
public static class AdCalls
{
    public const string BannerName = AdUnits.DefaultBanner;
    public const string NativeBannerName = AdUnits.DefaultNativeBanner;
    public const int NativeWidth = 280;
    public const int NativeHeight = 220;

    public static IAdvertising? Sdk(Engine engine) =>
        engine.Services.Extra.TryGetValue(typeof(IAdvertising), out var s) ? s as IAdvertising : null;

    public static void Banner(Engine engine, string adUnit, AdSize size, AdPosition position) =>
        Sdk(engine)?.ShowBanner(adUnit, size, position, 0, BannerName);

    public static void NativeBanner(Engine engine, string adUnit) =>
        Sdk(engine)?.ShowNativeBanner(adUnit, NativeWidth, NativeHeight, AdPosition.TopLeft, 0, NativeBannerName);

    public static void SdkRemoveNative(Engine engine) => Sdk(engine)?.RemoveNativeBanner(NativeBannerName);

    /// <summary>Shows the interstitial if one is loaded, then asks for the next.</summary>
    public static void InterstitialIfReady(Engine engine, string adUnit)
    {
        if (Sdk(engine) is not { } sdk || !sdk.IsInterstitialReady()) return;
        sdk.ShowInterstitial();
        sdk.RequestInterstitial(adUnit);
    }

    // The facade is expected alive whenever a screen runs; a missing one simply removes nothing.
    public static void RemoveBanners() => AdsIntegration.Instance?.RemoveBanners();
    public static void RemoveNative() => AdsIntegration.Instance?.RemoveNative();
}
