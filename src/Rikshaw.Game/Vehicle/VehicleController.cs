using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The driving component of a rickshaw: a chassis body on three raycast wheels (one steered front
/// wheel, two driven rear wheels), an engine with an automatic gearbox, footbrake and rear
/// handbrake, speed-sensitive steering, and the player's controls. Sounds, dashboard and visible
/// wheels read its state.
/// </summary>
public sealed class VehicleController : Component
{
    public Rigidbody Body = null!;
    public VehicleTuning Tuning = new();

    /// <summary>Steer by the sideways tilt (desktop: the pointer's offset from the screen centre, or a gamepad stick).</summary>
    public bool TiltSteering;
    /// <summary>Show the on-screen steering wheel and steer by it.</summary>
    public bool SteeringWheel;
    /// <summary>One-hand mouse driving (a desktop scheme on top of the three touch schemes): see <see cref="MouseDrive"/>.</summary>
    public bool MouseDriving;
    /// <summary>Handbrake input 0..1, applied to the rear wheels at every physics step.</summary>
    public float Handbrake;
    /// <summary>Own on-screen controls and dashboard; garage and menu displays turn it off.</summary>
    public bool ShowControls = true;
    /// <summary>Whether the player's keyboard, gamepad and on-screen controls drive it.</summary>
    public bool InputEnabled = true;
    /// <summary>An autopilot drives through <see cref="AutoSteer"/>, <see cref="AutoThrottle"/>, <see cref="AutoBrake"/> and <see cref="AutoHandbrake"/>.</summary>
    public bool AutopilotDriving;
    public float AutoSteer;
    public float AutoThrottle;
    public float AutoBrake;
    public float AutoHandbrake;

    public SceneObject ChaseCameraObject = null!;
    public SceneObject CockpitCameraObject = null!;
    /// <summary>The rickshaw's own horn (a level may sound its own horn instead).</summary>
    public AudioSource? HornSource;
    /// <summary>Visible wheels (front, rear left, rear right) and handlebar, posed every frame.</summary>
    public SceneObject[] WheelObjects = [];
    public SceneObject? Handlebar;
    public VehicleControls? Controls;

    public float SpeedKmh { get; private set; }
    /// <summary>1..4 forward, -1 reverse.</summary>
    public int Gear => _gearbox?.Gear ?? 1;
    public float Rpm01 => _gearbox?.Rpm01 ?? 0f;
    public float Damage01 { get; private set; }
    /// <summary>Current steering -1 (full left) .. 1 (full right).</summary>
    public float Steer { get; private set; }
    /// <summary>Metres driven since the rickshaw was made, forwards or back.</summary>
    public float Odometer { get; private set; }
    /// <summary>The throttle and footbrake inputs of the last step, 0..1 (whoever gave them).</summary>
    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    /// <summary>How much the tyres slide, 0..1 (squeal).</summary>
    public float Slide { get; private set; }
    public int WheelsOnGround { get; private set; }
    /// <summary>Signed speed along the rickshaw's heading, m/s.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Where the latest collision touched, in world space (read when <see cref="Impact"/> is raised).</summary>
    public Vector3 LastImpactPoint { get; private set; }

    /// <summary>Raised for every collision entry with its impact speed (m/s), after damage is counted.</summary>
    public event Action<float>? Impact;

    private readonly RaycastWheel[] _wheels = new RaycastWheel[3];
    private readonly DriverInput _input = new();
    private readonly StallAssist _stall = new();
    private Gearbox? _gearbox;
    private PhysicsWorld _world = null!;
    private PlayerOptions _options = null!;

    internal RaycastWheel[] Wheels => _wheels;

    private static readonly float[] Assists = [0f, 0.5f, 1f];

    public override void OnCreate()
    {
        _world = PhysicsWorld.Of(Engine);
        _options = PlayerOptions.For(Engine);
        Body ??= GetComponent<Rigidbody>()!;
        _gearbox = new Gearbox(Tuning);
        var rear = Tuning.RearMount;
        _wheels[0] = new RaycastWheel(Tuning.FrontMount, steered: true, driven: false);
        _wheels[1] = new RaycastWheel(new Vector3(-rear.X, rear.Y, rear.Z), steered: false, driven: true);
        _wheels[2] = new RaycastWheel(new Vector3(rear.X, rear.Y, rear.Z), steered: false, driven: true);
    }

    public override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        ReadControls(out var steerTarget, out var throttle, out var brake, out var handbrake);
        Throttle = throttle;
        Brake = brake;
        Handbrake = handbrake;
        // A brake zone holds the handbrake fully on, over whatever the controls say.
        if (BrakeZone.isStop) Handbrake = 1f;

        var steerRate = MathF.Abs(steerTarget) < MathF.Abs(Steer) || MathF.Sign(steerTarget) != MathF.Sign(Steer)
            ? Tuning.SteerReturnRate : Tuning.SteerRate;
        // The player's sensitivity sets how fast held keys and buttons turn the wheel to full lock.
        if (!AutopilotDriving) steerRate *= _options[GameOptions.SteerSensitivity] / 100f;
        Steer = MathX.MoveTowards(Steer, steerTarget, steerRate * dt);

        if (Body.IsKinematic || !Body.IsActiveAndEnabled)
        {
            ForwardSpeed = 0;
            SpeedKmh = 0;
            WheelsOnGround = 0;
            Slide = 0;
            return;
        }
        Simulate(throttle, brake, dt);
    }

    private void Simulate(float throttle, float brake, float dt)
    {
        var origin = Body.Position;
        var rotation = Body.Rotation;
        var velocity = Body.Velocity;
        var heading = Vector3.Transform(Vector3.UnitZ, rotation);
        var speed = Vector3.Dot(velocity, heading);
        ForwardSpeed = speed;
        Odometer += MathF.Abs(speed) * dt;

        var assist = AutopilotDriving ? 0f : Assists[_options[GameOptions.SteerAssist]];
        _wheels[0].SteerAngle = Steer * SteerLock(MathF.Abs(speed), assist) * MathX.Deg2Rad;

        // Brake pedal while stopped or rolling back selects reverse; throttle while rolling back brakes.
        var reverse = brake > 0.05f && throttle < 0.05f && speed < 0.6f;
        float drivePedal;
        float footbrake;
        if (reverse) { drivePedal = brake; footbrake = 0f; }
        else if (speed < -0.6f && throttle > 0.05f) { drivePedal = 0f; footbrake = throttle; }
        else { drivePedal = throttle; footbrake = brake; }
        var driveForce = _gearbox!.Step(speed, drivePedal, reverse, dt) * _stall.DriveScale;
        var coasting = drivePedal < 0.05f ? Tuning.EngineBraking : 0f;

        var massShare = Tuning.Mass / 3f;
        var front = new RaycastWheel.Drive
        {
            BrakeForce = footbrake * Tuning.BrakeForce * Tuning.FrontBrakeShare,
            RollingResistance = Tuning.RollingResistance / 3f,
        };
        var back = new RaycastWheel.Drive
        {
            DriveForce = driveForce * 0.5f,
            BrakeForce = footbrake * Tuning.BrakeForce * (1f - Tuning.FrontBrakeShare) * 0.5f,
            Lock = MathX.Clamp01(Handbrake),
            RollingResistance = Tuning.RollingResistance / 3f + coasting * 0.5f,
        };
        // Every wheel works from the same state; the impulses go in together afterwards.
        _wheels[0].Compute(_world, Body, Tuning, origin, rotation, front, massShare, dt);
        _wheels[1].Compute(_world, Body, Tuning, origin, rotation, back, massShare, dt);
        _wheels[2].Compute(_world, Body, Tuning, origin, rotation, back, massShare, dt);
        var grounded = 0;
        var slide = 0f;
        foreach (var w in _wheels)
        {
            w.Apply(Body);
            if (w.Grounded) grounded++;
            slide = MathF.Max(slide, w.Slide);
        }
        WheelsOnGround = grounded;
        Slide = slide;
        Body.ApplyImpulse(-velocity * (velocity.Length() * Tuning.Drag * dt));
        _stall.Step(Body, reverse ? -1f : 1f, drivePedal, speed, reverse ? -Steer : Steer, grounded, dt);

        _wheels[0].Spin(0f, dt, Tuning.WheelRadius);
        _wheels[1].Spin(back.Lock, dt, Tuning.WheelRadius);
        _wheels[2].Spin(back.Lock, dt, Tuning.WheelRadius);
        SpeedKmh = MathF.Abs(speed) * 3.6f;
    }

    /// <summary>Full steering lock in degrees at a speed (m/s): see <see cref="VehicleTuning.SafeLateralAccel"/>.</summary>
    public float SteerLock(float speed, float assist = 0f)
    {
        var s = Tuning;
        // Steering assist holds the lock nearer the safe corner as speed rises: half way (light) or all the way (strong).
        var t = MathX.Clamp01((speed - s.SafeTurnSpeed) / MathF.Max(0.1f, s.RecklessTurnSpeed - s.SafeTurnSpeed)) * (1f - assist);
        var accel = MathX.Lerp(s.SafeLateralAccel, s.RecklessLateralAccel, t);
        var v = MathF.Max(speed, 0.1f);
        return MathF.Min(s.MaxSteerDegrees, MathF.Atan(accel * s.Wheelbase / (v * v)) * MathX.Rad2Deg);
    }

    private void ReadControls(out float steer, out float throttle, out float brake, out float handbrake)
    {
        if (AutopilotDriving)
        {
            steer = Math.Clamp(AutoSteer, -1f, 1f);
            throttle = MathX.Clamp01(AutoThrottle);
            brake = MathX.Clamp01(AutoBrake);
            handbrake = MathX.Clamp01(AutoHandbrake);
            return;
        }
        if (!InputEnabled)
        {
            steer = throttle = brake = handbrake = 0f;
            return;
        }
        _input.Read(Input, _options, Controls, TiltSteering, SteeringWheel, MouseDriving);
        steer = _input.Steer;
        throttle = _input.Throttle;
        brake = _input.Brake;
        handbrake = _input.Handbrake;
    }

    public override void Update()
    {
        if (MouseDriving && InputEnabled && !AutopilotDriving) _input.Track(Input, Time.UnscaledTime);
        if (Controls is not null)
        {
            Controls.SceneObject.SetActive(ShowControls);
            Controls.Configure(TiltSteering, SteeringWheel, MouseDriving);
        }
    }

    public override void LateUpdate() => PoseParts();

    public override void OnApplicationQuit() => Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{SceneObject.Name} drove {Odometer:0.0} m"));

    /// <summary>Starts the horn unless it is already sounding.</summary>
    public void SoundHorn()
    {
        if (HornSource is { IsPlaying: false } h) h.Play();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var impact = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        if (impact > 3f) Damage01 = MathX.Clamp01(Damage01 + (impact - 3f) / 40f);
        LastImpactPoint = collision.Point;
        Impact?.Invoke(impact);
    }

    /// <summary>Wheels at their suspension travel, spinning and steering; the handlebar turned with them.</summary>
    private void PoseParts()
    {
        for (var i = 0; i < WheelObjects.Length && i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            var t = WheelObjects[i].Transform;
            t.LocalPosition = w.Mount - Vector3.UnitY * (Tuning.RestLength - w.Compression);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.Steered ? w.SteerAngle : 0f)
                              * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle);
        }
        if (Handlebar is not null)
            Handlebar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _wheels[0].SteerAngle);
    }
}
