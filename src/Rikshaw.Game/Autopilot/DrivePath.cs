using System.Numerics;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Autopilot;

/// <summary>A lane-following path through the town: points about 2 m apart, a safe speed at each, and where to halt.</summary>
public sealed class DrivePath
{
    public const float Spacing = 2f;

    public DrivePath(Vector3[] points, float[] speeds, (int Index, int Goal)[] halts)
    {
        Points = points;
        Speeds = speeds;
        Halts = halts;
        var d = new float[points.Length];
        for (var i = 1; i < points.Length; i++) d[i] = d[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Distances = d;
    }

    public Vector3[] Points { get; }
    /// <summary>Highest speed (m/s) at each point: corners, halts and what braking towards them allows.</summary>
    public float[] Speeds { get; }
    /// <summary>Distance along the path at each point.</summary>
    public float[] Distances { get; }
    /// <summary>Points where the driver halts, with the index of the goal that asked for it.</summary>
    public (int Index, int Goal)[] Halts { get; }
    public float Length => Distances.Length == 0 ? 0 : Distances[^1];

    /// <summary>Caps the speed at a point and lowers the points before it so that braking gets there in time.</summary>
    public void CapSpeed(int index, float speed, float brakeAccel)
    {
        if (index < 0 || index >= Speeds.Length || Speeds[index] <= speed) return;
        Speeds[index] = speed;
        for (var i = index - 1; i >= 0; i--)
        {
            var allowed = MathF.Sqrt(Speeds[i + 1] * Speeds[i + 1] + 2 * brakeAccel * (Distances[i + 1] - Distances[i]));
            if (Speeds[i] <= allowed) break;
            Speeds[i] = allowed;
        }
    }

    /// <summary>Index of the path point nearest to <paramref name="p"/>, searching forward from <paramref name="from"/>.</summary>
    public int Closest(Vector3 p, int from, int window = 40)
    {
        var best = from;
        var bestD = float.MaxValue;
        var end = Math.Min(Points.Length, from + window);
        for (var i = Math.Max(0, from); i < end; i++)
        {
            var d = Vector3.DistanceSquared(RoadNetwork.Flat(p), RoadNetwork.Flat(Points[i]));
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>The point <paramref name="metres"/> ahead of point <paramref name="index"/> along the path.</summary>
    public Vector3 PointAhead(int index, float metres)
    {
        var target = Distances[index] + metres;
        var i = index;
        while (i < Points.Length - 1 && Distances[i + 1] < target) i++;
        if (i >= Points.Length - 1) return Points[^1];
        var seg = Distances[i + 1] - Distances[i];
        var t = seg <= 1e-4f ? 0 : (target - Distances[i]) / seg;
        return Vector3.Lerp(Points[i], Points[i + 1], t);
    }
}
