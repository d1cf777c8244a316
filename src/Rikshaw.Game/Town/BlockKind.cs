using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Town;

/// <summary>What fills a block of the town.</summary>
public enum BlockKind
{
    /// <summary>Houses and shops along every street side, a yard behind.</summary>
    Buildings,
    /// <summary>Lawns, paths, trees and a fountain.</summary>
    Park,
    /// <summary>A paved square of market stalls around a clock tower.</summary>
    Market,
    /// <summary>A temple in a walled court.</summary>
    Temple,
    /// <summary>One long covered bazaar hall.</summary>
    Bazaar,
    /// <summary>The cricket ground.</summary>
    Maidan,
    /// <summary>The strip beyond the ring road: buildings facing in, trees behind.</summary>
    Belt,
}

/// <summary>A block over the grid cells <c>[Ci0..Ci1] x [Cj0..Cj1]</c> (cell i lies between roads i and i+1).</summary>
public readonly record struct BlockPlan(int Ci0, int Cj0, int Ci1, int Cj1, BlockKind Kind);

/// <summary>A stop: where the rickshaw halts; the shelter stands on the pavement to its left. Optionally a brake zone just before it.</summary>
public readonly record struct StopPlan(RoadSpot Spot, bool BrakeZone = false);
