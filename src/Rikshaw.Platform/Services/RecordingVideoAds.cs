namespace Rikshaw.Platform;

/// <summary>
/// Records every call to the video-ads service ("Initialise(id)", "IsReady()", "Show()",
/// "IsReady(rewardedVideo)", "Show(rewardedVideo)"). The test sets readiness and ends a named
/// placement's show with <see cref="Finish"/>.
/// </summary>
public sealed class RecordingVideoAds : IVideoAds
{
    public List<string> Calls { get; } = new();
    public bool DefaultReady { get; set; }
    public HashSet<string> ReadyPlacements { get; } = new();
    /// <summary>Result handler of the last named show, until <see cref="Finish"/> reports.</summary>
    public Action<VideoAdResult>? PendingResult { get; private set; }

    public int Count(string method) => Calls.Count(c => c.StartsWith(method + "(", StringComparison.Ordinal));
    public void Clear() => Calls.Clear();

    /// <summary>Ends the pending named show with a result.</summary>
    public void Finish(VideoAdResult result)
    {
        var handler = PendingResult;
        PendingResult = null;
        handler?.Invoke(result);
    }

    public void Initialise(string gameId) => Calls.Add($"Initialise({gameId})");

    public bool IsReady()
    {
        Calls.Add("IsReady()");
        return DefaultReady;
    }

    public void Show() => Calls.Add("Show()");

    public bool IsReady(string placementId)
    {
        Calls.Add($"IsReady({placementId})");
        return ReadyPlacements.Contains(placementId);
    }

    public void Show(string placementId, Action<VideoAdResult> onResult)
    {
        Calls.Add($"Show({placementId})");
        PendingResult = onResult;
    }
}
