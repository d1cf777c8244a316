using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// What a collision-entry report carries: the other side, where and how hard. The physics reuses
/// one instance for all reports, so the step allocates nothing: copy what you keep beyond the call.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other side's collider; its scene object carries the tag to test.</summary>
    public Collider Collider { get; internal set; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    /// <summary>Velocity of this side relative to the other at the contact, just before the impact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    public Vector3 Point { get; internal set; }
    /// <summary>Contact normal pointing from the other side towards this one.</summary>
    public Vector3 Normal { get; internal set; }

    internal Collision Set(Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relative;
        return this;
    }
}
