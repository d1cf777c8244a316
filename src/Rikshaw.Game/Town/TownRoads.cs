using System.Numerics;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Town;

/// <summary>Fills a road graph from the town's grid: a node per junction, an edge per stretch of road.</summary>
public static class TownRoads
{
    public static void Fill(RoadNetwork net, TownGrid grid)
    {
        foreach (var s in grid.Segments)
        {
            var (a, b) = grid.Ends(s);
            var ia = NodeFor(net, a);
            var ib = NodeFor(net, b);
            net.AddEdge(ia, ib, s.Width, grid.LaneOffset(s.Width), grid.IsAvenue(s.Axis, s.Road));
        }
        var r = grid.Bounds;
        net.Bounds = new Vector4(r.X0, r.Z0, r.X1, r.Z1);
    }

    /// <summary>The edge a road spot lies on.</summary>
    public static RoadEdge EdgeAt(RoadNetwork net, TownGrid grid, RoadSpot spot) =>
        net.Edges[net.Nearest(spot.CentreLine(grid), out _, spot.Direction)];

    private static int NodeFor(RoadNetwork net, Vector3 p)
    {
        var i = net.NodeAt(p);
        return i >= 0 ? i : net.AddNode(p);
    }
}
