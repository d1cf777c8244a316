/*
 * Checks ball and hinge joints, and which bodies may collide, in small scenes built from Body. A
 * kinematic body serves as the fixed side and a dynamic one carries the joint; the host is stepped
 * and the resulting pose is read back. Limits are tested from both sides where possible, so a
 * joint that never moved fails as well as one that gave way.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Physics;

public sealed class JointTests
{
    /// <summary>
    /// Makes a box with a rigidbody; a kinematic one is held in place, so it can serve as an
    /// anchor.
    /// </summary>
    private static Rigidbody Body(Scene s, string name, Vector3 at, Vector3 size, float mass = 5f, bool kinematic = false)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        o.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    [Fact]
    public void A_ball_joint_holds_a_swinging_pendulum_at_its_pivot_within_its_cone()
    {
        BallJoint joint = null!;
        var host = Fixtures.Scene(s =>
        {
            var anchor = Body(s, "Anchor", new Vector3(0, 5, 0), new Vector3(0.2f), kinematic: true);
            var bob = Body(s, "Bob", new Vector3(0, 4, 0), new Vector3(0.2f, 2f, 0.2f));
            // Spin about Z swings the bob in the XY plane, hard enough to reach the 40 degree
            // limit.
            bob.AngularVelocity = new Vector3(0, 0, 6f);
            joint = bob.SceneObject.AddComponent<BallJoint>();
            joint.ConnectedBody = anchor;
            // In the bob's own space: its centre is at height 4, so this point is at 5, on the
            // anchor.
            joint.Anchor = new Vector3(0, 1, 0);
            joint.Axis = -Vector3.UnitY;
            joint.SwingLimit = 40f;
        });
        var bob = host.Object("Bob").Transform;
        var maxStretch = 0f;
        var maxSwing = 0f;
        for (var i = 0; i < 200; i++)
        {
            host.Frame();
            maxStretch = MathF.Max(maxStretch, Vector3.Distance(bob.TransformPoint(new Vector3(0, 1, 0)), new Vector3(0, 5, 0)));
            // The angle between the bob's up and the world's. The clamp matters because rounding
            // can push the dot product just past 1, where Acos gives NaN.
            maxSwing = MathF.Max(maxSwing, MathF.Acos(Math.Clamp(Vector3.Dot(bob.Up, Vector3.UnitY), -1f, 1f)) * MathX.Rad2Deg);
        }
        Assert.True(joint.IsHolding);
        Assert.True(maxStretch < 0.03f, $"stretch {maxStretch}");
        // The lower bound proves the swing came near its limit; the upper allows 4 degrees of
        // give.
        Assert.InRange(maxSwing, 30f, 44f);
    }

    /// <summary>
    /// Positive spin must run to the 60 degree stop; negative spin starts on the 0 degree stop and
    /// must stay there.
    /// </summary>
    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(-1f, 0f)]
    public void A_hinge_turns_about_its_axis_only_and_within_its_limits(float spin, float stop)
    {
        var host = Fixtures.Scene(s =>
        {
            var baseBody = Body(s, "Base", new Vector3(0, 5, 0), new Vector3(0.2f), kinematic: true);
            var arm = Body(s, "Arm", new Vector3(0, 5, 0), new Vector3(0.2f, 1f, 0.2f));
            arm.UseGravity = false;
            // The X part turns the hinge; the Y part is motion the hinge has to take out.
            arm.AngularVelocity = new Vector3(8f * spin, 3f, 0);
            var h = arm.SceneObject.AddComponent<HingeJoint>();
            h.ConnectedBody = baseBody;
            h.Axis = Vector3.UnitX;
            h.MinAngle = 0f;
            h.MaxAngle = 60f;
        });
        var arm = host.Object("Arm").Transform;
        var reached = 0f;
        var offAxis = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            var up = arm.Up;
            // Positive angles turn the joint's body by the right-hand rule about the axis.
            var angle = MathF.Atan2(up.Z, up.Y) * MathX.Rad2Deg;
            // Keeps the angle of largest size with its sign, so a swing to -20 through the lower
            // stop shows as -20 and fails.
            if (MathF.Abs(angle) > MathF.Abs(reached)) reached = angle;
            // A turn purely about X leaves up.X at 0.
            offAxis = MathF.Max(offAxis, MathF.Abs(up.X));
        }
        Assert.InRange(reached, stop - 5f, stop + 5f);
        Assert.True(offAxis < 0.05f, $"off-axis {offAxis}");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Joined_bodies_collide_only_when_the_joint_allows_it(bool enableCollision, bool pushedApart)
    {
        var host = Fixtures.Scene(s =>
        {
            var a = Body(s, "A", new Vector3(0, 5, 0), Vector3.One, kinematic: true);
            // The unit boxes overlap by half, and the joint's anchor is at A's centre. If contacts
            // act, B is pushed while that point is held, so it has to turn; the check is therefore
            // on rotation, not distance.
            var b = Body(s, "B", new Vector3(0.5f, 5, 0), Vector3.One);
            b.UseGravity = false;
            var j = b.SceneObject.AddComponent<BallJoint>();
            j.ConnectedBody = a;
            j.Anchor = new Vector3(-0.5f, 0, 0);
            j.Axis = Vector3.UnitX;
            // Limits this wide keep the joint itself from causing the turn.
            j.SwingLimit = 170f;
            j.TwistMin = -170f;
            j.TwistMax = 170f;
            j.EnableCollision = enableCollision;
        });
        host.Advance(1f);
        var spun = MathX.Angle(Quaternion.Identity, host.Object("B").Transform.Rotation) > 5f;
        Assert.Equal(pushedApart, spun);
    }

    [Fact]
    public void Members_of_a_collision_group_pass_through_each_other_but_not_through_others()
    {
        var host = Fixtures.Scene(s =>
        {
            var group = s.CreateObject("Group");
            group.AddComponent<CollisionGroup>();
            var a = Body(s, "A", new Vector3(0, 5, 0), Vector3.One, kinematic: true);
            // Keeping the world pose leaves the box where it was placed when it joins the group.
            a.SceneObject.Transform.SetParent(group.Transform, keepWorld: true);
            var b = Body(s, "B", new Vector3(0.5f, 5, 0), Vector3.One);
            b.SceneObject.Transform.SetParent(group.Transform, keepWorld: true);
            b.UseGravity = false;
            // Its underside is at 5.1 and A's top at 5.5, so contact must lift it from 5.6 towards
            // 6. B, overlapping A just as deeply, has to stay still.
            var outsider = Body(s, "Outsider", new Vector3(0, 5.6f, 0), Vector3.One);
            outsider.UseGravity = false;
        });
        host.Advance(1f);
        Assert.Equal(0.5f, host.Object("B").Transform.Position.X, 2);
        Assert.True(host.Object("Outsider").Transform.Position.Y > 5.9f);
    }

    [Fact]
    public void A_joint_lets_go_when_its_object_is_removed_and_holds_again_when_its_body_comes_back()
    {
        BallJoint joint = null!;
        var host = Fixtures.Scene(s =>
        {
            var anchor = Body(s, "Anchor", new Vector3(0, 5, 0), new Vector3(0.2f), kinematic: true);
            var bob = Body(s, "Bob", new Vector3(0, 4, 0), new Vector3(0.2f, 2f, 0.2f));
            joint = bob.SceneObject.AddComponent<BallJoint>();
            joint.ConnectedBody = anchor;
            joint.Anchor = new Vector3(0, 1, 0);
        });
        host.Frames(5);
        Assert.True(joint.IsHolding);
        var anchorObject = host.Object("Anchor");
        // With the anchor inactive, nothing carries the bob and it falls from height 4.
        anchorObject.SetActive(false);
        host.Frames(30);
        Assert.False(joint.IsHolding);
        Assert.True(host.Object("Bob").Transform.Position.Y < 3.5f);
        // The joint has to take hold again by itself, though the bob has fallen away meanwhile.
        anchorObject.SetActive(true);
        host.Frames(2);
        Assert.True(joint.IsHolding);
        // The joint goes with the bob's object, yet the kept reference must still answer that it
        // is not holding.
        host.Engine.DestroyImmediate(host.Object("Bob"));
        host.Frames(5);
        Assert.False(joint.IsHolding);
    }
}
