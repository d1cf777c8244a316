/*
 * Turns one downward ray per wheel into the forces that hold up, drive, brake and steer a rigid
 * body. Compute casts the ray, derives the load from the spring's compression, and uses that load
 * as the limit on the tyre's forces. It only stores the resulting impulses; Apply hands them to
 * the body, so it must follow Compute within the same step. Spin then turns the contact state and
 * forward speed that Compute left behind into the wheel's visible rotation.
 */
using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// One wheel as a ray from its mount along the chassis' down axis: a spring-damper where the ray
/// meets the ground, tyre forces in the ground's tangent plane within a friction circle.
/// </summary>
internal sealed class RaycastWheel(Vector3 mount, bool steered, bool driven)
{
    public readonly Vector3 Mount = mount;
    public readonly bool Steered = steered;
    public readonly bool Driven = driven;

    public bool Grounded;
    public float Compression;
    /// <summary>
    /// Zeroed in the air, so the first step after landing counts the whole compression as gained
    /// within one dt: 0.05 m at dt 0.02 gives the damper 2.5 m/s.
    /// </summary>
    private float _previousCompression;
    public Vector3 ContactPoint;
    public Vector3 ContactNormal;
    public Collider? Ground;
    public float Load;
    /// <summary>0 rolling cleanly .. 1 fully sliding.</summary>
    public float Slide;
    public float SpinAngle;
    public float SpinRate;
    public float SteerAngle;
    public float LongitudinalSpeed;

    // The step's forces, applied together once every wheel is computed.
    public Vector3 SuspensionImpulse;
    public Vector3 TyreImpulse;
    public Vector3 TyrePoint;

    /// <summary>Inputs of one step for this wheel.</summary>
    public struct Drive
    {
        public float DriveForce;
        public float BrakeForce;
        public float Lock;
        public float RollingResistance;
    }

    public void Reset()
    {
        Grounded = false;
        Compression = 0;
        _previousCompression = 0;
        SuspensionImpulse = TyreImpulse = Vector3.Zero;
        Slide = 0;
        Load = 0;
    }

    public void Compute(PhysicsWorld world, Rigidbody body, VehicleTuning tuning, Vector3 origin, Quaternion rotation,
        in Drive drive, float massShare, float dt)
    {
        // Cleared before the early returns below, so Apply can't repeat an earlier step's impulse.
        SuspensionImpulse = TyreImpulse = Vector3.Zero;
        Slide = 0;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var mountWorld = origin + Vector3.Transform(Mount, rotation);
        var reach = tuning.RestLength + tuning.WheelRadius;
        // A normal with Y under 0.3 belongs to a face steeper than about 72 degrees; it counts as
        // no ground, so walls don't carry the wheel.
        Grounded = world.Raycast(mountWorld, -up, reach, out var hit, body)
                   && hit.Normal.Y >= 0.3f && float.IsFinite(hit.Distance);
        if (!Grounded)
        {
            Compression = 0;
            _previousCompression = 0;
            Load = 0;
            Ground = null;
            return;
        }
        var n = Vector3.Normalize(hit.Normal);
        ContactPoint = hit.Point;
        ContactNormal = n;
        Ground = hit.Collider;
        Compression = reach - hit.Distance;
        var rate = (Compression - _previousCompression) / dt;
        _previousCompression = Compression;
        // On a fast rebound the damper term can outweigh the spring; the clamp stops the wheel
        // from pulling the chassis down. The dot product fades the support as the chassis tilts
        // away from the ground's normal.
        var spring = MathF.Max(0f, tuning.Spring * Compression + tuning.Damper * rate) * MathF.Max(0f, Vector3.Dot(up, n));
        Load = spring;
        SuspensionImpulse = n * (spring * dt);

        var heading = Vector3.Transform(Vector3.UnitZ, rotation);
        if (Steered) heading = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(up, SteerAngle));
        var fwd = heading - n * Vector3.Dot(heading, n);
        // With the heading almost along the normal there is no direction to roll in. The
        // suspension impulse stands, the tyre impulse stays zero.
        if (fwd.LengthSquared() < 1e-6f) return;
        fwd = Vector3.Normalize(fwd);
        var side = Vector3.Cross(n, fwd);
        var v = body.GetPointVelocity(hit.Point);
        var vLong = Vector3.Dot(v, fwd);
        var vLat = Vector3.Dot(v, side);
        LongitudinalSpeed = vLong;

        var maxF = tuning.Grip * Load;
        // Forces that would stop the contact's motion within this step: caps that keep low speeds from jittering.
        var stopLong = MathF.Abs(vLong) * massShare / dt;
        var stopLat = MathF.Abs(vLat) * massShare / dt;

        float fLong;
        float fLat;
        if (drive.Lock >= 0.999f)
        {
            // A locked wheel slides: friction opposes the contact's motion.
            fLong = -MathF.Sign(vLong) * MathF.Min(maxF, stopLong);
            fLat = -MathF.Sign(vLat) * MathF.Min(maxF * tuning.LockedSideGrip, stopLat);
            Slide = MathX.Clamp01(MathF.Sqrt(vLong * vLong + vLat * vLat) / 3f);
        }
        else
        {
            var resist = drive.BrakeForce + drive.Lock * maxF + drive.RollingResistance;
            // Capping the resistance at stopLong lets brakes bring the contact to rest but not
            // push it backwards.
            fLong = drive.DriveForce * (1f - drive.Lock) - MathF.Sign(vLong) * MathF.Min(resist, stopLong);
            // The 1.5 m/s floor tames the slip angle near standstill: 0.15 m/s sideways with no
            // forward speed gives about 0.1 rad, not a quarter turn.
            var slip = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), 1.5f));
            fLat = -maxF * Math.Clamp(slip / tuning.PeakSlip, -1f, 1f);
            if (MathF.Abs(fLat) > stopLat) fLat = -MathF.Sign(vLat) * stopLat;
        }
        var total = MathF.Sqrt(fLong * fLong + fLat * fLat);
        if (total > maxF && total > 0f)
        {
            // Friction circle: both forces shrink alike, so their direction holds. With 300 and
            // 400 N against a limit of 400, k is 0.8, leaving 240 and 320 N and a Slide of 0.5.
            var k = maxF / total;
            fLong *= k;
            fLat *= k;
            Slide = MathF.Max(Slide, MathX.Clamp01((1f / k - 1f) * 2f));
        }
        else if (drive.Lock < 0.999f)
        {
            var lateralSlip = MathF.Abs(vLat) / MathF.Max(2f, MathF.Abs(vLong));
            Slide = MathX.Clamp01((lateralSlip - tuning.PeakSlip) * 4f);
        }
        TyreImpulse = (fwd * fLong + side * fLat) * dt;
        TyrePoint = hit.Point + n * tuning.TyreForceHeight;
    }

    /// <summary>
    /// A grounded wheel that left Compute early has a zero tyre impulse, so its older TyrePoint has
    /// no effect.
    /// </summary>
    public void Apply(Rigidbody body)
    {
        if (!Grounded) return;
        body.ApplyImpulse(SuspensionImpulse, ContactPoint);
        body.ApplyImpulse(TyreImpulse, TyrePoint);
    }

    /// <summary>Advances the visible spin: rolling with the ground, stopped when locked, coasting in the air.</summary>
    public void Spin(float lockAmount, float dt, float radius)
    {
        if (lockAmount >= 0.999f && Grounded) SpinRate = 0;
        else if (Grounded) SpinRate = LongitudinalSpeed / radius;
        else SpinRate *= 0.99f;
        SpinAngle = (SpinAngle + SpinRate * dt) % MathF.Tau;
    }
}
