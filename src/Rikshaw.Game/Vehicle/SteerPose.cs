using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Leans and turns the driver with the steering: the animator's "left" and "right" (set while the
/// on-screen steer buttons are held) lead; without them the pose follows the actual steering.
/// </summary>
public sealed class SteerPose : Component
{
    public Animator? Animator;
    public VehicleController? Vehicle;

    private Quaternion _rest;
    private float _lean;

    public override void OnCreate() => _rest = Transform.LocalRotation;

    public override void LateUpdate()
    {
        var left = Animator?.GetBool("left") ?? false;
        var right = Animator?.GetBool("right") ?? false;
        var target = left == right ? Vehicle?.Steer ?? 0f : right ? 1f : -1f;
        _lean = MathX.MoveTowards(_lean, target, Time.DeltaTime * 5f);
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _lean * 0.3f)
                                        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_lean * 0.2f);
    }
}
