using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Town;

/// <summary>
/// The town of the gameplay scene, as data: where the roads run, what stands in each block, and the
/// places the layouts use (start points, stops, destinations, the fence). Move things here; the
/// builder and the game logic follow. Roads are numbered west to east (north-south roads) and south to
/// north (east-west roads); traffic keeps left.
/// </summary>
public static class TownMap
{
    /// <summary>Centre lines of the north-south roads (x, metres).</summary>
    public static readonly float[] RoadsX = [0, 100, 190, 290, 380, 480];

    /// <summary>Centre lines of the east-west roads (z, metres).</summary>
    public static readonly float[] RoadsZ = [0, 90, 190, 280, 380, 470];

    /// <summary>MG Road, the north-south avenue with a planted median.</summary>
    public const int AvenueX = 2;

    /// <summary>Station Road, the east-west avenue.</summary>
    public const int AvenueZ = 3;

    public const float StreetWidth = 10f;
    public const float AvenueWidth = 17f;
    public const float MedianWidth = 2f;
    public const float PavementWidth = 3.5f;
    /// <summary>Depth of the built-up strip beyond the ring road.</summary>
    public const float BeltDepth = 38f;

    /// <summary>Blocks that are not ordinary houses and shops; a block over several cells closes the roads inside it.</summary>
    public static readonly BlockPlan[] Blocks =
    [
        new(3, 4, 4, 4, BlockKind.Park),     // Company Bagh, north-east
        new(0, 1, 1, 1, BlockKind.Bazaar),   // the covered bazaar, west
        new(1, 3, 1, 3, BlockKind.Market),   // Chandni Chowk, beside Station Road
        new(0, 4, 0, 4, BlockKind.Temple),   // north-west
        new(3, 0, 3, 0, BlockKind.Maidan),   // the cricket ground, south
    ];

    /// <summary>Where vehicle spawning puts the rickshaw: the start of layout 1.</summary>
    public static readonly RoadSpot VehicleSpawn = RoadSpot.East(2, 30);

    /// <summary>The level markers. 0-8 are start points; 7, 8, 9, 12, 14 and 15 are destinations.</summary>
    public static readonly RoadSpot[] Levels =
    [
        RoadSpot.North(3, 20),    // 0: start of layout 2
        RoadSpot.South(1, 440),   // 1: start of layout 3
        RoadSpot.West(1, 440),    // 2: start of layout 4
        RoadSpot.South(5, 440),   // 3: start of layout 5
        RoadSpot.East(4, 20),     // 4: start of layout 6
        RoadSpot.South(2, 440),   // 5: start of layout 7
        RoadSpot.East(1, 20),     // 6: start of layout 8
        RoadSpot.East(3, 250),    // 7: destination of layout 1, start of layout 9
        RoadSpot.West(0, 140),    // 8: destination of layouts 5 and 9, start of layout 10
        RoadSpot.North(5, 330),   // 9: destination of layouts 4 and 6
        RoadSpot.North(0, 330),   // 10: spare
        RoadSpot.West(5, 240),    // 11: spare
        RoadSpot.West(2, 230),    // 12: destination of layout 2
        RoadSpot.South(4, 240),   // 13: spare
        RoadSpot.East(0, 330),    // 14: destination of layouts 3 and 8
        RoadSpot.North(5, 120),   // 15: destination of layout 7
    ];

    /// <summary>The destination's own place in the scene: layout 10's destination.</summary>
    public static readonly RoadSpot Destination = RoadSpot.East(2, 150);

    /// <summary>The fence of layout 6: across Park Road, between the avenue side and the park corner.</summary>
    public static readonly RoadSpot Fence = RoadSpot.East(4, 335);

    /// <summary>The stops of layouts 1 to n, in the order a driver meets them; a new layout is a new group here.</summary>
    public static readonly StopPlan[][] Stops =
    [
        // 1: along Bazaar Road, up MG Road to Station Road.
        [new(RoadSpot.East(2, 65)), new(RoadSpot.North(2, 240))],
        // 2: a short hop up Maidan Road.
        [new(RoadSpot.North(3, 130))],
        // 3: down past the market, along Station Road, down to the ring.
        [new(RoadSpot.South(1, 335)), new(RoadSpot.East(3, 150), BrakeZone: true), new(RoadSpot.South(3, 140))],
        // 4: up the east side to Park Road.
        [new(RoadSpot.West(1, 395)), new(RoadSpot.North(4, 150)), new(RoadSpot.North(4, 330))],
        // 5: down the east ring, across Bazaar Road, down MG Road.
        [new(RoadSpot.South(5, 250)), new(RoadSpot.West(2, 340), BrakeZone: true), new(RoadSpot.South(2, 140)), new(RoadSpot.West(0, 170))],
        // 6: along Park Road until the fence sends the driver round by Station Road.
        [new(RoadSpot.East(4, 60)), new(RoadSpot.East(4, 240), BrakeZone: true), new(RoadSpot.East(3, 430))],
        // 7: round the market and down MG Road to the east ring.
        [new(RoadSpot.West(4, 140)), new(RoadSpot.South(1, 330)), new(RoadSpot.South(2, 220), BrakeZone: true)],
        // 8: along Mill Road and down to the south ring.
        [new(RoadSpot.East(1, 140)), new(RoadSpot.South(4, 50))],
        // 9: the grand tour: Station Road, the east, north and west rings, home along the south.
        [new(RoadSpot.East(3, 420)), new(RoadSpot.North(5, 420), BrakeZone: true), new(RoadSpot.West(5, 240)),
         new(RoadSpot.South(0, 420)), new(RoadSpot.South(0, 130), BrakeZone: true), new(RoadSpot.East(0, 60))],
        // 10: west along the south ring, up the west ring, into Bazaar Road.
        [new(RoadSpot.West(0, 60)), new(RoadSpot.North(0, 120)), new(RoadSpot.East(2, 50))],
    ];
}
