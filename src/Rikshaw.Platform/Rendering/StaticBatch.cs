using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// Things that never move (a town block's houses, trees, lamps, kerbs and roads), merged when the scene
/// is built into a few meshes already in world space, one per kind of shading (and more only past
/// 65,535 vertices). Each thing keeps its place in the merged index list, near and far detail apart, so
/// the renderer still picks its detail and culls it one by one, as a mesh renderer would, but draws
/// whole runs of neighbours in one go. The object's own transform is not used.
/// </summary>
public sealed class StaticBatch : Component
{
    /// <summary>World bounds of everything in the batch, in every detail.</summary>
    public BoundingBox Bounds { get; set; }
    public StaticChunk[] Chunks { get; set; } = [];
    /// <summary>Kept by the rendering backend from frame to frame; the game leaves it alone.</summary>
    public object? BackendData { get; set; }

    /// <summary>Distance from a point to the nearest point of a box (0 inside it).</summary>
    public static float DistanceTo(in BoundingBox box, Vector3 p) => Vector3.Distance(p, Vector3.Clamp(p, box.Min, box.Max));
}

/// <summary>One merged mesh (its colours in its vertices), how it is shaded, and the things in it.</summary>
public sealed record StaticChunk(Mesh Mesh, StaticPiece[] Pieces, float Emission = 0f, bool Unlit = false, bool Transparent = false)
{
    /// <summary>The solid boxes of its opaque pieces, in world space: what they hide while they are drawn.</summary>
    public StaticOccluder[] Occluders { get; init; } = [];
}

/// <summary>A world box a piece is solid in (in either detail), and which piece of the mesh it belongs to.</summary>
public readonly record struct StaticOccluder(BoundingBox Box, int Piece);

/// <summary>
/// One thing in a merged mesh: the index ranges of its near and far meshes (a count of 0: nothing there),
/// its origin (distances are measured from it), a box and a sphere holding both meshes, and its switch distances.
/// </summary>
public readonly record struct StaticPiece(int NearFirst, int NearCount, int FarFirst, int FarCount, Vector3 Origin, BoundingBox Bounds,
    float FarDistance, float CullDistance)
{
    /// <summary>How far a face may turn from an axis and still count as facing along it.</summary>
    public const float FacingTolerance = 1e-5f;
    // What that turn can make of a plane's offset anywhere in a town a few kilometres across, and more.
    private const float FacingMargin = 0.1f;

    public Vector3 Center { get; } = Bounds.Center;
    public float Radius { get; } = Bounds.Size.Length() * 0.5f;
    /// <summary>The sphere round the whole thing the piece is part of: the draw distance is to its edge, so a thing's parts go together.</summary>
    public Vector3 ReachCenter { get; init; } = Bounds.Center;
    public float ReachRadius { get; init; } = Bounds.Size.Length() * 0.5f;
    /// <summary>
    /// A plane (unit normal, offset) that every face of the piece faces along and lies on or in front of; an
    /// eye behind it sees only their backs, which are not drawn. Zero: the piece faces every way.
    /// </summary>
    public Vector4 Facing { get; init; }

    /// <summary>False only if every face of the piece turns its back to an eye at <paramref name="eye"/>.</summary>
    public bool FacesTowards(Vector3 eye) => Facing == default || Facing.X * eye.X + Facing.Y * eye.Y + Facing.Z * eye.Z + Facing.W >= -FacingMargin;

    /// <summary>
    /// The index range drawn when the camera is at <paramref name="distanceSquared"/> from the origin (count 0:
    /// none), with the far distance multiplied by <paramref name="detailScale"/> (the player's detail).
    /// </summary>
    public (int First, int Count) RangeAt(float distanceSquared, float detailScale = 1f)
    {
        var far = FarDistance * detailScale;
        return distanceSquared > CullDistance * CullDistance ? (0, 0)
            : distanceSquared > far * far ? (FarFirst, FarCount)
            : (NearFirst, NearCount);
    }
}
