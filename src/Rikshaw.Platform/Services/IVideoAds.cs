namespace Rikshaw.Platform;

/// <summary>How a video ad of a named placement ended.</summary>
public enum VideoAdResult { Failed, Skipped, Finished }

/// <summary>
/// The video-ads service: full-screen videos at its default placement and at named placements. It
/// loads its placements by itself after initialising. Results are reported on the main thread.
/// </summary>
public interface IVideoAds
{
    void Initialise(string gameId);

    /// <summary>Whether the default placement has an ad ready.</summary>
    bool IsReady();

    /// <summary>Shows the default placement.</summary>
    void Show();

    bool IsReady(string placementId);

    /// <summary>Shows a named placement and reports how it ended to <paramref name="onResult"/>.</summary>
    void Show(string placementId, Action<VideoAdResult> onResult);
}
