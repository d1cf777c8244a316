using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Rikshaw.Platform;

/// <summary>
/// Ties this object's <see cref="Rigidbody"/> to another body, or to a fixed point in the world when
/// <see cref="ConnectedBody"/> is null: the base of <see cref="BallJoint"/> and <see cref="HingeJoint"/>
/// (ragdolls, swinging signs). The joint takes hold in the pose both bodies have when it comes into
/// the world; switching it off releases them. Joined bodies do not collide with each other unless
/// <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    /// <summary>The other body; null pins this one to the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }
    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }
    public bool EnableCollision { get; set; }

    internal bool Queued;
    internal PhysicsWorld? World;
    internal Rigidbody? Body;
    internal readonly List<Constraint> Parts = new();

    /// <summary>True while the joint holds (both bodies are in the world).</summary>
    public bool IsHolding => Parts.Count > 0;

    public override void OnEnable() => PhysicsWorld.Of(Engine).Enqueue(this);

    public override void OnDisable() => World?.Enqueue(this);

    /// <summary>Makes the Jitter constraints between two bodies at a world anchor.</summary>
    internal abstract void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor);

    internal Vector3 WorldAxis(Vector3 local) => Vector3.Normalize(Transform.TransformDirection(local));

    public override void OnDrawGizmos(IGizmos gizmos)
    {
        var p = Transform.TransformPoint(Anchor);
        gizmos.WireSphere(p, 0.08f, new Color(255, 200, 60));
        if (ConnectedBody is { } other) gizmos.Line(p, other.Transform.Position, new Color(255, 200, 60));
    }
}
