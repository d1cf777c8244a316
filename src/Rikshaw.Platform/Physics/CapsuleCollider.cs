/*
 * Builds a Jitter capsule from a radius and a total height; the physics shape and the gizmo both
 * get their dimensions from Scaled, so the outline keeps to the same rules as the collision shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rikshaw.Platform;

/// <summary>An upright capsule (axis Y); <see cref="Height"/> is the total height including the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    internal (float Radius, float Length) Scaled(Vector3 scale)
    {
        // The cross-section stays round, so the larger of the X and Z scales widens it both ways.
        var r = MathF.Max(1e-3f, _radius * MathF.Max(scale.X, scale.Z));
        // Default sizes at scale 1 give 2 - 2 * 0.5 = 1; a height of 0.8 would give -0.2, so the
        // floor leaves nearly a sphere, about 1.001 tall.
        var h = _height * scale.Y;
        // Jitter's length is the straight part between the two caps.
        return (r, MathF.Max(1e-3f, h - 2f * r));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return new CapsuleShape(r, length);
    }

    public override void OnDrawGizmos(IGizmos gizmos)
    {
        var (r, length) = Scaled(PhysicsWorld.WorldScale(Transform));
        var c = Transform.TransformPoint(Center);
        // Reaches the centre of a cap, not its tip, which lies r further out.
        var up = Transform.Up * (length * 0.5f);
        var right = Transform.Right * r;
        var fwd = Transform.Forward * r;
        gizmos.WireSphere(c + up, r, GizmoColor);
        gizmos.WireSphere(c - up, r, GizmoColor);
        gizmos.Line(c + up + right, c - up + right, GizmoColor);
        gizmos.Line(c + up - right, c - up - right, GizmoColor);
        gizmos.Line(c + up + fwd, c - up + fwd, GizmoColor);
        gizmos.Line(c + up - fwd, c - up - fwd, GizmoColor);
    }
}
