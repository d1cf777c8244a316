namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The engine and its automatic gearbox: revs from road speed and gear, the tractive force the
/// engine can give at a speed (force cap, then power), a rev limit in top gear, short torque cuts
/// while it shifts.
/// </summary>
internal sealed class Gearbox(VehicleTuning tuning)
{
    public const float IdleRpm = 1300f;
    public const float MaxRpm = 7000f;
    private const float ShiftUpRpm = 6300f;
    private const float ShiftDownRpm = 3000f;
    private const float ShiftTime = 0.18f;
    /// <summary>Backward speed (m/s) above which the rickshaw counts as rolling back, as the controller reads it.</summary>
    private const float RollingBack = 0.6f;

    private float _shiftTimer;

    /// <summary>1..n forward, -1 reverse.</summary>
    public int Gear { get; private set; } = 1;
    public float Rpm { get; private set; } = IdleRpm;
    public float Rpm01 => (Rpm - IdleRpm) / (MaxRpm - IdleRpm);

    private float Top => tuning.GearRatios[^1];

    /// <summary>Road speed (m/s) per engine rpm in a gear.</summary>
    private float SpeedPerRpm(int gear) => tuning.TopSpeed / MaxRpm * Top / tuning.GearRatios[gear - 1];

    /// <summary>Updates revs and gear; returns the drive force (N, signed) for the throttle.</summary>
    public float Step(float speed, float throttle, bool reverse, float dt)
    {
        _shiftTimer = MathF.Max(0f, _shiftTimer - dt);
        if (reverse)
        {
            Gear = -1;
            var revRpm = MathF.Max(IdleRpm, MathF.Abs(speed) / (tuning.ReverseSpeed / MaxRpm));
            Rpm = Approach(Rpm, MathF.Min(revRpm + throttle * 800f, MaxRpm), dt);
            var cut = MathF.Abs(speed) >= tuning.ReverseSpeed ? 0f : 1f;
            return -tuning.MaxDriveForce * 0.6f * throttle * cut;
        }
        // Let go of the pedal after reversing and it rolls back undriven, still in reverse, until it stops
        // (the engine's force is first gear's at a standstill all the same).
        var stillReversing = Gear < 1 && speed < -RollingBack;
        if (Gear < 1) Gear = 1;
        var forward = MathF.Max(0f, speed);
        var rpm = forward / SpeedPerRpm(Gear);
        if (rpm > ShiftUpRpm && Gear < tuning.GearRatios.Length) { Gear++; _shiftTimer = ShiftTime; }
        else if (rpm < ShiftDownRpm && Gear > 1) { Gear--; }
        rpm = forward / SpeedPerRpm(Gear);
        // In first gear the clutch slips at low speed, so revs rise with the throttle.
        var target = MathF.Max(rpm, IdleRpm + (Gear == 1 ? throttle * 2200f : 0f));
        Rpm = Approach(Rpm, MathF.Min(target, MaxRpm), dt);

        var envelope = MathF.Min(tuning.MaxDriveForce, tuning.Power / MathF.Max(forward, 1f));
        var limiter = Math.Clamp((MaxRpm - rpm) / 250f, 0f, 1f);
        var torqueCurve = 0.85f + 0.15f * MathF.Sin(MathF.PI * Math.Clamp(rpm / MaxRpm, 0f, 1f));
        var shifting = _shiftTimer > 0f ? 0.35f : 1f;
        if (stillReversing) Gear = -1;
        return envelope * limiter * torqueCurve * shifting * throttle;
    }

    private static float Approach(float current, float target, float dt) =>
        current + (target - current) * (1f - MathF.Exp(-dt * 12f));
}
