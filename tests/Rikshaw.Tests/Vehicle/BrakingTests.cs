using System.Numerics;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;
using Xunit.Abstractions;

namespace Rikshaw.Tests.Vehicle;

/// <summary>Braking on a straight road keeps the rickshaw straight, and braking after a steer is the same to either side.</summary>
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

    /// <summary>
    /// Braking by keyboard on level 1's road with a steer key just let go (the steer still returning) or still held a
    /// moment: the stop to one side is the mirror image of the stop to the other, and with no steer it runs straight, in every rickshaw.
    /// </summary>
    [Theory]
    [InlineData(1, 20f, 0f, 0f, Key.Down)]
    [InlineData(1, 50f, 0f, 0f, Key.Down)]
    [InlineData(1, 30f, 0.25f, 0f, Key.Down)]
    [InlineData(1, 45f, 0.15f, 0f, Key.Down)]
    [InlineData(1, 35f, 0.3f, 0.15f, Key.Down)]
    [InlineData(1, 30f, 0.25f, 0f, Key.Space)]
    [InlineData(2, 45f, 0.15f, 0f, Key.Down)]
    [InlineData(3, 50f, 0f, 0f, Key.Down)]
    [InlineData(4, 35f, 0.3f, 0.15f, Key.Down)]
    [InlineData(5, 45f, 0.15f, 0f, Key.Space)]
    public void By_keyboard_on_level_one_a_stop_after_a_steer_is_the_mirror_of_the_other_side(int rikshaw, float kmh, float tap, float overlap, Key brake)
    {
        var left = KeyboardStop(rikshaw, kmh, tap, overlap, brake, Key.Left);
        var right = KeyboardStop(rikshaw, kmh, tap, overlap, brake, Key.Right);
        output.WriteLine($"left: turn {left.Turn:F3} deg, drift {left.Drift:F3} m; right: turn {right.Turn:F3} deg, drift {right.Drift:F3} m");
        Assert.InRange(left.Turn + right.Turn, -0.05f, 0.05f);
        Assert.InRange(left.Drift + right.Drift, -0.01f, 0.01f);
        if (tap > 0f) return;
        Assert.InRange(left.Turn, -0.05f, 0.05f);
        Assert.InRange(left.Drift, -0.01f, 0.01f);
    }

    /// <summary>Heading change (degrees, left negative) and sideways drift (m, left positive) from the brake key's press to the stop.</summary>
    private static (float Turn, float Drift) KeyboardStop(int rikshaw, float kmh, float tap, float overlap, Key brake, Key steer)
    {
        var p = Play.Start(1, rikshaw: rikshaw);
        p.Advance(1f);
        var input = p.Host.Engine.Input;
        input.ScreenSize = new(1280, 720);
        input.SetPointer(new Vector2(640, 360), false);
        input.SetKey(Key.Up, true);
        while (p.Car.SpeedKmh < kmh) p.Frame();
        input.SetKey(Key.Up, false);
        if (tap > 0f)
        {
            input.SetKey(steer, true);
            p.Advance(tap);
        }
        var t = p.CarTransform;
        var heading = Heading(t);
        var from = t.Position;
        var leftward = new Vector3(-t.Forward.Z, 0, t.Forward.X);
        leftward = Vector3.Normalize(leftward);
        input.SetKey(brake, true);
        p.Advance(overlap);
        input.SetKey(steer, false);
        for (var i = 0; i < 300 && MathF.Abs(p.Car.ForwardSpeed) > 0.2f; i++) p.Frame();
        Assert.True(MathF.Abs(p.Car.ForwardSpeed) <= 0.2f, "it did not stop");
        return (MathX.Wrap360(Heading(t) - heading + 180f) - 180f, Vector3.Dot(t.Position - from, leftward));
    }

    private static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathX.Rad2Deg;
}
