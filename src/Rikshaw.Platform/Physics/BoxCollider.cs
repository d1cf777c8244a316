using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rikshaw.Platform;

/// <summary>A box shape; <see cref="Size"/> is the full extent along the object's axes (scaled with the object).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(_size * scale, new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    public override void OnDrawGizmos(IGizmos gizmos) =>
        gizmos.WireBox(Transform.TransformPoint(Center), Size * PhysicsWorld.WorldScale(Transform), Transform.Rotation, GizmoColor);
}
