using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Frees a rickshaw pinned against a corner. A real front wheel could only roll on into the
/// obstacle, so with the pedal held, the wheels steered and no progress, the chassis turns towards
/// the steer and eases back from what holds it, the way a driver would shuffle off it.
/// </summary>
internal sealed class StallAssist
{
    /// <summary>Seconds of pushing without progress before the assist helps.</summary>
    public const float Delay = 0.35f;
    /// <summary>Turn rate (rad/s) at full steer while the assist helps.</summary>
    public const float TurnRate = 1.1f;
    /// <summary>Speed (m/s) at which the chassis eases back from the obstacle at full steer.</summary>
    public const float BackOff = 0.5f;
    private const float StalledSpeed = 0.5f;

    private float _stalled;

    public bool Active { get; private set; }

    /// <summary>
    /// Share of the drive force to use: pushing flat out against a wall only lifts the nose, so a
    /// stalled rickshaw pushes gently while it turns away.
    /// </summary>
    public float DriveScale => _stalled >= Delay ? 0.45f : 1f;

    /// <summary>
    /// Called at the end of each physics step, after the wheels' impulses are in. <paramref name="push"/>
    /// is the way the drive pushes (+1 forward, -1 in reverse); <paramref name="turn"/> the way the
    /// steer would turn the heading (the steer going forward, its opposite in reverse).
    /// </summary>
    public void Step(Rigidbody body, float push, float drivePedal, float forwardSpeed, float turn, int wheelsOnGround, float dt)
    {
        var pushing = drivePedal > 0.3f && MathF.Abs(forwardSpeed) < StalledSpeed && wheelsOnGround >= 2;
        _stalled = pushing ? _stalled + dt : 0f;
        Active = _stalled >= Delay && MathF.Abs(turn) > 0.1f;
        if (!Active) return;
        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        var w = body.AngularVelocity;
        var target = turn * TurnRate;
        var current = Vector3.Dot(w, up);
        if (MathF.Abs(current) < MathF.Abs(target) || MathF.Sign(current) != MathF.Sign(target))
            body.AngularVelocity = w + up * (target - current);
        var v = body.Velocity;
        var along = Vector3.Dot(v, forward) * push;
        var back = -BackOff * MathF.Abs(turn);
        if (along > back) body.Velocity = v + forward * ((back - along) * push);
    }
}
