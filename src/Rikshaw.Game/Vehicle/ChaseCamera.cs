using System.Numerics;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Follows the rickshaw from behind and above, looking a little ahead of it. Its heading lags the
/// rickshaw's, so turns swing into view; it keeps to the world's up when the rickshaw tips; a ray
/// from the rickshaw pulls it in front of walls, buildings and trees instead of through them.
/// </summary>
public sealed class ChaseCamera : Component
{
    public VehicleController? Vehicle;
    public float Distance = 6.8f;
    public float Height = 2.8f;
    /// <summary>Extra distance per km/h, so speed reads as the rickshaw pulling away.</summary>
    public float DistancePerKmh = 0.015f;
    public float LookAhead = 5f;
    public float LookHeight = 1.2f;
    public float PositionSharpness = 7f;
    public float YawSharpness = 3.5f;
    public float WallMargin = 0.4f;

    private Vector3 _position;
    private float _yaw;
    private bool _placed;
    private float _lookAhead;
    private CameraOccluders? _occluders;
    private readonly CameraShake _shake = new();
    private VehicleController? _shaken;
    private PlayerOptions? _options;

    public override void OnEnable()
    {
        _placed = false;
        _lookAhead = LookAhead;
        _occluders = FindFirst<CameraOccluders>();
        _options = PlayerOptions.For(Engine);
        if (_shaken != Vehicle)
        {
            if (_shaken is not null) _shaken.Impact -= OnImpact;
            _shaken = Vehicle;
            if (Vehicle is not null) Vehicle.Impact += OnImpact;
        }
    }

    public override void OnDestroy()
    {
        if (_shaken is not null) _shaken.Impact -= OnImpact;
        _shaken = null;
    }

    private void OnImpact(float speed) => _shake.Knock(speed);

    public override void LateUpdate()
    {
        if (Vehicle is null) return;
        var target = Vehicle.Transform;
        var at = target.Position;
        var forward = target.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        var dt = Time.DeltaTime;
        if (flat.LengthSquared() > 0.04f)
        {
            var targetYaw = MathF.Atan2(flat.X, flat.Y);
            if (!_placed) _yaw = targetYaw;
            var delta = MathF.IEEERemainder(targetYaw - _yaw, MathF.Tau);
            _yaw += delta * (1f - MathF.Exp(-YawSharpness * dt));
        }
        var dir = new Vector3(MathF.Sin(_yaw), 0, MathF.Cos(_yaw));
        var pivot = at + Vector3.UnitY * LookHeight;
        var distance = Distance + Vehicle.SpeedKmh * DistancePerKmh;
        var desired = at - dir * distance + Vector3.UnitY * Height;

        // Never behind a wall: pull in along the ray from the rickshaw, and rise to look over it.
        var clamped = Clamp(pivot, ref desired, out var fraction);
        var lookAhead = LookAhead;
        if (clamped && fraction < 0.8f)
        {
            var raised = at - dir * (distance * MathF.Max(fraction, 0.35f)) + Vector3.UnitY * (Height + 2.2f * (1f - fraction));
            Clamp(pivot, ref raised, out _);
            desired = raised;
            // Close in, it looks down at the rickshaw rather than past it.
            lookAhead *= fraction;
        }
        if (!_placed || dt <= 0f) _position = desired;
        else
        {
            _position = Vector3.Lerp(_position, desired, 1f - MathF.Exp(-PositionSharpness * dt));
            // A smoothed position must not lag into the wall either.
            if (clamped && Vector3.Distance(_position, pivot) > Vector3.Distance(desired, pivot)) _position = desired;
        }
        _placed = true;
        _shake.Land(Vehicle.WheelsOnGround, Vehicle.Body.Velocity.Y, dt);
        var shaking = _options is null || _options.IsOn(GameOptions.CameraShake);
        Transform.Position = _position + (shaking ? _shake.Offset(dt) : Vector3.Zero);
        _lookAhead = dt > 0f ? MathX.Lerp(_lookAhead, lookAhead, 1f - MathF.Exp(-PositionSharpness * dt)) : lookAhead;
        Transform.Rotation = MathX.LookRotation(pivot + dir * _lookAhead - _position);
    }

    /// <summary>Pulls <paramref name="point"/> in towards the pivot when something solid is between; the fraction of the way kept.</summary>
    private bool Clamp(Vector3 pivot, ref Vector3 point, out float fraction)
    {
        fraction = 1f;
        var to = point - pivot;
        var reach = to.Length();
        if (reach < 1e-3f) return false;
        var far = pivot + to / reach * (reach + WallMargin);
        var blocked = float.MaxValue;
        if (PhysicsWorld.Of(Engine).Raycast(pivot, to, reach + WallMargin, out var hit, Vehicle!.Body)) blocked = hit.Distance;
        if (_occluders is not null && _occluders.FirstHit(pivot, far, out var f)) blocked = MathF.Min(blocked, f * (reach + WallMargin));
        if (blocked == float.MaxValue) return false;
        var kept = MathF.Max(0.6f, blocked - WallMargin);
        fraction = kept / reach;
        point = pivot + to / reach * kept;
        return true;
    }
}
