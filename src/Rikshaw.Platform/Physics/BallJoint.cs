using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Rikshaw.Platform;

/// <summary>
/// A ball-and-socket joint (shoulder, hip, neck): the bodies share the anchor and may swing up to
/// <see cref="SwingLimit"/> degrees away from <see cref="Axis"/> and twist about it by up to
/// <see cref="TwistLimit"/> degrees either way. A limit of 180 or more leaves that motion free.
/// </summary>
public sealed class BallJoint : Joint
{
    /// <summary>The limb's axis in this object's local space (e.g. down the arm).</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float SwingLimit { get; set; } = 60f;
    public float TwistLimit { get; set; } = 45f;

    internal override void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor)
    {
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor);
        Parts.Add(socket);
        var axis = WorldAxis(Axis);
        if (SwingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Max(0f, SwingLimit)));
            Parts.Add(cone);
        }
        if (TwistLimit < 180f)
        {
            var twist = world.CreateConstraint<TwistAngle>(a, b);
            var t = MathF.Max(0f, TwistLimit);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(-t, t));
            Parts.Add(twist);
        }
    }
}
