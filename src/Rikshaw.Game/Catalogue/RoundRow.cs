using Rikshaw.Game.Progress;

namespace Rikshaw.Game.Catalogue;

/// <summary>
/// One round: the stop group it shows (its layout), its countdown, where the rickshaw starts (a
/// <c>Levels</c> marker, or -1 to leave it at the spawn point), where the destination goes (-1: where
/// the scene put it), whether the fence closes its road, its reward, the key its completion writes and
/// its name. <see cref="DestinationFirst"/> moves the destination before the stops are shown;
/// <see cref="ThirdStar"/> is the share of the countdown a run must still have left for its third star.
/// </summary>
public sealed record RoundRow(int Number, string Name, int Layout, float Seconds, int Spawn, int Destination, int Reward,
    bool Fence = false, bool DestinationFirst = false, string? Tagline = null, float ThirdStar = 0.5f)
{
    /// <summary>The key completing this round sets to 1: the next round's lock, "L2" for round 1.</summary>
    public string UnlockKey { get; } = PrefKeys.Level(Number + 1);

    /// <summary>The key that opens this round: the previous round's <see cref="UnlockKey"/>, "L2" for round 2.</summary>
    public string LockKey { get; } = PrefKeys.Level(Number);
}
