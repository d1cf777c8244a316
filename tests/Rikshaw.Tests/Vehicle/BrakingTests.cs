using Rikshaw.Platform;
using Xunit.Abstractions;

namespace Rikshaw.Tests.Vehicle;

/// <summary>Braking on a straight road keeps the rickshaw straight.</summary>
[Collection("Game")]
public sealed class BrakingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 15f, false)]
    [InlineData(1, 8f, false)]
    [InlineData(3, 15f, false)]
    [InlineData(5, 18f, false)]
    [InlineData(1, 15f, true)]
    public void A_full_stop_on_a_straight_road_keeps_its_line_and_heading(int template, float speed, bool handbrake)
    {
        var rig = new DriveRig(template);
        rig.ReachSpeed(speed);
        var startX = rig.Transform.Position.X;
        var startYaw = rig.Transform.EulerAngles.Y;
        rig.Set(0, 0, handbrake ? 0f : 1f);
        rig.Vehicle.AutoHandbrake = handbrake ? 1f : 0f;
        var steps = 0;
        while (rig.Speed > 0.3f && steps++ < 500) rig.Host.Frame();
        var drift = rig.Transform.Position.X - startX;
        var yaw = MathX.Wrap360(rig.Transform.EulerAngles.Y - startYaw + 180f) - 180f;
        output.WriteLine($"drift {drift:F3} m, yaw {yaw:F3} deg, {steps} steps");
        Assert.InRange(drift, -0.05f, 0.05f);
        Assert.InRange(yaw, -0.5f, 0.5f);
    }
}
