namespace Rikshaw.Platform;

/// <summary>The shapes a house ad is painted in.</summary>
public enum HouseAdFormat { Banner, MediumRectangle, Native, Interstitial, Rewarded }
