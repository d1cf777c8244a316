/*
 * Checks how PassengerPose turns the animator's booleans into limb positions, shadow and mesh
 * choice. A test sets a boolean, advances the host so the pose can move into place, then measures
 * the joints or the hand in world space. One test puts a camera far away to check what is left
 * undone at a distance and caught up on approach. The last compares the single mesh used for
 * standing with the separate torso and legs, vertex by vertex.
 */
using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using static Rikshaw.Tests.LevelPlay.PassengerStage;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>The figure's poses follow its animator's three booleans (the behaviour is switched off here).</summary>
public sealed class PassengerPoseTests
{
    /// <summary>
    /// The passenger's own behaviour is disabled so that it cannot set the animator's booleans
    /// while a test is setting them.
    /// </summary>
    private static (HeadlessHost Host, Animator Anim, PassengerPose Pose) Figure()
    {
        var host = Host(s =>
        {
            var p = Passenger(s, Vector3.Zero, look: 0);
            p.GetComponent<Ai_Passengers>()!.Enabled = false;
        });
        var o = host.Object("Passenger");
        return (host, o.GetComponent<Animator>()!, o.GetComponent<PassengerPose>()!);
    }

    /// <summary>
    /// The hand is taken as the lower end of the right forearm, one forearm length down its local Y
    /// axis. The length comes from look 0, so it fits only figures built with that look.
    /// </summary>
    private static Vector3 Hand(PassengerPose pose) =>
        pose.ForearmR.TransformPoint(new Vector3(0, -new PassengerBody(PassengerLooks.All[0]).Forearm, 0));

    [Fact]
    public void Idle_hangs_the_arms_and_beckoning_raises_the_right_hand_above_the_shoulder()
    {
        var (host, anim, pose) = Figure();
        host.Advance(0.5f);
        Assert.True(Hand(pose).Y < pose.ArmR.Position.Y - 0.3f);
        anim.SetBool("comeHere", true);
        host.Advance(0.6f);
        Assert.True(Hand(pose).Y > pose.ArmR.Position.Y, "the waving hand is not raised");
        // One raised position could be a still pose, so thirty frames are sampled and the hand
        // must move more than 5 cm between them.
        var heights = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Frame();
            heights.Add(Hand(pose).Y);
        }
        Assert.True(heights.Max() - heights.Min() > 0.05f, "the hand does not wave");
    }

    [Fact]
    public void Walking_swings_the_legs_and_climbing_in_steps_up_and_shrinks_into_the_seat()
    {
        var (host, anim, pose) = Figure();
        anim.SetBool("walk", true);
        host.Advance(0.3f);
        var stride = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            // The legs pass each other during a step, so the widest gap over sixty frames is kept
            // rather than that of one frame.
            stride = MathF.Max(stride, MathF.Abs(pose.ShinL.Position.Z - pose.ShinR.Position.Z));
        }
        Assert.True(stride > 0.15f, $"stride {stride}");

        // "walk" is still set, so climbing in has to win over walking. The figure is lifted after
        // 0.4 s and has shrunk to under a fifth of its size by 1.1 s.
        anim.SetBool("Enter", true);
        host.Advance(0.4f);
        Assert.True(pose.Figure.LocalPosition.Y > 0.15f, "no step up");
        host.Advance(0.7f);
        Assert.True(pose.Figure.LocalScale.X < 0.2f, $"scale {pose.Figure.LocalScale.X}");
    }

    [Fact]
    public void A_figure_too_far_off_for_its_limbs_keeps_its_shadow_under_it_and_shows_its_pose_the_frame_the_camera_comes_near()
    {
        var host = Host(s =>
        {
            var p = Passenger(s, Vector3.Zero, look: 0);
            p.GetComponent<Ai_Passengers>()!.Enabled = false;
            var eye = s.CreateObject("Eye");
            // The camera stands 120 m away, which the test relies on being beyond PoseDistance.
            eye.Transform.Position = new Vector3(0, 1.6f, -120f);
            eye.AddComponent<Camera>();
        });
        var o = host.Object("Passenger");
        var pose = o.GetComponent<PassengerPose>()!;
        var eye = host.Object("Eye").Transform;
        o.GetComponent<Animator>()!.SetBool("comeHere", true);
        host.Advance(0.6f);

        // Never posed near, yet its shadow is its own size, on the ground under it (as built it is a metre across).
        var shadow = pose.Shadow;
        Assert.Equal(pose.ShadowRadius, shadow.LocalScale.X, 4);
        Assert.Equal(pose.ShadowRadius * 0.85f, shadow.LocalScale.Z, 4);
        Assert.InRange(shadow.Position.Y, 0f, 0.05f);
        Assert.InRange(new Vector2(shadow.Position.X, shadow.Position.Z).Length(), 0f, 0.01f);
        // Far off the limbs are left as they are: the waving arm has not been raised.
        Assert.True(Hand(pose).Y < pose.ArmR.Position.Y, "a figure too far off to show its limbs was posed");

        // On the first frame near, it waves as if it had been posed all along.
        eye.Position = new Vector3(0, 1.6f, -pose.PoseDistance + 1f);
        host.Frame();
        Assert.True(Hand(pose).Y > pose.ArmR.Position.Y, "the figure shows a stale pose as the camera comes near");
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("comeHere", true)]
    [InlineData("walk", false)]
    [InlineData("Enter", false)]
    public void Standing_the_torso_and_legs_are_one_part_built_as_the_legs_hang_and_walking_or_climbing_they_move_apart(string? state, bool standing)
    {
        var (host, anim, pose) = Figure();
        if (state is not null) anim.SetBool(state, true);
        host.Advance(0.5f);
        var body = pose.Body!;
        // Standing uses one pair of near and far meshes with the legs included. Moving uses the
        // torso pair, and the leg parts are drawn separately, so the legs must never be drawn
        // twice or left out.
        Assert.Equal(standing ? pose.Standing : pose.Torso, (body.Mesh!, body.FarMesh!));
        Assert.All(pose.Legs, leg => Assert.Equal(!standing, leg.Enabled));
        if (!standing) return;

        // The standing mesh's legs lie exactly where the leg parts would be drawn in this pose.
        var figure = pose.Figure.LocalToWorld;
        var drawn = new List<Vector3>();
        foreach (var leg in pose.Legs)
            drawn.AddRange(leg.Mesh!.Positions.Select(p => Vector3.Transform(p, leg.Transform.LocalToWorld)));
        // The standing mesh holds the torso's vertices first, so skipping that many leaves the
        // legs. They are paired by index with the leg parts, so both must list the legs and their
        // vertices in the same order.
        var baked = pose.Standing.Near.Positions.Skip(pose.Torso.Near.Positions.Length).Select(p => Vector3.Transform(p, figure)).ToList();
        Assert.Equal(drawn.Count, baked.Count);
        // Both sets are in world space, and paired vertices may differ by at most 0.0001, so the
        // switch between the two forms does not visibly shift the legs.
        Assert.All(drawn.Zip(baked), pair => Assert.InRange(Vector3.Distance(pair.First, pair.Second), 0f, 1e-4f));
    }
}
