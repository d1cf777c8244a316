using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// A physics body on a scene object. Dynamic bodies move their object after each step; kinematic
/// ones stay where their object puts them. Colliders on this object and its children belong to it.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    /// <summary>Kinematic: stays where it is, ignores impulses and gravity.</summary>
    public bool IsKinematic { get; set; }
    /// <summary>Local offset of the centre of mass from the object's origin.</summary>
    public Vector3 CenterOfMass { get; set; }
    public bool UseGravity { get; set; } = true;

    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint) { }
    public void AddForce(Vector3 force) { }
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity;
}
