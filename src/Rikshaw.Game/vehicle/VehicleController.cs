using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>The driving component of a rickshaw: engine, gears, wheels, steering inputs, brakes, sounds, dashboard.</summary>
public sealed class VehicleController : Component
{
    public Rigidbody Body { get; set; } = null!;
    /// <summary>Steer by the sideways tilt (desktop: the pointer's offset from the screen centre, or a gamepad stick).</summary>
    public bool TiltSteering;
    /// <summary>Show the on-screen steering wheel and steer by it.</summary>
    public bool SteeringWheel;
    /// <summary>Handbrake input 0..1.</summary>
    public float Handbrake;
    public bool ShowControls = true;
    public bool InputEnabled = true;
    public bool AutopilotDriving;
    public float AutoSteer;
    public float AutoThrottle;
    public float AutoBrake;
    public SceneObject ChaseCameraObject = null!;
    public SceneObject CockpitCameraObject = null!;

    public float SpeedKmh { get; private set; }
    public int Gear { get; private set; } = 1;
    public float Rpm01 { get; private set; }
    public float Damage01 { get; private set; }
    /// <summary>Current steering -1 (left) .. 1 (right).</summary>
    public float Steer { get; private set; }
}
