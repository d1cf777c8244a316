using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>An upright capsule (axis Y); <see cref="Height"/> is the total height including the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
