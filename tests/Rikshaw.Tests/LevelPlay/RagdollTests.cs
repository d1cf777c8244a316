/*
 * Checks the ragdolls that replace hit passengers: that each look has a complete template, and
 * that a ragdoll struck by the rickshaw flies, stays in one piece and settles. Both tests
 * instantiate templates directly, without a passenger. The second records where each joint sits on
 * its connected body and then follows that point through five seconds of simulation.
 */
using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Xunit.Abstractions;
using static Rikshaw.Tests.LevelPlay.PassengerStage;

namespace Rikshaw.Tests.LevelPlay;

public sealed class RagdollTests(ITestOutputHelper output)
{
    /// <summary>
    /// OnOther is the joint's starting position in the connected body's own space; carried back to
    /// world space later, its distance from Own is how far the joint has been pulled apart.
    /// </summary>
    private sealed record Link(Joint Joint, Transform Own, Transform Other, Vector3 OnOther);

    [Fact]
    public void Every_look_has_a_ragdoll_template_of_ten_bodies_on_nine_joints()
    {
        Assert.Equal(PassengerLooks.Count, PassengerLooks.All.Length);
        var host = Host(Ground);
        for (var i = 0; i < PassengerLooks.Count; i++)
        {
            var r = host.Engine.Templates.Instantiate(PassengerLooks.RagdollTemplate(i), new Vector3(i * 3, 1, 0), Quaternion.Identity);
            var bodies = new List<Rigidbody>();
            r.GetComponentsInChildren(bodies);
            var joints = new List<Joint>();
            r.GetComponentsInChildren(joints);
            Assert.Equal(10, bodies.Count);
            Assert.Equal(9, joints.Count);
            Assert.NotNull(r.GetComponent<DestroyRagdol>());
        }
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 14f)]
    [InlineData(2, 4f)]
    [InlineData(6, 10f)]
    [InlineData(4, 1f)]
    public void A_thrown_ragdoll_tumbles_holds_together_and_comes_to_rest_without_jitter(int look, float rikshawSpeed)
    {
        var host = Host(s =>
        {
            Ground(s);
            // With a half length of 1.3, the front starts at z = -0.3, right behind the ragdoll,
            // so the blow lands almost at once.
            StandIn(s, new Vector3(0, 0, -1.6f), new Vector3(0, 0, rikshawSpeed));
        });
        var ragdoll = host.Engine.Templates.Instantiate(PassengerLooks.RagdollTemplate(look),
            new Vector3(0, HipHeight(look), 0), Quaternion.Identity);
        // Kept beyond its two seconds to watch it settle.
        ragdoll.GetComponent<DestroyRagdol>()!.Enabled = false;
        var bodies = new List<Rigidbody>();
        ragdoll.GetComponentsInChildren(bodies);
        var joints = new List<Joint>();
        ragdoll.GetComponentsInChildren(joints);
        // Taken before any frame runs, so the untouched pose counts as zero stretch.
        var links = joints.Select(j => new Link(j, j.Transform, j.ConnectedBody!.Transform,
            j.ConnectedBody.Transform.InverseTransformPoint(j.Transform.Position))).ToList();
        host.Frames(2);
        Assert.All(joints, j => Assert.True(j.IsHolding));
        // The stand-in stops where it is: the ragdoll flies on alone.
        Body(host).Velocity = Vector3.Zero;
        Body(host).IsKinematic = true;

        var maxStretch = 0f;
        var maxSpeed = 0f;
        var settle = 0f;
        var steps = (int)(5f / host.Step);
        for (var i = 0; i < steps; i++)
        {
            host.Frame();
            foreach (var l in links)
                maxStretch = MathF.Max(maxStretch, Vector3.Distance(l.Own.Position, l.Other.TransformPoint(l.OnOther)));
            foreach (var b in bodies)
            {
                var p = b.Transform.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
                maxSpeed = MathF.Max(maxSpeed, b.Velocity.Length());
                // Covers the last 29 frames, and takes the largest speed among them so that a
                // single twitch of one body is enough to fail.
                if (i > steps - 30) settle = MathF.Max(settle, b.Velocity.Length());
            }
        }
        var torso = ragdoll.Transform.Find("Torso")!;
        output.WriteLine($"look {look} v {rikshawSpeed}: stretch {maxStretch:F3} max speed {maxSpeed:F2} settle {settle:F3} torso {torso.Position}");
        // Joints give a little for a moment when the ragdoll lands hard, never more.
        Assert.True(maxStretch < 0.16f, $"stretch {maxStretch}");
        // The limit grows with the blow: a rickshaw at 10 allows 21, one at 1 allows 6.6. Joints
        // that fling bodies apart would exceed it.
        Assert.True(maxSpeed < rikshawSpeed * 1.6f + 5f, $"speed {maxSpeed}");
        Assert.True(settle < 0.1f, $"still moving {settle}");
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y < 0.8f));
        // The throw has to carry as well: at speed 10 the torso must end more than 2.5 units ahead
        // of where it stood.
        Assert.True(torso.Position.Z > rikshawSpeed * 0.25f);
    }
}
