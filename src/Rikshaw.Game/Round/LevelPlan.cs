using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Round;

/// <summary>
/// One row of the level table: which layout a level plays, its countdown, where the rickshaw starts
/// (a <c>Levels</c> index, or -1 to leave it at the spawn point), where the destination goes (-1: where
/// the scene put it), its reward and the key it unlocks.
/// </summary>
public readonly record struct LevelPlan(int Layout, float Seconds, int Spawn, int Destination, int Reward)
{
    public bool Fence => Layout == 6;

    /// <summary>Levels 1 to 20; n and n+10 share a layout and differ in reward.</summary>
    public static readonly LevelPlan[] Table =
    [
        new(1, 120, -1, 7, 100), new(2, 100, 0, 12, 200), new(3, 200, 1, 14, 200), new(4, 200, 2, 9, 300),
        new(5, 300, 3, 8, 300), new(6, 300, 4, 9, 300), new(7, 250, 5, 15, 400), new(8, 200, 6, 14, 400),
        new(9, 400, 7, 8, 400), new(10, 200, 8, -1, 400),
        new(1, 120, -1, 7, 400), new(2, 100, 0, 12, 400), new(3, 200, 1, 14, 500), new(4, 200, 2, 9, 500),
        new(5, 300, 3, 8, 400), new(6, 300, 4, 9, 400), new(7, 250, 5, 15, 400), new(8, 200, 6, 14, 400),
        new(9, 400, 7, 8, 400), new(10, 200, 8, -1, 400),
    ];

    /// <summary>The row of a level, or null outside 1 to 20.</summary>
    public static LevelPlan? Of(int level) => level is >= 1 and <= 20 ? Table[level - 1] : null;

    /// <summary>"L2" for level 1 ... "L21" for level 20.</summary>
    public static string UnlockKey(int level) => Progress.PrefKeys.Level(level + 1);
}
