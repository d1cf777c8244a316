using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rikshaw.Platform;

/// <summary>
/// A physics body on a scene object. Dynamic bodies move their object after each step; kinematic
/// ones stay where their object puts them. Colliders on this object and its children belong to it.
/// Setting the object's Transform.Position or Rotation from game code teleports the body (its
/// velocity is kept).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _kinematic;
    private Vector3 _centerOfMass;
    private bool _useGravity = true;
    private bool _canSleep = true;
    private bool _freezeTilt;
    private float _friction = 0.5f;
    private float _restitution;
    private float _linearDamping = 0.002f;
    private float _angularDamping = 0.005f;

    // World bookkeeping.
    internal RigidBody? Body;
    internal PhysicsWorld? World;
    internal bool Queued;
    internal bool ShapesDirty;
    internal int SyncedVersion = -1;
    internal readonly List<Collider> Colliders = new();
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    // The body's pose when it was last put on the object (valid while PoseWritten).
    internal bool PoseWritten;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;

    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); Refresh(); }
    }

    public Vector3 Velocity
    {
        get => Body is { } b ? (Vector3)b.Velocity : _velocity;
        set
        {
            if (_kinematic) return;
            _velocity = value;
            if (Body is { } b) { b.Velocity = value; b.SetActivationState(true); }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is { } b ? (Vector3)b.AngularVelocity : _angularVelocity;
        set
        {
            if (_kinematic) return;
            _angularVelocity = value;
            if (Body is { } b) { b.AngularVelocity = value; b.SetActivationState(true); }
        }
    }

    /// <summary>Kinematic: stays where it is (or where its object is put), ignores impulses and gravity.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (value) { _velocity = Vector3.Zero; _angularVelocity = Vector3.Zero; }
            if (Body is not { } b) return;
            // An interpolated object may trail its body: it stops where the body is.
            if (value && Interpolate && Transform.Version == SyncedVersion) PhysicsWorld.WritePose(this);
            PhysicsWorld.ApplyMotion(this, b);
        }
    }

    /// <summary>Local offset of the centre of mass from the object's origin (unscaled, in the object's axes).</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set { _centerOfMass = value; ShapesDirty = true; PoseWritten = false; Refresh(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) b.AffectedByGravity = value; }
    }

    /// <summary>
    /// Draws the object between the last two physics poses, so motion looks smooth at any frame rate
    /// (the object then trails the physics by up to one step).
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>False keeps the body awake however still it is (the player's vehicle).</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set { _canSleep = value; ApplyMaterial(); }
    }

    /// <summary>Only turning about the vertical axis: keeps an upright figure from toppling.</summary>
    public bool FreezeTilt
    {
        get => _freezeTilt;
        set { _freezeTilt = value; ApplyMaterial(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; ApplyMaterial(); }
    }

    public float Restitution
    {
        get => _restitution;
        set { _restitution = value; ApplyMaterial(); }
    }

    /// <summary>Fraction of linear speed lost per physics step, 0..1.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = Math.Clamp(value, 0f, 1f); ApplyMaterial(); }
    }

    /// <summary>Fraction of angular speed lost per physics step, 0..1.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = Math.Clamp(value, 0f, 1f); ApplyMaterial(); }
    }

    // A material change reaches a body already in the world at once; a body made later picks it up when created.
    private void ApplyMaterial()
    {
        if (Body is { } b) PhysicsWorld.ApplyMaterial(this, b);
    }

    /// <summary>World position of the object as the physics sees it now.</summary>
    public Vector3 Position
    {
        get
        {
            if (Body is not { } b || World is null) return Transform.Position;
            World.Prepare(this);
            return (Vector3)b.Position - Vector3.Transform(_centerOfMass, (Quaternion)b.Orientation);
        }
    }

    /// <summary>World rotation of the object as the physics sees it now.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Body is not { } b || World is null) return Transform.Rotation;
            World.Prepare(this);
            return b.Orientation;
        }
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Body is not { } b || World is null) return Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);
            World.Prepare(this);
            return b.Position;
        }
    }

    public bool IsSleeping => Body is { IsActive: false };

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>
    /// Sends the body to sleep now, whatever <see cref="CanSleep"/> says: the step leaves it alone until a
    /// moving body touches it or <see cref="WakeUp"/> is called.
    /// </summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>An impulse (N s) at a world point; acts at once.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (_kinematic) return;
        if (Body is not { } b) { _velocity += impulse / _mass; return; }
        JVector i = impulse;
        JVector p = worldPoint;
        b.ApplyImpulse(i, p);
    }

    /// <summary>An impulse (N s) through the centre of mass.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (_kinematic) return;
        if (Body is not { } b) { _velocity += impulse / _mass; return; }
        JVector i = impulse;
        b.ApplyImpulse(i);
    }

    /// <summary>A force (N) through the centre of mass for one physics step.</summary>
    public void AddForce(Vector3 force) => ApplyImpulse(force * Time.FixedDeltaTime);

    /// <summary>A force (N) at a world point for one physics step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => ApplyImpulse(force * Time.FixedDeltaTime, worldPoint);

    /// <summary>An angular impulse (N m s) about the centre of mass.</summary>
    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (_kinematic || Body is not { } b) return;
        JVector l = angularImpulse;
        b.AngularVelocity += JVector.Transform(l, b.Data.InverseInertiaWorld);
        b.SetActivationState(true);
    }

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is not { } b) return _velocity + Vector3.Cross(_angularVelocity, worldPoint - WorldCenterOfMass);
        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, worldPoint - (Vector3)b.Position);
    }

    public override void OnEnable() => PhysicsWorld.Of(Engine).Enqueue(this);

    public override void OnDisable() => World?.Enqueue(this);

    private void Refresh()
    {
        if (World is not null && Body is not null) World.Enqueue(this);
    }

    internal void StashState()
    {
        if (Body is not { } b) return;
        _velocity = b.Velocity;
        _angularVelocity = b.AngularVelocity;
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;
}
