using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>What a collision-entry report carries: the other side, where and how hard.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider; its scene object carries the tag to test.</summary>
    public required Collider Collider { get; init; }
    public SceneObject SceneObject => Collider.SceneObject;
    /// <summary>Velocity of this side relative to the other at the contact, just before the impact.</summary>
    public Vector3 RelativeVelocity { get; init; }
    public Vector3 Point { get; init; }
    /// <summary>Contact normal pointing from the other side towards this one.</summary>
    public Vector3 Normal { get; init; }
}
