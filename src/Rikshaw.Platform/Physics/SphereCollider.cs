/*
 * Sizes a sphere by the largest component of its object's scale, so it stays round when scaled
 * unevenly: radius 0.5 at scale (1, 3, 2) becomes 1.5.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rikshaw.Platform;

/// <summary>A sphere; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    /// <summary>
    /// The floor of 1e-3 keeps a zero radius or scale from reaching the shape as an empty sphere.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(1e-3f, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));

    public override void OnDrawGizmos(IGizmos gizmos)
    {
        var s = PhysicsWorld.WorldScale(Transform);
        gizmos.WireSphere(Transform.TransformPoint(Center), Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), GizmoColor);
    }
}
