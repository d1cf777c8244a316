using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Town;

/// <summary>A rectangle on the ground plane, x by z.</summary>
public readonly record struct GroundRect(float X0, float Z0, float X1, float Z1)
{
    public float Width => X1 - X0;
    public float Depth => Z1 - Z0;
    public Vector3 Centre => new((X0 + X1) * 0.5f, 0, (Z0 + Z1) * 0.5f);
    public GroundRect Inset(float d) => new(X0 + d, Z0 + d, X1 - d, Z1 - d);
}

/// <summary>A block of the town with the ground it covers (pavements included) and which of its sides face a road.</summary>
public sealed record TownBlock(BlockPlan Plan, GroundRect Area, bool South, bool East, bool North, bool West)
{
    public BlockKind Kind => Plan.Kind;
}

/// <summary>A stretch of road between two junctions: from junction (I0, J0) to (I1, J1), one of them adjacent.</summary>
public readonly record struct RoadSegment(RoadAxis Axis, int Road, int From, float Width)
{
    public int To => From + 1;
}

/// <summary>
/// The geometry that follows from <see cref="TownMap"/>: road widths, which stretches of road exist,
/// the junctions, and the blocks with their pavements.
/// </summary>
public sealed class TownGrid
{
    private readonly int[,] _cellBlock;

    public TownGrid()
    {
        X = TownMap.RoadsX;
        Z = TownMap.RoadsZ;
        _cellBlock = new int[X.Length - 1, Z.Length - 1];
        BuildBlocks();
        BuildSegments();
    }

    public static TownGrid Default { get; } = new();

    public float[] X { get; }
    public float[] Z { get; }
    public List<TownBlock> Blocks { get; } = new();
    public List<RoadSegment> Segments { get; } = new();

    public float WidthX(int i) => i == TownMap.AvenueX ? TownMap.AvenueWidth : TownMap.StreetWidth;
    public float WidthZ(int j) => j == TownMap.AvenueZ ? TownMap.AvenueWidth : TownMap.StreetWidth;
    public bool IsAvenue(RoadAxis axis, int road) => axis == RoadAxis.NorthSouth ? road == TownMap.AvenueX : road == TownMap.AvenueZ;

    /// <summary>Offset of the left-hand lane's centre from the centre line, for a road of this width.</summary>
    public float LaneOffset(float roadWidth) => roadWidth > TownMap.StreetWidth + 0.1f
        ? TownMap.MedianWidth * 0.5f + (roadWidth - TownMap.MedianWidth) * 0.25f + 1.2f
        : roadWidth * 0.25f;

    public GroundRect Bounds => new(X[0] - TownMap.StreetWidth * 0.5f - TownMap.BeltDepth, Z[0] - TownMap.StreetWidth * 0.5f - TownMap.BeltDepth,
        X[^1] + TownMap.StreetWidth * 0.5f + TownMap.BeltDepth, Z[^1] + TownMap.StreetWidth * 0.5f + TownMap.BeltDepth);

    /// <summary>The north-south stretch of road <paramref name="i"/> between east-west roads j and j+1 exists.</summary>
    public bool HasNorthSouth(int i, int j)
    {
        if (i == 0 || i == X.Length - 1) return true;
        return _cellBlock[i - 1, j] != _cellBlock[i, j];
    }

    /// <summary>The east-west stretch of road <paramref name="j"/> between north-south roads i and i+1 exists.</summary>
    public bool HasEastWest(int j, int i)
    {
        if (j == 0 || j == Z.Length - 1) return true;
        return _cellBlock[i, j - 1] != _cellBlock[i, j];
    }

    public Vector3 Junction(int i, int j) => new(X[i], 0, Z[j]);

    /// <summary>The end points of a segment on the centre line.</summary>
    public (Vector3 A, Vector3 B) Ends(RoadSegment s) => s.Axis == RoadAxis.NorthSouth
        ? (Junction(s.Road, s.From), Junction(s.Road, s.To))
        : (Junction(s.From, s.Road), Junction(s.To, s.Road));

    /// <summary>The segment a road spot lies on, if any.</summary>
    public RoadSegment? SegmentAt(RoadSpot spot)
    {
        var lines = spot.Axis == RoadAxis.NorthSouth ? Z : X;
        for (var k = 0; k < lines.Length - 1; k++)
        {
            if (spot.At < lines[k] || spot.At > lines[k + 1]) continue;
            foreach (var s in Segments)
                if (s.Axis == spot.Axis && s.Road == spot.Road && s.From == k) return s;
        }
        return null;
    }

    private void BuildBlocks()
    {
        var nx = X.Length - 1;
        var nz = Z.Length - 1;
        for (var i = 0; i < nx; i++)
        for (var j = 0; j < nz; j++) _cellBlock[i, j] = -1;
        foreach (var plan in TownMap.Blocks) AddBlock(plan);
        for (var i = 0; i < nx; i++)
        for (var j = 0; j < nz; j++)
            if (_cellBlock[i, j] < 0) AddBlock(new BlockPlan(i, j, i, j, BlockKind.Buildings));
        AddBelt();
    }

    private void AddBlock(BlockPlan p)
    {
        var index = Blocks.Count;
        for (var i = p.Ci0; i <= p.Ci1; i++)
        for (var j = p.Cj0; j <= p.Cj1; j++) _cellBlock[i, j] = index;
        var area = new GroundRect(X[p.Ci0] + WidthX(p.Ci0) * 0.5f, Z[p.Cj0] + WidthZ(p.Cj0) * 0.5f,
            X[p.Ci1 + 1] - WidthX(p.Ci1 + 1) * 0.5f, Z[p.Cj1 + 1] - WidthZ(p.Cj1 + 1) * 0.5f);
        Blocks.Add(new TownBlock(p, area, true, true, true, true));
    }

    private void AddBelt()
    {
        var b = Bounds;
        var inner = new GroundRect(X[0] - TownMap.StreetWidth * 0.5f, Z[0] - TownMap.StreetWidth * 0.5f,
            X[^1] + TownMap.StreetWidth * 0.5f, Z[^1] + TownMap.StreetWidth * 0.5f);
        var plan = new BlockPlan(-1, -1, -1, -1, BlockKind.Belt);
        Blocks.Add(new TownBlock(plan, new GroundRect(b.X0, b.Z0, b.X1, inner.Z0), false, false, true, false));
        Blocks.Add(new TownBlock(plan, new GroundRect(b.X0, inner.Z1, b.X1, b.Z1), true, false, false, false));
        Blocks.Add(new TownBlock(plan, new GroundRect(b.X0, inner.Z0, inner.X0, inner.Z1), false, true, false, false));
        Blocks.Add(new TownBlock(plan, new GroundRect(inner.X1, inner.Z0, b.X1, inner.Z1), false, false, false, true));
    }

    private void BuildSegments()
    {
        for (var i = 0; i < X.Length; i++)
        for (var j = 0; j < Z.Length - 1; j++)
            if (HasNorthSouth(i, j)) Segments.Add(new RoadSegment(RoadAxis.NorthSouth, i, j, WidthX(i)));
        for (var j = 0; j < Z.Length; j++)
        for (var i = 0; i < X.Length - 1; i++)
            if (HasEastWest(j, i)) Segments.Add(new RoadSegment(RoadAxis.EastWest, j, i, WidthZ(j)));
    }
}
