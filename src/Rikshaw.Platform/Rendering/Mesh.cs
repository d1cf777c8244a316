using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// Triangle mesh built on the CPU. Triangles are wound counter-clockwise seen from outside.
/// Immutable once handed to a renderer; backends cache their upload by <see cref="Id"/>.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(Vector3[] positions, Vector3[] normals, ushort[] indices, Color[]? colors = null)
    {
        if (positions.Length != normals.Length) throw new ArgumentException("One normal per position.");
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException("One colour per position.");
        if (positions.Length > ushort.MaxValue) throw new ArgumentException("At most 65,535 vertices per mesh.");
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Id = Interlocked.Increment(ref _nextId);
        Bounds = BoundingBox.Of(positions);
    }

    public int Id { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    /// <summary>Per-vertex colours, multiplied with the renderer's colour; white when absent.</summary>
    public Color[]? Colors { get; }
    public BoundingBox Bounds { get; }
    /// <summary>Slot for the backend's uploaded copy.</summary>
    public object? BackendData { get; set; }
}

public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    // Run over every vertex of every mesh made, and per thing merged: compiled optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new(min, max);
    }
}
