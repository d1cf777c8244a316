using Rikshaw.Platform;

namespace Rikshaw.Tests.Vehicle;

/// <summary>Arrow-key steering: a short tap changes lane at town speed, holding reaches full lock quickly when slow.</summary>
[Collection("Game")]
public sealed class KeyboardSteeringTests
{
    private static float Heading(DriveRig rig) => MathF.Atan2(rig.Transform.Forward.X, rig.Transform.Forward.Z) * MathX.Rad2Deg;

    private static DriveRig AtSpeed(float kmh)
    {
        var rig = new DriveRig(autopilot: false);
        rig.Input.SetKey(Key.Up, true);
        while (rig.Vehicle.SpeedKmh < kmh) rig.Host.Frame();
        rig.Input.SetKey(Key.Up, false);
        return rig;
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.Left, -1f)]
    public void A_quarter_second_tap_at_forty_kmh_turns_enough_for_a_lane_change(Key key, float side)
    {
        var rig = AtSpeed(40f);
        var x0 = rig.Transform.Position.X;
        rig.Input.SetKey(key, true);
        rig.Run(0.25f);
        rig.Input.SetKey(key, false);
        rig.Run(1f);
        Assert.InRange(Heading(rig) * side, 4f, 12f);
        // About a third of a lane across a second after the tap, and not spun about.
        Assert.InRange((rig.Transform.Position.X - x0) * side, 0.8f, 2.5f);
        Assert.Equal(0f, rig.Vehicle.Steer);
    }

    [Fact]
    public void Holding_a_key_at_walking_pace_reaches_full_lock_within_a_fifth_of_a_second_and_lets_go_as_fast()
    {
        var rig = AtSpeed(8f);
        rig.Input.SetKey(Key.Left, true);
        rig.Run(0.2f);
        Assert.Equal(-1f, rig.Vehicle.Steer);
        rig.Input.SetKey(Key.Left, false);
        rig.Run(0.16f);
        Assert.Equal(0f, rig.Vehicle.Steer);
    }
}
