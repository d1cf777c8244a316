/*
 * Checks what the vehicle's motion does to the scene's particle field and to the camera shake,
 * without drawing anything. The particle tests drive a DriveRig and then count or inspect the live
 * particles and skid marks of its active scene, telling sparks from puffs by the Streak flag. The
 * shake tests need no vehicle: they call CameraShake directly with knocks or landings and pass in
 * the time step themselves.
 */
using System.Numerics;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Vehicle;

/// <summary>The rickshaw's particles and the camera's shake, headless.</summary>
[Collection("Game")]
public sealed class VehicleEffectsTests
{
    private static ParticleField Field(DriveRig rig) => rig.Host.Engine.Scenes.ActiveScene.Particles;

    [Fact]
    public void The_exhaust_puffs_more_under_throttle()
    {
        // Each rig has its own host and scene, so the two counts stay separate. Both run the same
        // time and differ only in throttle.
        var idle = new DriveRig();
        idle.Set(0, 0);
        idle.Run(1f);
        var rig = new DriveRig();
        rig.Set(0, 1);
        rig.Run(1f);
        Assert.True(Field(idle).Count > 0, "no exhaust at idle");
        Assert.True(Field(rig).Count > Field(idle).Count * 2, $"{Field(rig).Count} puffs at full throttle, {Field(idle).Count} at idle");
        // Seen against the road: pale and not near transparent.
        foreach (var p in Field(rig).Live) Assert.True(p.Color.A >= 100 && p.Color.R > 150, $"a puff of {p.Color}");
    }

    [Fact]
    public void A_handbrake_slide_lays_skid_marks_that_fade_and_throws_dust()
    {
        var rig = new DriveRig();
        rig.ReachSpeed(12f);
        rig.Vehicle.AutoHandbrake = 1f;
        rig.Set(0.6f, 0);
        rig.Run(1.5f);
        var skids = Field(rig).Skids;
        Assert.True(skids.Count > 4, $"{skids.Count} skid marks");
        var dust = 0;
        foreach (var p in Field(rig).Live) if (p.Color.R > 150 && !p.Streak) dust++;
        Assert.True(dust > 3, $"{dust} dust puffs");
        rig.Vehicle.AutoHandbrake = 0f;
        rig.Set(0, 0, 1);
        // The run is a second longer than a mark's life, so marks laid early in the braking have
        // time to reach full age too.
        rig.Run(SkidMarks.Life + 1f);
        foreach (var m in skids.All) Assert.True(m.Age >= SkidMarks.Life);
    }

    [Fact]
    public void A_hard_hit_throws_sparks_and_a_soft_one_does_not()
    {
        // Returns the peak number of live streaks in any one of 150 frames, because sparks that
        // die out before the last frame must still count. The wall's near face is at z 11.5, and
        // the rickshaw coasts towards it from the origin with no throttle.
        static int Sparks(float speed)
        {
            var rig = new DriveRig(extra: s =>
            {
                var wall = s.CreateObject("Wall");
                wall.Transform.Position = new Vector3(0, 1, 12);
                wall.AddComponent<BoxCollider>().Size = new Vector3(10, 2, 1);
            });
            rig.Vehicle.Body.Velocity = Vector3.UnitZ * speed;
            rig.Set(0, 0f);
            var most = 0;
            for (var i = 0; i < 150; i++)
            {
                rig.Host.Frame();
                var n = 0;
                foreach (var p in Field(rig).Live) if (p.Streak) n++;
                most = Math.Max(most, n);
            }
            return most;
        }
        Assert.True(Sparks(11f) >= 8);
        Assert.Equal(0, Sparks(3f));
    }

    [Fact]
    public void The_density_setting_thins_the_particles_and_zero_turns_them_off()
    {
        var full = new DriveRig();
        full.Set(0, 1);
        full.Run(1f);
        var none = new DriveRig();
        // The rig has already run its 25 settling frames by now, so the zero count below also
        // requires that any puffs from those frames are gone.
        PlayerOptions.For(none.Host.Engine).Set(GameOptions.Particles, 0);
        none.Set(0, 1);
        none.Run(1f);
        Assert.True(Field(full).Count > 5);
        Assert.Equal(0, Field(none).Count);
    }

    [Fact]
    public void A_knock_shakes_the_camera_briefly_and_a_tap_does_not()
    {
        var shake = new CameraShake();
        shake.Knock(3f);
        // Offset takes the elapsed time and advances the shake as well as returning it. A knock of
        // 3 must leave it at exactly zero.
        Assert.Equal(Vector3.Zero, shake.Offset(0.02f));
        shake.Knock(12f);
        var biggest = 0f;
        for (var i = 0; i < 10; i++) biggest = MathF.Max(biggest, shake.Offset(0.02f).Length());
        Assert.InRange(biggest, 0.05f, CameraShake.Reach * 1.8f);
        // With the ten calls above this makes 60 steps of 0.02 s, so the shake has to end
        // completely within 1.2 s rather than fade towards zero.
        for (var i = 0; i < 50; i++) shake.Offset(0.02f);
        Assert.Equal(Vector3.Zero, shake.Offset(0.02f));
    }

    [Fact]
    public void A_heavy_landing_shakes_and_rolling_along_does_not()
    {
        var shake = new CameraShake();
        for (var i = 0; i < 20; i++) shake.Land(3, 0f, 0.02f);
        Assert.Equal(0f, shake.Amount);
        // A landing is a sequence, not one call: twenty steps (0.4 s) with 0 and -6, then a single
        // step with 3 and -1. Amount is read straight afterwards, before any Offset call can use
        // it up.
        for (var i = 0; i < 20; i++) shake.Land(0, -6f, 0.02f);
        shake.Land(3, -1f, 0.02f);
        Assert.True(shake.Amount > 0.2f);
    }
}
