using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>A box shape; <see cref="Size"/> is the full extent along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
