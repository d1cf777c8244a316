using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Ads;

/// <summary>
/// The game's advertising identifiers: those the facade is set up with, and those the screens use for
/// the ads they place themselves. They name units of our own house-ad service, not any vendor's.
/// </summary>
public static class AdUnits
{
    // Facade (AdsIntegration).
    public const string AppId = "rikshaw-rounds.app";
    public const string FacadeBanner = "rikshaw-rounds.facade.banner";
    public const string FacadeInterstitial = "rikshaw-rounds.facade.interstitial";
    public const string FacadeRewardedPlaceholder = "rewarded-unit-not-set";
    public const string FacadeNative = "rikshaw-rounds.facade.native";
    public const string VideoGameId = "rikshaw-rounds.video";

    // The screens' own placements (main menu, garage, gameplay).
    public const string Banner = "rikshaw-rounds.screens.banner";
    public const string NativeBanner = "rikshaw-rounds.screens.native";
    public const string Interstitial = "rikshaw-rounds.screens.interstitial";

    // Instance names and placement that tie the screens and the facade together.
    public const string DefaultBanner = "defaultBanner";
    public const string DefaultNativeBanner = "defaultNativeBanner";
    public const string RewardedVideoPlacement = "rewardedVideo";
}
