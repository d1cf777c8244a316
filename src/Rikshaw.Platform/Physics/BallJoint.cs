using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rikshaw.Platform;

/// <summary>
/// A ball-and-socket joint (a shoulder, a hip, a neck): the bodies share the pivot, the connected body
/// may swing away from <see cref="Axis"/> by up to <see cref="SwingLimit"/> degrees and twist about it
/// between <see cref="TwistMin"/> and <see cref="TwistMax"/> degrees, measured from the pose at hold.
/// </summary>
public sealed class BallJoint : Joint
{
    /// <summary>The joint's main axis in this object's local space (along the limb).</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float SwingLimit { get; set; } = 45f;
    public float TwistMin { get; set; } = -30f;
    public float TwistMax { get; set; } = 30f;

    internal override void Build(World world, JBody own, JBody connected)
    {
        var axis = WorldAxis(Axis);
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(WorldAnchor);
        Constraints.Add(socket);
        var cone = world.CreateConstraint<ConeLimit>(connected, own);
        cone.Initialize(axis, Degrees(0f, Math.Clamp(SwingLimit, 1f, 179f)));
        Constraints.Add(cone);
        var twist = world.CreateConstraint<TwistAngle>(connected, own);
        twist.Initialize(axis, axis, Degrees(TwistMin, MathF.Max(TwistMin, TwistMax)));
        Constraints.Add(twist);
    }
}
