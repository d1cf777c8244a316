using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>A stretch of road between two junctions, for route finding and the minimap.</summary>
public sealed class RoadEdge
{
    public required int A { get; init; }
    public required int B { get; init; }
    public required Vector3 PointA { get; init; }
    public required Vector3 PointB { get; init; }
    public required float Width { get; init; }
    /// <summary>Distance of the left-hand lane's centre from the centre line.</summary>
    public required float LaneOffset { get; init; }
    public bool IsAvenue { get; init; }
    /// <summary>An object that closes this road while it is shown (the layout-6 fence).</summary>
    public SceneObject? Blocker { get; set; }

    public float Length => Vector3.Distance(PointA, PointB);
    public Vector3 Direction => Vector3.Normalize(PointB - PointA);
    public bool IsClosed => Blocker is { ActiveInHierarchy: true };
    public int Other(int node) => node == A ? B : A;
}

/// <summary>The town's roads as a graph of junctions and stretches, set up by the scene.</summary>
public sealed class RoadNetwork : Component
{
    public List<Vector3> Nodes { get; } = new();
    public List<RoadEdge> Edges { get; } = new();
    /// <summary>Edges at each node.</summary>
    public List<List<int>> NodeEdges { get; } = new();
    /// <summary>The ground the town covers (x0, z0, x1, z1), for the minimap.</summary>
    public Vector4 Bounds { get; set; }

    public int AddNode(Vector3 p)
    {
        Nodes.Add(p);
        NodeEdges.Add(new List<int>());
        return Nodes.Count - 1;
    }

    public int NodeAt(Vector3 p, float tolerance = 0.5f)
    {
        for (var i = 0; i < Nodes.Count; i++)
            if (Vector3.DistanceSquared(Nodes[i], p) <= tolerance * tolerance) return i;
        return -1;
    }

    public RoadEdge AddEdge(int a, int b, float width, float laneOffset, bool avenue)
    {
        var e = new RoadEdge { A = a, B = b, PointA = Nodes[a], PointB = Nodes[b], Width = width, LaneOffset = laneOffset, IsAvenue = avenue };
        Edges.Add(e);
        NodeEdges[a].Add(Edges.Count - 1);
        NodeEdges[b].Add(Edges.Count - 1);
        return e;
    }

    /// <summary>The edge nearest to a point, with the distance along it from A.</summary>
    public int Nearest(Vector3 p, out float along, Vector3? heading = null)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        along = 0;
        for (var i = 0; i < Edges.Count; i++)
        {
            var e = Edges[i];
            var d = e.Direction;
            var t = Math.Clamp(Vector3.Dot(p - e.PointA, d), 0, e.Length);
            var dist = Vector3.Distance(Flat(p), Flat(e.PointA + d * t));
            // Prefer edges running along the heading where two are equally near (at junctions).
            if (heading is { } h) dist += (1f - MathF.Abs(Vector3.Dot(Vector3.Normalize(Flat(h)), d))) * 2f;
            if (dist < bestScore) { bestScore = dist; best = i; along = t; }
        }
        return best;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
