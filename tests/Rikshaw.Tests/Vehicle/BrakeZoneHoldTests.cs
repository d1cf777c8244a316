/*
 * Uses a DriveRig under autopilot to check which source sets the handbrake: the static
 * BrakeZone.isStop forces it to 1, and with the flag down AutoHandbrake comes through unchanged.
 * The flag is shared by the whole process and outlives the rig that was driven under it, so the
 * first test clears it in a finally block, even after a failed assertion.
 */
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Tests.Vehicle;

public sealed class BrakeZoneHoldTests
{
    [Fact]
    public void While_a_brake_zone_holds_it_the_handbrake_is_full_and_stops_it_with_the_throttle_left_alone()
    {
        var rig = new DriveRig();
        try
        {
            rig.ReachSpeed(12f);
            rig.Set(0, 1);
            BrakeZone.isStop = true;
            rig.Host.Frame();
            Assert.Equal(1f, rig.Vehicle.Handbrake);
            Assert.True(rig.Host.RunUntil(() => rig.Speed < 0.2f, 4f), "held to a halt within 4 s");
            rig.Run(2f);
            Assert.InRange(rig.Speed, -0.2f, 0.2f);
            Assert.Equal(1f, rig.Vehicle.Handbrake);
            Assert.Equal(1f, rig.Vehicle.AutoThrottle);
            Assert.Equal(1f, rig.Vehicle.Throttle);

            BrakeZone.isStop = false;
            rig.Run(2f);
            Assert.Equal(0f, rig.Vehicle.Handbrake);
            // Full throttle was never let go, so clearing the flag alone must be enough to set it
            // moving again.
            Assert.True(rig.Speed > 3f, "drives on once released");
        }
        finally
        {
            BrakeZone.isStop = false;
        }
    }

    [Fact]
    public void Without_a_zone_the_handbrake_is_the_controls_own_and_locks_the_rear_wheels()
    {
        var rig = new DriveRig();
        rig.ReachSpeed(12f);
        rig.Set(0, 0);
        rig.Vehicle.AutoHandbrake = 1f;
        Assert.True(rig.Host.RunUntil(() => rig.Speed < 0.2f, 5f));
        // Exactly zero, not just slow: the wheel has to be locked, while the body may still creep
        // at under 0.2 m/s.
        Assert.Equal(0f, rig.Vehicle.Wheels[1].SpinRate);
        rig.Vehicle.AutoHandbrake = 0.3f;
        rig.Host.Frame();
        Assert.Equal(0.3f, rig.Vehicle.Handbrake);
    }
}
