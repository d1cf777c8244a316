using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>What a collision-entry report carries: the other side, where and how hard.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Vector3 RelativeVelocity { get; init; }
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
}
