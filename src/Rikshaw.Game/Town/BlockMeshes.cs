using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>
/// The base of a block: raised pavements with painted kerbs along its road sides, the low compound wall
/// behind them, and the ground inside. Centred on the block's centre.
/// </summary>
public static class BlockMeshes
{
    public const float SlabHeight = 0.15f;
    public const float WallHeight = 0.8f;
    public const float WallThickness = 0.35f;

    /// <summary>Which sides of a block face a road, as flags.</summary>
    [Flags]
    public enum Sides { None = 0, South = 1, East = 2, North = 4, West = 8 }

    public static Sides SidesOf(TownBlock b) =>
        (b.South ? Sides.South : 0) | (b.East ? Sides.East : 0) | (b.North ? Sides.North : 0) | (b.West ? Sides.West : 0);

    public static Mesh Base(float width, float depth, Sides sides, Color inner) =>
        MeshCache.Get(("block", MathF.Round(width, 2), MathF.Round(depth, 2), sides, inner), k => Build(k.Item2, k.Item3, k.sides, k.inner, true));

    /// <summary>The same base with unbanded kerbs: a fraction of the vertices.</summary>
    public static Mesh FarBase(float width, float depth, Sides sides, Color inner) =>
        MeshCache.Get(("farblock", MathF.Round(width, 2), MathF.Round(depth, 2), sides, inner), k => Build(k.Item2, k.Item3, k.sides, k.inner, false));

    /// <summary>The ground inside the walls, relative to the block's centre.</summary>
    public static GroundRect Inner(float width, float depth, Sides sides)
    {
        var p = TownMap.PavementWidth + WallThickness;
        var hw = width * 0.5f;
        var hd = depth * 0.5f;
        return new GroundRect(-hw + (sides.HasFlag(Sides.West) ? p : 0), -hd + (sides.HasFlag(Sides.South) ? p : 0),
            hw - (sides.HasFlag(Sides.East) ? p : 0), hd - (sides.HasFlag(Sides.North) ? p : 0));
    }

    private static Mesh Build(float width, float depth, Sides sides, Color inner, bool banded)
    {
        var mb = new MeshBuilder();
        var hw = width * 0.5f;
        var hd = depth * 0.5f;
        var p = TownMap.PavementWidth;
        var y = SlabHeight;
        var s = sides.HasFlag(Sides.South);
        var e = sides.HasFlag(Sides.East);
        var n = sides.HasFlag(Sides.North);
        var w = sides.HasFlag(Sides.West);

        // Pavements: the south and north strips run the full width, east and west fit between them.
        var zs = s ? -hd + p : -hd;
        var zn = n ? hd - p : hd;
        if (s) Shapes.Flat(mb, -hw, -hd, hw, -hd + p, y, Palette.Pavement);
        if (n) Shapes.Flat(mb, -hw, hd - p, hw, hd, y, Palette.Pavement);
        if (w) Shapes.Flat(mb, -hw, zs, -hw + p, zn, y, Palette.Pavement);
        if (e) Shapes.Flat(mb, hw - p, zs, hw, zn, y, Palette.Pavement);

        // Painted kerbs on the road sides; plain slab edges elsewhere.
        Edge(mb, new(hw, 0, -hd), new(-hw, 0, -hd), s, banded);
        Edge(mb, new(-hw, 0, hd), new(hw, 0, hd), n, banded);
        Edge(mb, new(-hw, 0, -hd), new(-hw, 0, hd), w, banded);
        Edge(mb, new(hw, 0, hd), new(hw, 0, -hd), e, banded);

        // The compound wall along the inner edge of the pavements, closed at the corners.
        var r = Inner(width, depth, sides);
        var t = WallThickness;
        var top = y + WallHeight;
        if (s) Shapes.Block(mb, new(r.X0 - (w ? t : 0), y, r.Z0 - t), new(r.X1 + (e ? t : 0), top, r.Z0), Palette.WallWash, Palette.WallCoping);
        if (n) Shapes.Block(mb, new(r.X0 - (w ? t : 0), y, r.Z1), new(r.X1 + (e ? t : 0), top, r.Z1 + t), Palette.WallWash, Palette.WallCoping);
        if (w) Shapes.Block(mb, new(r.X0 - t, y, r.Z0), new(r.X0, top, r.Z1), Palette.WallWash, Palette.WallCoping);
        if (e) Shapes.Block(mb, new(r.X1, y, r.Z0), new(r.X1 + t, top, r.Z1), Palette.WallWash, Palette.WallCoping);

        Shapes.Flat(mb, r.X0, r.Z0, r.X1, r.Z1, y, inner);
        return mb.Build();
    }

    private static void Edge(MeshBuilder mb, Vector3 a, Vector3 b, bool road, bool banded)
    {
        if (road) RoadMeshes.Kerb(mb, a, b, SlabHeight + 0.02f, banded); // stands a little proud of the paving
        else Shapes.Wall(mb, a, b, 0, SlabHeight, Palette.Yard);
    }
}
