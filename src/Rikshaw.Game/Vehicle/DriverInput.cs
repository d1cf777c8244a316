using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The player's driving inputs from every device at once: the keys and pad inputs bound to each action,
/// the steering stick (with the player's dead zone and inversion) and the rickshaw's on-screen controls
/// of the current scheme. Steering sensitivity scales the analog steering (stick, wheel, tilt).
/// </summary>
internal sealed class DriverInput
{
    public float Steer;
    public float Throttle;
    public float Brake;
    public float Handbrake;
    private readonly MouseDrive _mouse = new();

    /// <summary>The frame's one-shot mouse presses (double clicks), read once per frame.</summary>
    public void Track(Input input, double now) => _mouse.Track(input, now);

    public void Read(Input input, PlayerOptions options, VehicleControls? controls, bool tilt, bool wheel, bool mouse)
    {
        var b = options.Bindings;
        var gain = options[GameOptions.SteerSensitivity] / 100f;
        var steer = b.Value(ControlAction.SteerRight, input) - b.Value(ControlAction.SteerLeft, input);
        var throttle = b.Value(ControlAction.Throttle, input);
        var brake = b.Value(ControlAction.Brake, input);
        var handbrake = b.Value(ControlAction.Handbrake, input);

        if (input.GamepadConnected)
        {
            var right = options[GameOptions.PadStick] == 1;
            var deadZone = options[GameOptions.PadDeadZone] / 100f;
            var x = Stick(input.Axis(right ? PadAxis.RightX : PadAxis.LeftX), deadZone);
            if (options.IsOn(GameOptions.PadInvertX)) x = -x;
            steer += x * gain;
            if (options.IsOn(GameOptions.PadStickPedals))
            {
                // Pushed forward reads negative on every common pad.
                var y = -Stick(input.Axis(right ? PadAxis.RightY : PadAxis.LeftY), deadZone);
                if (options.IsOn(GameOptions.PadInvertY)) y = -y;
                throttle = MathF.Max(throttle, y);
                brake = MathF.Max(brake, -y);
            }
        }

        if (mouse)
        {
            _mouse.Read(input);
            steer += _mouse.Steer * gain;
            throttle = MathF.Max(throttle, _mouse.Throttle);
            brake = MathF.Max(brake, _mouse.Brake);
            handbrake = MathF.Max(handbrake, _mouse.Handbrake);
            if (controls is not null) controls.Tilt.Value = _mouse.Steer;
        }
        else if (controls is not null && controls.SceneObject.ActiveInHierarchy)
        {
            if (tilt) steer += controls.TiltSteer(input) * gain;
            else if (wheel) steer += controls.WheelSteer * gain;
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
        Throttle = MathX.Clamp01(throttle);
        Brake = MathX.Clamp01(brake);
        Handbrake = MathX.Clamp01(handbrake);
    }

    /// <summary>Sticks rest a little off centre: nothing inside the dead zone, and its edge reads 0.</summary>
    internal static float Stick(float v, float deadZone) =>
        MathF.Abs(v) <= deadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - deadZone) / (1f - deadZone);
}
