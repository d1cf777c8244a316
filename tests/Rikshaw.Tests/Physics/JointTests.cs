using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Physics;

public sealed class JointTests
{
    private static SceneObject Limb(Scene s, string name, Vector3 at, float mass = 5f)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>().Mass = mass;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.1f;
        c.Height = 0.8f;
        return o;
    }

    private static float AngleFromDown(Transform t) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(-t.Up, -Vector3.UnitY), -1f, 1f)) * MathX.Rad2Deg;

    [Fact]
    public void A_ball_joint_pins_a_limb_to_the_world_and_its_cone_limits_the_swing()
    {
        var host = Fixtures.Scene(s =>
        {
            var arm = Limb(s, "Arm", new Vector3(0, 5, 0));
            var joint = arm.AddComponent<BallJoint>();
            joint.Anchor = new Vector3(0, 0.4f, 0);
            joint.SwingLimit = 30f;
        });
        host.Frame();
        var arm = host.Object("Arm");
        arm.GetComponent<Rigidbody>()!.Velocity = new Vector3(6, 0, 0);
        var widest = 0f;
        for (var i = 0; i < 150; i++)
        {
            host.Frame();
            widest = MathF.Max(widest, AngleFromDown(arm.Transform));
            var top = arm.Transform.TransformPoint(new Vector3(0, 0.4f, 0));
            Assert.True(Vector3.Distance(top, new Vector3(0, 5.4f, 0)) < 0.08f, $"the anchor stretched to {top}");
        }
        // A 6 m/s kick would swing it over the top; the soft limit gives a few degrees under the blow.
        Assert.InRange(widest, 20f, 42f);
        Assert.Equal(1, PhysicsWorld.Of(host.Engine).JointCount);
    }

    [Fact]
    public void A_hinge_keeps_to_its_axis_and_limits_and_joined_bodies_do_not_collide()
    {
        var host = Fixtures.Scene(s =>
        {
            var frame = s.CreateObject("Frame");
            frame.Transform.Position = new Vector3(0, 3, 0);
            frame.AddComponent<Rigidbody>().IsKinematic = true;
            frame.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            frame.AddComponent<ReportRecorder>();
            // A bar sticking out along +z, overlapping the frame, hinged about x at the frame's centre.
            var bar = s.CreateObject("Bar");
            bar.Transform.Position = new Vector3(0, 3, 0.5f);
            bar.AddComponent<Rigidbody>().Mass = 4f;
            bar.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 1.2f);
            var hinge = bar.AddComponent<HingeJoint>();
            hinge.ConnectedBody = frame.GetComponent<Rigidbody>();
            hinge.Anchor = new Vector3(0, 0, -0.5f);
            hinge.Axis = Vector3.UnitX;
            hinge.MinAngle = -20f;
            hinge.MaxAngle = 20f;
        });
        host.Advance(3f);
        var bar = host.Object("Bar").Transform;
        // Gravity pulls the bar down about x, to the limit and no further; it never turns about y or z.
        var pitch = MathF.Asin(Math.Clamp(-bar.Forward.Y, -1f, 1f)) * MathX.Rad2Deg;
        Assert.InRange(MathF.Abs(pitch), 15f, 25f);
        Assert.True(MathF.Abs(bar.Forward.X) < 0.02f);
        Assert.Empty(host.Object("Frame").GetComponent<ReportRecorder>()!.Collisions);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other_and_switching_a_joint_off_lets_go()
    {
        var host = Fixtures.Scene(s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
            var low = s.CreateObject("Low");
            low.Transform.Position = new Vector3(0, 0.5f, 0);
            low.AddComponent<Rigidbody>().Mass = 10f;
            low.AddComponent<BoxCollider>();
            var high = s.CreateObject("High");
            high.Transform.Position = new Vector3(0, 3f, 0);
            high.AddComponent<Rigidbody>().Mass = 10f;
            high.AddComponent<BoxCollider>();
            var hanging = Limb(s, "Hanging", new Vector3(5, 4, 0));
            hanging.AddComponent<BallJoint>().Anchor = new Vector3(0, 0.4f, 0);
        });
        var world = PhysicsWorld.Of(host.Engine);
        world.IgnoreCollision(host.Object("Low").GetComponent<Rigidbody>()!, host.Object("High").GetComponent<Rigidbody>()!);
        host.Advance(2f);
        // The upper box fell through the lower one onto the ground.
        Assert.InRange(host.Object("High").Transform.Position.Y, 0.4f, 0.6f);
        Assert.InRange(host.Object("Hanging").Transform.Position.Y, 3.9f, 4.1f);

        host.Object("Hanging").GetComponent<BallJoint>()!.Enabled = false;
        host.Advance(1.5f);
        Assert.Equal(0, world.JointCount);
        Assert.True(host.Object("Hanging").Transform.Position.Y < 1f, "fell once let go");
    }
}
