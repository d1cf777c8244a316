using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rikshaw.Platform;

/// <summary>
/// The engine's physics world over Jitter2: stepped single-threaded and deterministically at the
/// fixed rate. Bodies follow their scene objects and back: dynamic bodies write their pose to the
/// transform after each step; kinematic and static ones are driven by the transform. Changes to the
/// set of bodies and colliders are queued and applied before the next step or query.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The world lives as long as its engine, which lives as long as the process.")]
public sealed class PhysicsWorld : IPhysicsWorld
{
    private readonly World _world;
    private readonly List<Component> _queue = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly TriggerTracker _triggers;
    private readonly ContactReports _contacts;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly TimeSpan _defaultSleepDelay;
    private JBody? _rayIgnore;
    private int _nextColliderId;

    private PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0, -9.81f, 0),
        };
        _triggers = new TriggerTracker(this);
        _contacts = new ContactReports(this);
        _rayPre = RayPre;
        _rayPost = static _ => true;
        var probe = _world.CreateRigidBody();
        _defaultSleepDelay = probe.DeactivationTime;
        _world.Remove(probe);
    }

    public Engine Engine { get; }

    /// <summary>The Jitter world, for engine-side extensions (joints).</summary>
    internal World Jitter => _world;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Solver substeps per step: 2 keeps ragdoll joints tighter under hard knocks, at some cost.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    public int BodyCount { get { Prepare(); return _bodies.Count; } }
    public int StaticCount { get { Prepare(); return _statics.Count; } }
    public int TriggerCount { get { Prepare(); return _triggers.Count; } }

    /// <summary>
    /// Lets the next use make a new, empty world. A scene that must run the same however it was reached
    /// calls it as its first object is created, after the scene before it is gone.
    /// </summary>
    public static void StartAfresh(Engine engine) => engine.Physics = null;

    /// <summary>The engine's physics world, created and installed on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        if (engine.Physics is PhysicsWorld w) return w;
        w = new PhysicsWorld(engine);
        engine.Physics = w;
        return w;
    }

    public void Step(float seconds)
    {
        Prepare();
        SyncStatics();
        RememberPoses();
        _world.Step(seconds, false);
        WriteBack();
        _contacts.Deliver();
        _triggers.Update();
    }

    /// <summary>Moves interpolated bodies' objects between their last two physics poses.</summary>
    public void AfterSteps(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.Interpolate || rb.IsKinematic) continue;
            var t = rb.Transform;
            // A teleport from game code since the last step shows as it is.
            if (t.Version != rb.SyncedVersion) continue;
            var b = rb.Body!;
            var rot = Quaternion.Slerp(rb.PreviousRotation, b.Orientation, alpha);
            var com = Vector3.Lerp(rb.PreviousPosition, b.Position, alpha);
            t.Rotation = rot;
            t.Position = com - Vector3.Transform(rb.CenterOfMass, rot);
            _ = t.LocalToWorld;
            rb.SyncedVersion = t.Version;
            // Between two poses now: the next step writes its pose whatever it is.
            rb.PoseWritten = false;
        }
    }

    private void RememberPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.Interpolate) continue;
            var b = rb.Body!;
            rb.PreviousPosition = b.Position;
            rb.PreviousRotation = b.Orientation;
        }
    }

    /// <summary>
    /// Casts a ray against solid colliders (and triggers when asked), skipping the colliders of
    /// <paramref name="ignore"/>. The nearest hit wins.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        Rigidbody? ignore = null, bool hitTriggers = false)
    {
        Prepare();
        hit = default;
        var len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        _rayIgnore = ignore?.Body;
        var found = _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost,
            out var proxy, out var normal, out var lambda);
        _rayIgnore = null;
        if (found && proxy is RigidBodyShape s && _byShape.TryGetValue(s.ShapeId, out var c))
            hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal, Distance = lambda, Collider = c };
        else found = false;
        if (hitTriggers && _triggers.Raycast(origin, dir, found ? hit.Distance : maxDistance, ignore, out var th))
        {
            hit = th;
            found = true;
        }
        return found;
    }

    private bool RayPre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && s.RigidBody != _rayIgnore;

    // ---- registration -------------------------------------------------------------------------

    internal void Enqueue(Collider c)
    {
        c.World = this;
        if (c.Queued) return;
        c.Queued = true;
        _queue.Add(c);
    }

    internal void Enqueue(Rigidbody r)
    {
        r.World = this;
        if (r.Queued) return;
        r.Queued = true;
        _queue.Add(r);
    }

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => _byShape.TryGetValue(shapeId, out collider!);

    /// <summary>
    /// Brings one body up to date before game code reads its pose: what is queued, and a move of its own
    /// object. Other bodies wait for the next step or query, so a crowd each reading the rickshaw's place
    /// every frame costs one check apiece, not one per body in the world.
    /// </summary>
    internal void Prepare(Rigidbody rb)
    {
        if (_queue.Count > 0) Flush();
        if (rb.Body is not null) SyncBody(rb);
    }

    /// <summary>Applies queued changes and game-code teleports of bodies; cheap when nothing changed.</summary>
    internal void Prepare()
    {
        if (_queue.Count > 0) Flush();
        // Every time, not once per step: game code may move a body after a raycast between two steps,
        // and that teleport must not be overwritten by the next step's write-back.
        for (var i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i]);
    }

    private void Flush()
    {
        // Items may queue more items (a new body gathers its colliders): index loop over a growing list.
        for (var i = 0; i < _queue.Count; i++)
        {
            switch (_queue[i])
            {
                case Rigidbody rb:
                    rb.Queued = false;
                    ProcessBody(rb);
                    break;
                case Collider c:
                    c.Queued = false;
                    ProcessCollider(c);
                    break;
            }
        }
        _queue.Clear();
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].ShapesDirty) RebuildShapes(_bodies[i]);
    }

    private void ProcessBody(Rigidbody rb)
    {
        if (!rb.IsActiveAndEnabled)
        {
            if (rb.Body is not null) RemoveBody(rb);
            return;
        }
        if (rb.Body is null) CreateBody(rb);
        else rb.ShapesDirty = true;
    }

    private void CreateBody(Rigidbody rb)
    {
        var b = _world.CreateRigidBody();
        b.Tag = rb;
        rb.Body = b;
        var t = rb.Transform;
        var rot = t.Rotation;
        b.Orientation = rot;
        b.Position = t.Position + Vector3.Transform(rb.CenterOfMass, rot);
        rb.SyncedVersion = t.Version;
        rb.PoseWritten = false;
        ApplyMaterial(rb, b);
        ApplyMotion(rb, b);
        if (!rb.IsKinematic)
        {
            b.Velocity = rb.StoredVelocity;
            b.AngularVelocity = rb.StoredAngularVelocity;
        }
        b.BeginCollide += a =>
        {
            // Both bodies of a pair raise the event: the first body's handler reports it, or ours when the first is static.
            if (a.Body1 == b || a.Body1.Tag is not Rigidbody) _contacts.Begin(a);
        };
        _bodies.Add(rb);
        rb.ShapesDirty = true;
        _scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
            if (c.IsActiveAndEnabled && c.SceneObject.GetComponentInParent<Rigidbody>() == rb) Enqueue(c);
        _scratchColliders.Clear();
    }

    private void RemoveBody(Rigidbody rb)
    {
        rb.StashState();
        for (var i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            Detach(c);
            // Still on: it waits for its body to come back.
            if (c.IsActiveAndEnabled) Enqueue(c);
        }
        _world.Remove(rb.Body!);
        rb.Body = null;
        rb.ShapesDirty = false;
        _bodies.Remove(rb);
    }

    private void ProcessCollider(Collider c)
    {
        Detach(c);
        if (!c.IsActiveAndEnabled) return;
        var rb = c.SceneObject.GetComponentInParent<Rigidbody>();
        // A collider under a body that is not in the world waits: the body gathers it when it comes in.
        if (rb is not null && rb.Body is null) return;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.InWorld = true;
        c.AttachedRigidbody = rb;
        c.AttachedAsTrigger = c.IsTrigger;
        if (c.IsTrigger)
        {
            c.Shape = c.CreateShape(WorldScale(c.Transform));
            rb?.Colliders.Add(c);
            _triggers.Add(c);
            return;
        }
        if (rb is not null)
        {
            rb.Colliders.Add(c);
            rb.ShapesDirty = true;
            return;
        }
        var shape = c.CreateShape(WorldScale(c.Transform));
        var b = _world.CreateRigidBody();
        b.Tag = c;
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Static;
        b.Friction = c.Friction;
        PlaceStatic(c, b);
        c.StaticBody = b;
        c.Shape = shape;
        c.BuiltScale = WorldScale(c.Transform);
        _byShape[shape.ShapeId] = c;
        _statics.Add(c);
    }

    private void Detach(Collider c)
    {
        if (!c.InWorld) return;
        c.InWorld = false;
        var rb = c.AttachedRigidbody;
        if (c.AttachedAsTrigger) _triggers.Remove(c);
        else
        {
            if (c.Shape is { } s) _byShape.Remove(s.ShapeId);
            if (c.StaticBody is { } sb)
            {
                _world.Remove(sb);
                _statics.Remove(c);
            }
            else if (rb is not null) rb.ShapesDirty = true;
        }
        _triggers.Forget(c);
        rb?.Colliders.Remove(c);
        c.StaticBody = null;
        c.Shape = null;
        c.AttachedRigidbody = null;
    }

    private void RebuildShapes(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        var b = rb.Body!;
        foreach (var old in b.Shapes) _byShape.Remove(old.ShapeId);
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        var t = rb.Transform;
        var bodyPos = t.Position;
        var inv = Quaternion.Inverse(t.Rotation);
        var solid = 0;
        foreach (var c in rb.Colliders)
        {
            if (c.AttachedAsTrigger) continue;
            var ct = c.Transform;
            var raw = c.CreateShape(WorldScale(ct));
            var relRot = inv * ct.Rotation;
            var rel = Vector3.Transform(ct.TransformPoint(c.Center) - bodyPos, inv) - rb.CenterOfMass;
            var shape = new TransformedShape(raw, rel, JMatrix.CreateFromQuaternion(relRot));
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
            _byShape[shape.ShapeId] = c;
            solid++;
        }
        if (solid > 0) b.SetMassInertia(rb.Mass);
        else
        {
            var inertia = JSymmetricMatrix.Identity;
            b.SetMassInertia(inertia, rb.Mass);
        }
        b.SetActivationState(true);
    }

    internal static void ApplyMotion(Rigidbody rb, JBody b)
    {
        if (rb.IsKinematic)
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        else b.MotionType = MotionType.Dynamic;
        b.SetActivationState(true);
    }

    internal static void ApplyMaterial(Rigidbody rb, JBody b)
    {
        b.Friction = rb.Friction;
        b.Restitution = rb.Restitution;
        b.Damping = (rb.LinearDamping, rb.AngularDamping);
        b.AffectedByGravity = rb.UseGravity;
        b.AllowedMotion = rb.FreezeTilt ? MotionAxes.Linear | MotionAxes.AngularY : MotionAxes.All;
        if (rb.World is { } w) b.DeactivationTime = rb.CanSleep ? w._defaultSleepDelay : TimeSpan.MaxValue;
    }

    // ---- transforms <-> bodies ----------------------------------------------------------------

    private static void SyncBody(Rigidbody rb)
    {
        var t = rb.Transform;
        if (t.Version == rb.SyncedVersion) return;
        var b = rb.Body!;
        var rot = t.Rotation;
        var pos = t.Position;
        b.Orientation = rot;
        b.Position = pos + Vector3.Transform(rb.CenterOfMass, rot);
        rb.SyncedVersion = t.Version;
    }

    private void SyncStatics()
    {
        for (var i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (c.Transform.Version == c.SyncedVersion) continue;
            if (WorldScale(c.Transform) != c.BuiltScale) Enqueue(c);
            else PlaceStatic(c, c.StaticBody!);
        }
        if (_queue.Count > 0) Flush();
    }

    private static void PlaceStatic(Collider c, JBody b)
    {
        var t = c.Transform;
        b.Position = t.TransformPoint(c.Center);
        b.Orientation = t.Rotation;
        c.SyncedVersion = t.Version;
    }

    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic || !rb.Body!.IsActive) continue;
            WritePose(rb);
        }
    }

    /// <summary>
    /// Puts the body's physics pose on its object; a body that has not moved since it was last put there
    /// leaves its object (and everything under it) as it is, so a crowd standing still costs nothing to draw.
    /// </summary>
    internal static void WritePose(Rigidbody rb)
    {
        var b = rb.Body!;
        var t = rb.Transform;
        Vector3 position = b.Position;
        Quaternion rot = b.Orientation;
        if (rb.PoseWritten && t.Version == rb.SyncedVersion && position == rb.WrittenPosition && rot == rb.WrittenRotation) return;
        t.Rotation = rot;
        t.Position = position - Vector3.Transform(rb.CenterOfMass, rot);
        _ = t.LocalToWorld;
        rb.SyncedVersion = t.Version;
        (rb.PoseWritten, rb.WrittenPosition, rb.WrittenRotation) = (true, position, rot);
    }

    /// <summary>Lossy world scale of a transform (lengths of its axes).</summary>
    public static Vector3 WorldScale(Transform t)
    {
        var m = t.LocalToWorld;
        return new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }

    /// <summary>World pose of a trigger's shape.</summary>
    internal static void TriggerPose(Collider c, out JVector position, out JQuaternion orientation)
    {
        var t = c.Transform;
        position = t.TransformPoint(c.Center);
        orientation = t.Rotation;
    }
}
