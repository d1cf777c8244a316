/*
 * Checks the driving model from the outside: each test builds a DriveRig, feeds it steer, throttle
 * and brake values, steps it at the fixed time step and then reads speed, gear, tilt and wheel
 * contact. The tests cover top speed and acceleration across the five templates, cornering and
 * rolling over, the change between forward and reverse, and a kinematic body. The last one runs a
 * single script twice to compare the end poses and to measure allocation while driving.
 */
using Rikshaw.Game.Catalogue;
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Vehicle;

/// <summary>Drives on flat ground with fixed input scripts (the vehicle reads the brake-zone static, hence the collection).</summary>
public sealed class VehicleDrivingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Full_throttle_settles_at_the_top_speed_the_garage_shows(int n)
    {
        var rig = new DriveRig(n);
        rig.Set(0, 1);
        rig.Run(30f);
        var shown = RikshawTable.Standard.Of(n)!.Stats.TopSpeedKmh;
        // The band is uneven on purpose of the check: it may fall 4% short of the garage figure
        // but pass it by only 2%. A shown 60 km/h would accept 57.6 to 61.2.
        Assert.InRange(rig.Vehicle.SpeedKmh, shown * 0.96f, shown * 1.02f);
        Assert.Equal(4, rig.Vehicle.Gear);
        Assert.True(rig.Tilt < 3f);
        Assert.InRange(rig.Transform.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void Dearer_rickshaws_pull_away_noticeably_faster()
    {
        var times = new float[5];
        for (var n = 1; n <= 5; n++)
        {
            var rig = new DriveRig(n);
            rig.Set(0, 1);
            var t = 0f;
            // The 20 s cap ends the loop for a rickshaw that never reaches 50 km/h. Two capped
            // neighbours then have equal times and fail the 5% comparison below, so a stall cannot
            // pass as a result.
            while (rig.Vehicle.SpeedKmh < 50f && t < 20f)
            {
                rig.Host.Frame();
                t += Time.FixedDeltaTime;
            }
            times[n - 1] = t;
        }
        for (var n = 1; n < 5; n++) Assert.True(times[n] < times[n - 1] * 0.95f, $"0-50 km/h: {string.Join(", ", times)}");
        // Needed besides the loop above: four steps of just 5% would leave the last at about 0.81
        // of the first time (0.95 to the fourth power), well short of the 0.6 asked for here.
        Assert.True(times[4] < times[0] * 0.6f);
    }

    [Fact]
    public void A_full_lock_circle_at_low_speed_stays_upright_on_all_wheels()
    {
        var rig = new DriveRig();
        rig.ReachSpeed(4f);
        var start = rig.Transform.Position;
        // At 4 m/s for 10 s the path is about 40 m long, so ending within 12 m of the start shows
        // that it really went round.
        var tilt = rig.HoldSpeed(4f, -1f, 10f);
        Assert.True(tilt < 20f, $"tilted {tilt} degrees");
        Assert.Equal(3, rig.Vehicle.WheelsOnGround);
        // Ten seconds of a tight circle end near where it began, not far off in a straight line.
        Assert.True(Vector3.Distance(start, rig.Transform.Position) < 12f);
    }

    [Theory]
    [InlineData(8f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(16f, 0.5f)]
    public void A_normal_corner_at_a_sensible_speed_does_not_tip_it(float speed, float steer)
    {
        var rig = new DriveRig();
        rig.ReachSpeed(speed);
        var tilt = rig.HoldSpeed(speed, steer, 4f);
        Assert.True(tilt < 30f, $"tilted {tilt} degrees");
        Assert.Equal(3, rig.Vehicle.WheelsOnGround);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_reckless_full_lock_turn_at_speed_rolls_it_past_sixty_degrees(int n)
    {
        var rig = new DriveRig(n);
        rig.ReachSpeed(16f);
        // HoldSpeed returns the largest tilt seen on any step, so a roll counts even if the
        // rickshaw has come to rest at another angle by the end.
        var tilt = rig.HoldSpeed(16f, 1f, 4f);
        Assert.True(tilt > 60f, $"only tilted {tilt} degrees");
    }

    [Fact]
    public void The_footbrake_stops_it_and_holding_it_then_reverses()
    {
        var rig = new DriveRig();
        rig.ReachSpeed(15f);
        rig.Set(0, 0, 1);
        Assert.True(rig.Host.RunUntil(() => rig.Speed < 0.3f, 2.5f), "stopped from 54 km/h within 2.5 s");
        // The brake input is still 1 from the Set above. Holding it past the stop is what engages
        // reverse, so no separate reverse input is given.
        rig.Run(3f);
        Assert.True(rig.Speed < -2f);
        Assert.Equal(-1, rig.Vehicle.Gear);
    }

    [Theory]
    [InlineData(0f)] // lets go of every pedal and rolls to a stop
    [InlineData(1f)] // presses the throttle: it brakes, stops and drives off forward
    public void After_reversing_the_gear_reads_reverse_while_it_rolls_back_and_first_once_it_has_stopped(float throttle)
    {
        var rig = new DriveRig();
        rig.Set(0, 0, 1);
        rig.Run(3f);
        Assert.True(rig.Speed < -2f);
        rig.Set(0, throttle);
        var rolledBack = 0;
        var stopped = false;
        // The comparison binds before the &&, so the loop ends once it has stopped and "faster
        // than 0.5 m/s" agrees with "throttle pressed". Without throttle that is as soon as the
        // roll back ends; with throttle it goes on until the rickshaw drives forward. The 600
        // frames bound a run that does neither.
        for (var i = 0; i < 600 && !(stopped && rig.Speed > 0.5f == (throttle > 0f)); i++)
        {
            rig.Host.Frame();
            // Above -0.6 m/s counts as stopped. The gear is checked on every frame against this
            // same limit, so it must change from -1 to 1 on the very frame the speed crosses it.
            var rollingBack = rig.Speed < -0.6f;
            if (rollingBack) rolledBack++;
            else stopped = true;
            Assert.True(rig.Vehicle.Gear == (rollingBack ? -1 : 1),
                $"gear {rig.Vehicle.Gear} at {rig.Speed:0.00} m/s, {i} steps after letting go of reverse");
        }
        Assert.True(rolledBack > 5, "it rolled back a while after letting go");
        Assert.True(stopped);
        if (throttle > 0f) Assert.True(rig.Speed > 0.5f, "it drove off forward");
    }

    [Fact]
    public void A_kinematic_rickshaw_stays_put_whatever_the_inputs()
    {
        var rig = new DriveRig();
        rig.ReachSpeed(10f);
        rig.Vehicle.Body.IsKinematic = true;
        // One frame passes between making the body kinematic and recording the pose, so the exact
        // comparisons below cover only steps taken wholly in that state.
        rig.Host.Frame();
        var at = rig.Transform.Position;
        var rotation = rig.Transform.Rotation;
        rig.Set(1, 1);
        rig.Run(3f);
        Assert.Equal(at, rig.Transform.Position);
        Assert.Equal(rotation, rig.Transform.Rotation);
        Assert.Equal(0f, rig.Vehicle.SpeedKmh);
    }

    [Fact]
    public void The_same_input_script_ends_bit_identically_and_steps_without_allocating()
    {
        // Builds a fresh world for each call, so nothing in the scene carries over from the first
        // run to the second. The six loose crates stand across the line of travel, spaced 0.8 m
        // apart from x -2 to 2.
        static (Vector3 Position, Quaternion Rotation, long Bytes) Run()
        {
            var rig = new DriveRig(2, s =>
            {
                for (var i = 0; i < 6; i++)
                {
                    var crate = s.CreateObject("Crate" + i);
                    crate.Transform.Position = new Vector3(-2 + i * 0.8f, 0.5f, 25);
                    crate.AddComponent<Rigidbody>().Mass = 30f;
                    crate.AddComponent<BoxCollider>();
                }
            });
            rig.Set(0, 1);
            rig.Run(2.5f);
            rig.Set(-0.6f, 1);
            rig.Run(1f);
            rig.Set(0.8f, 0.5f);
            // The on-screen controls are the UI pass's business; this measures physics, driving, cameras and sound.
            rig.Vehicle.ShowControls = false;
            // Keeps the smallest of four half-second windows. A single allocation, such as a
            // buffer growing, spoils only the window it falls in, whereas one made on every step
            // shows up in all four and leaves the minimum above zero.
            var bytes = long.MaxValue;
            for (var w = 0; w < 4; w++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                rig.Run(0.5f);
                bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            rig.Set(0, 0, 1);
            rig.Run(2f);
            return (rig.Transform.Position, rig.Transform.Rotation, bytes);
        }
        var a = Run();
        var b = Run();
        Assert.Equal(a.Position, b.Position);
        Assert.Equal(a.Rotation, b.Rotation);
        // Only the second run is held to zero, since the first also pays for one-time set-up in
        // the process.
        Assert.Equal(0, b.Bytes);
    }
}
