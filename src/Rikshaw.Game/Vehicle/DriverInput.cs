using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The player's driving inputs from every device at once: keyboard (arrows / WASD, space), gamepad
/// (left stick, triggers, A) and the rickshaw's on-screen controls of the current scheme.
/// </summary>
internal sealed class DriverInput
{
    private const float StickDeadZone = 0.15f;

    public float Steer;
    public float Throttle;
    public float Brake;
    public float Handbrake;

    public void Read(Input input, VehicleControls? controls, bool tilt, bool wheel)
    {
        var steer = 0f;
        if (input.KeyHeld(Key.Left) || input.KeyHeld(Key.A)) steer -= 1f;
        if (input.KeyHeld(Key.Right) || input.KeyHeld(Key.D)) steer += 1f;
        var throttle = input.KeyHeld(Key.Up) || input.KeyHeld(Key.W) ? 1f : 0f;
        var brake = input.KeyHeld(Key.Down) || input.KeyHeld(Key.S) ? 1f : 0f;
        var handbrake = input.KeyHeld(Key.Space) ? 1f : 0f;

        if (input.GamepadConnected)
        {
            var x = input.Axis(PadAxis.LeftX);
            if (MathF.Abs(x) > StickDeadZone) steer += (x - MathF.Sign(x) * StickDeadZone) / (1f - StickDeadZone);
            throttle = MathF.Max(throttle, MathF.Max(0f, input.Axis(PadAxis.RightTrigger)));
            brake = MathF.Max(brake, MathF.Max(0f, input.Axis(PadAxis.LeftTrigger)));
            if (input.PadHeld(PadButton.A)) handbrake = 1f;
        }

        if (controls is not null && controls.SceneObject.ActiveInHierarchy)
        {
            if (tilt) steer += controls.TiltSteer(input);
            else if (wheel) steer += controls.WheelSteer;
            else
            {
                if (controls.Left.IsHeld) steer -= 1f;
                if (controls.Right.IsHeld) steer += 1f;
            }
            if (controls.Accelerator.IsHeld) throttle = 1f;
            if (controls.BrakePedal.IsHeld) brake = 1f;
            if (controls.HandbrakeLever.IsHeld) handbrake = 1f;
        }

        Steer = Math.Clamp(steer, -1f, 1f);
        Throttle = throttle;
        Brake = brake;
        Handbrake = handbrake;
    }
}
