namespace Rikshaw.Platform;

/// <summary>How the desktop house-ad service behaves: how often a request fills, how long loads and full-screen ads take.</summary>
public sealed record HouseAdSettings
{
    /// <summary>Share of loads that bring an ad (0..1); the rest report a failed load.</summary>
    public float FillRate { get; init; } = 0.9f;
    /// <summary>Seconds of unscaled time between a request and the ad being ready.</summary>
    public float LoadDelaySeconds { get; init; } = 1.2f;
    /// <summary>Length of an interstitial or a default-placement video before it closes by itself.</summary>
    public float InterstitialSeconds { get; init; } = 6f;
    /// <summary>Seconds a full-screen ad shows before the player may close it (close button, Escape, Enter or a pad button).</summary>
    public float CloseDelaySeconds { get; init; } = 2f;
    /// <summary>Length of a rewarded video; closing it earlier skips it.</summary>
    public float RewardedSeconds { get; init; } = 12f;
    /// <summary>The video-ads service tries a placement that did not fill again after this long.</summary>
    public float RetrySeconds { get; init; } = 15f;
    /// <summary>Named placements the video-ads service loads once initialised.</summary>
    public IReadOnlyList<string> VideoPlacements { get; init; } = ["rewardedVideo"];
    /// <summary>Seed of the fill draws, so a run can be replayed.</summary>
    public int Seed { get; init; } = 20240611;
}
