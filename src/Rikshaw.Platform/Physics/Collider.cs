using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rikshaw.Platform;

/// <summary>
/// Base of the physics shapes. A collider belongs to the nearest <see cref="Rigidbody"/> on its object
/// or a parent; without one it is static (city geometry). A trigger reports entries and does not collide.
/// Switching the component or its object off takes it out of the world.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.5f;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    /// <summary>Friction of a static collider (a body's colliders use the body's friction); a pair uses the larger value.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = value; Changed(); }
    }

    /// <summary>The body this collider moves with; null for static colliders and while not in the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    // World bookkeeping.
    internal int Id;
    internal bool Queued;
    internal bool InWorld;
    internal bool AttachedAsTrigger;
    internal Vector3 BuiltScale;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal RigidBodyShape? Shape;
    internal int SyncedVersion = -1;
    internal PhysicsWorld? World;

    /// <summary>The Jitter shape, centred on the origin, for the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    public override void OnEnable() => PhysicsWorld.Of(Engine).Enqueue(this);

    public override void OnDisable() => World?.Enqueue(this);

    /// <summary>Shape settings changed: rebuild at the next step.</summary>
    protected void Changed()
    {
        if (World is not null && (InWorld || Queued)) World.Enqueue(this);
    }

    internal static readonly Color SolidGizmo = new(80, 220, 255);
    internal static readonly Color TriggerGizmo = new(90, 255, 120);
    protected Color GizmoColor => IsTrigger ? TriggerGizmo : SolidGizmo;
}
