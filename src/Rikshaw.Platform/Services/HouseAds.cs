namespace Rikshaw.Platform;

/// <summary>Installs the desktop's advertising: the house-ad service, or nothing at all when ads are off.</summary>
public static class HouseAds
{
    public static HouseAdOverlay Install(EngineServices services, HouseAdSettings settings, IReadOnlyList<IHouseAdCreative>? creatives = null)
    {
        var overlay = new HouseAdOverlay(creatives) { CloseDelaySeconds = settings.CloseDelaySeconds };
        services.With(overlay)
            .With<IAdvertising>(new HouseAdvertising(overlay, settings))
            .With<IVideoAds>(new HouseVideoAds(overlay, settings));
        return overlay;
    }

    public static void InstallNone(EngineServices services)
    {
        var none = new NoAds();
        services.With<IAdvertising>(none).With<IVideoAds>(none);
    }
}
