using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>Which way a road runs.</summary>
public enum RoadAxis { NorthSouth, EastWest }

/// <summary>
/// A place on a road, in the terms a designer thinks in: which road, how far along it, which way the
/// traffic there is heading. Traffic keeps left, so the spot sits in the left-hand lane.
/// </summary>
public readonly record struct RoadSpot(RoadAxis Axis, int Road, float At, bool Forward)
{
    /// <summary>Heading north on the north-south road <paramref name="road"/>, at z = <paramref name="z"/>.</summary>
    public static RoadSpot North(int road, float z) => new(RoadAxis.NorthSouth, road, z, true);
    public static RoadSpot South(int road, float z) => new(RoadAxis.NorthSouth, road, z, false);
    /// <summary>Heading east on the east-west road <paramref name="road"/>, at x = <paramref name="x"/>.</summary>
    public static RoadSpot East(int road, float x) => new(RoadAxis.EastWest, road, x, true);
    public static RoadSpot West(int road, float x) => new(RoadAxis.EastWest, road, x, false);

    /// <summary>Compass heading in degrees: 0 north, 90 east.</summary>
    public float Yaw => Axis == RoadAxis.NorthSouth ? (Forward ? 0f : 180f) : (Forward ? 90f : 270f);

    public Vector3 Direction => Axis == RoadAxis.NorthSouth
        ? new Vector3(0, 0, Forward ? 1 : -1)
        : new Vector3(Forward ? 1 : -1, 0, 0);

    /// <summary>Unit vector to the left of the heading (towards the kerb this lane runs along).</summary>
    public Vector3 Left => new(-Direction.Z, 0, Direction.X);

    public Quaternion Rotation => MathX.Euler(0, Yaw, 0);

    /// <summary>The spot moved <paramref name="metres"/> along its heading.</summary>
    public RoadSpot Ahead(float metres) => this with { At = At + (Forward ? metres : -metres) };

    /// <summary>Point on the road's centre line.</summary>
    public Vector3 CentreLine(TownGrid grid) => Axis == RoadAxis.NorthSouth
        ? new Vector3(grid.X[Road], 0, At)
        : new Vector3(At, 0, grid.Z[Road]);

    public float RoadWidth(TownGrid grid) => Axis == RoadAxis.NorthSouth ? grid.WidthX(Road) : grid.WidthZ(Road);

    /// <summary>Centre of the left-hand lane at this spot.</summary>
    public Vector3 Lane(TownGrid grid) => CentreLine(grid) + Left * grid.LaneOffset(RoadWidth(grid));

    /// <summary>Middle of the pavement on the left of the heading.</summary>
    public Vector3 Pavement(TownGrid grid) => CentreLine(grid) + Left * (RoadWidth(grid) * 0.5f + TownMap.PavementWidth * 0.5f);
}
