using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Rikshaw.Platform;

/// <summary>A hinge (elbow, knee, door): the bodies share the anchor and turn about <see cref="Axis"/> between the two limits (degrees).</summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge's axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;
    public float MinAngle { get; set; } = -90f;
    public float MaxAngle { get; set; } = 90f;

    internal override void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor)
    {
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor);
        Parts.Add(socket);
        var hinge = world.CreateConstraint<HingeAngle>(a, b);
        hinge.Initialize(WorldAxis(Axis), AngularLimit.FromDegree(MinAngle, MaxAngle));
        Parts.Add(hinge);
    }
}
