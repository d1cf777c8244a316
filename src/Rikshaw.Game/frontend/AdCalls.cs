using Rikshaw.Platform;

namespace Rikshaw.Game.Frontend;

/// <summary>The front end's advert calls: straight to the advertising SDK, or through the facade to remove.</summary>
public static class AdCalls
{
    public const int Standard = 0;
    public const int MediumRectangle = 1;
    public const int TopLeft = 0;
    public const int TopRight = 1;

    public static void Banner(Engine engine, string adUnit, int size, int corner) { }
    public static void NativeBanner(Engine engine, string adUnit, int corner = TopLeft) { }
    public static void RemoveBanners() { }
    public static void RemoveNative() { }
    public static void SdkRemoveNative(Engine engine) { }
    public static void InterstitialIfReady(Engine engine, string adUnit) { }
}
