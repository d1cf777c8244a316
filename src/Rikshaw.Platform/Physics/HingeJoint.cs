using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rikshaw.Platform;

/// <summary>
/// A hinge (an elbow, a knee): the bodies share the pivot and turn about <see cref="Axis"/> only,
/// between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees from the pose at hold, positive
/// angles turning this object's body about the axis by the right-hand rule relative to the connected body.
/// </summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;
    public float MinAngle { get; set; } = -90f;
    public float MaxAngle { get; set; } = 90f;

    internal override void Build(World world, JBody own, JBody connected)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(WorldAnchor);
        Constraints.Add(socket);
        var hinge = world.CreateConstraint<HingeAngle>(connected, own);
        hinge.Initialize(WorldAxis(Axis), Degrees(MinAngle, MathF.Max(MinAngle, MaxAngle)));
        Constraints.Add(hinge);
    }
}
