using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Vehicle;

/// <summary>A rickshaw on flat open ground, driven by a script through the autopilot inputs at the fixed step.</summary>
public sealed class DriveRig
{
    public readonly HeadlessHost Host;
    public readonly VehicleController Vehicle;

    public DriveRig(int template = 1, Action<Scene>? extra = null, bool autopilot = true)
    {
        Host = new HeadlessHost(e =>
        {
            RikshawTemplates.Register(e);
            e.Scenes.Register("Track", s =>
            {
                var g = s.CreateObject("Ground");
                g.Tag = "Ground";
                g.Transform.Position = new Vector3(0, -0.5f, 0);
                g.AddComponent<BoxCollider>().Size = new Vector3(3000, 1, 3000);
                extra?.Invoke(s);
            });
        }) { Step = Time.FixedDeltaTime };
        Host.Start("Track");
        var root = Host.Engine.Templates.Instantiate("Rikshaw" + template, Vector3.Zero, Quaternion.Identity);
        Vehicle = root.GetComponent<VehicleController>()!;
        Vehicle.AutopilotDriving = autopilot;
        Host.Frames(25);
    }

    public Transform Transform => Vehicle.Transform;
    public Input Input => Host.Engine.Input;
    public float Speed => Vehicle.ForwardSpeed;
    /// <summary>Angle between the rickshaw's up and the world's up, degrees.</summary>
    public float Tilt => MathF.Acos(Math.Clamp(Vehicle.Transform.Up.Y, -1f, 1f)) * MathX.Rad2Deg;

    public void Set(float steer, float throttle, float brake = 0f)
    {
        Vehicle.AutoSteer = steer;
        Vehicle.AutoThrottle = throttle;
        Vehicle.AutoBrake = brake;
    }

    /// <summary>Runs fixed steps for a while; returns the largest tilt seen.</summary>
    public float Run(float seconds)
    {
        var max = 0f;
        var steps = (int)MathF.Round(seconds / Time.FixedDeltaTime);
        for (var i = 0; i < steps; i++)
        {
            Host.Frame();
            max = MathF.Max(max, Tilt);
        }
        return max;
    }

    /// <summary>Straight ahead until the speed (m/s) is reached, then holds it with the throttle for a moment.</summary>
    public void ReachSpeed(float target, float maxSeconds = 40f)
    {
        Set(0, 1);
        for (var t = 0f; t < maxSeconds && Speed < target; t += Time.FixedDeltaTime) Host.Frame();
    }

    /// <summary>Runs with a steering input while a simple throttle controller holds the speed; returns the largest tilt.</summary>
    public float HoldSpeed(float target, float steer, float seconds)
    {
        var max = 0f;
        var steps = (int)MathF.Round(seconds / Time.FixedDeltaTime);
        for (var i = 0; i < steps; i++)
        {
            Set(steer, Math.Clamp((target - Speed) * 0.8f + 0.3f, 0f, 1f));
            Host.Frame();
            max = MathF.Max(max, Tilt);
        }
        return max;
    }
}
