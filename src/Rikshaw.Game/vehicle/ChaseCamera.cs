using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Follows the rickshaw from behind and above, looking a little ahead of it. Its heading lags the
/// rickshaw's, so turns swing into view; it keeps to the world's up when the rickshaw tips; a ray
/// from the rickshaw pulls it in front of walls instead of through them.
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

    public override void OnEnable() => _placed = false;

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

        // Never behind a wall: pull in along the ray from the rickshaw.
        var toCamera = desired - pivot;
        var reach = toCamera.Length();
        var clamped = false;
        if (reach > 1e-3f && PhysicsWorld.Of(Engine).Raycast(pivot, toCamera, reach + WallMargin, out var hit, Vehicle.Body))
        {
            desired = pivot + toCamera / reach * MathF.Max(0.6f, hit.Distance - WallMargin);
            clamped = true;
        }
        if (!_placed || dt <= 0f) _position = desired;
        else
        {
            _position = Vector3.Lerp(_position, desired, 1f - MathF.Exp(-PositionSharpness * dt));
            // A smoothed position must not lag into the wall either.
            if (clamped && Vector3.Distance(_position, pivot) > Vector3.Distance(desired, pivot)) _position = desired;
        }
        _placed = true;
        Transform.Position = _position;
        Transform.Rotation = MathX.LookRotation(pivot + dir * LookAhead - _position);
    }
}
