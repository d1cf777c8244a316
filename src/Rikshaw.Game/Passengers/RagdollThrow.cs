using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Sends a fresh ragdoll flying the way the rickshaw goes: a little faster than the rickshaw, up and
/// away from it, tumbling forward. Every part gets the velocity of one rigid tumble, so the joints
/// start unstrained. Once it has landed and slowed, its parts are damped harder so that it lies still
/// instead of rocking on its joint limits.
/// </summary>
public sealed class RagdollThrow : Component
{
    public Rigidbody[] Parts = [];
    public Rigidbody? Torso;
    /// <summary>Varies the sideways spin from one ragdoll to the next.</summary>
    public float Seed;

    private const float LandedSpeed = 2.5f;
    private const float EarliestSettle = 0.6f;
    private float _age;
    private bool _settled;

    public override void OnCreate()
    {
        if (Torso is null || Parts.Length == 0) return;
        var rikshaw = FindFirst<VehicleController>()?.SceneObject.GetComponent<Rigidbody>();
        var v = rikshaw?.Velocity ?? Vector3.Zero;
        var center = Torso.Transform.TransformPoint(Torso.CenterOfMass);
        var away = rikshaw is null ? Vector3.Zero : Flat(center - rikshaw.Position);
        var along = Flat(v);
        if (along == Vector3.Zero) along = away;
        var speed = v.Length();
        var linear = v * 1.1f + away * 1.2f + Vector3.UnitY * (1.2f + 0.12f * MathF.Min(speed, 25f));
        var spin = Vector3.Cross(Vector3.UnitY, along) * MathF.Min(speed * 0.9f, 9f)
                   + along * (MathF.Sin(Seed * 12.9898f) * 2f);
        foreach (var part in Parts)
        {
            var p = part.Transform.TransformPoint(part.CenterOfMass);
            part.Velocity = linear + Vector3.Cross(spin, p - center);
            part.AngularVelocity = spin;
        }
    }

    public override void FixedUpdate()
    {
        if (_settled || Torso is null) return;
        _age += Time.DeltaTime;
        if (_age < EarliestSettle || Torso.Velocity.Length() > LandedSpeed) return;
        _settled = true;
        foreach (var part in Parts)
        {
            part.LinearDamping = 0.03f;
            part.AngularDamping = 0.15f;
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
