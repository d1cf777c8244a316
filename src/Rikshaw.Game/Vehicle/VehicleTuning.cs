using System.Numerics;
using Rikshaw.Game.Services;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Tuning of one rickshaw. Positions are local to the rickshaw's root, whose origin sits on the
/// ground below the centre of mass (x right, y up, z forward).
/// </summary>
public sealed class VehicleTuning
{
    public float Mass = 400f;
    public Vector3 CenterOfMass = new(0, 0.6f, 0);
    /// <summary>The chassis box stands clear of the ground, so a tipping rickshaw is not propped up by its own floor.</summary>
    public Vector3 ChassisCenter = new(0, 1.15f, 0.15f);
    public Vector3 ChassisSize = new(1.3f, 1.4f, 2.6f);

    public Vector3 FrontMount = new(0, 0.37f, 1.3f);
    public Vector3 RearMount = new(0.575f, 0.37f, -0.7f);
    public float WheelRadius = 0.22f;
    public float RestLength = 0.25f;
    public float Spring = 13000f;
    public float Damper = 1200f;

    /// <summary>Tyre friction coefficient (the friction circle's radius over the load).</summary>
    public float Grip = 1.0f;
    /// <summary>Slip angle (radians) at which the lateral force peaks.</summary>
    public float PeakSlip = 0.14f;
    /// <summary>Height above the contact at which tyre forces act: lower tips the rickshaw more readily.</summary>
    public float TyreForceHeight = 0.2f;

    public float Wheelbase => FrontMount.Z - RearMount.Z;

    /// <summary>Tractive force cap (N) and engine power (W) at the rear wheels.</summary>
    public float MaxDriveForce = 2400f;
    public float Power = 12000f;
    /// <summary>Speed (m/s) at the rev limit in top gear.</summary>
    public float TopSpeed = 16.7f;
    public float ReverseSpeed = 4f;
    public float Drag = 1.6f;
    public float RollingResistance = 60f;
    public float EngineBraking = 150f;
    public float BrakeForce = 5000f;
    /// <summary>Share of the footbrake on the front wheel.</summary>
    public float FrontBrakeShare = 0.4f;
    /// <summary>Grip a locked rear wheel keeps sideways, relative to rolling.</summary>
    public float LockedSideGrip = 0.7f;

    public float MaxSteerDegrees = 35f;
    /// <summary>
    /// The steering lock shrinks with speed so that a full-lock turn asks for this much sideways
    /// acceleration (m/s²): a gentle amount up to <see cref="SafeTurnSpeed"/>, rising to a reckless
    /// amount, one that tips a three-wheeler over, from <see cref="RecklessTurnSpeed"/> on.
    /// </summary>
    public float SafeLateralAccel = 5f;
    public float RecklessLateralAccel = 12f;
    public float SafeTurnSpeed = 11f;
    public float RecklessTurnSpeed = 15f;
    /// <summary>
    /// Steering rates (full range per second) towards a lock and back to the centre: full lock in a sixth
    /// of a second, so a quarter-second key tap at 40 km/h already turns the heading about 5 degrees.
    /// </summary>
    public float SteerRate = 6f;
    public float SteerReturnRate = 7f;

    public float[] GearRatios = [3.1f, 2.0f, 1.4f, 1.0f];
}
