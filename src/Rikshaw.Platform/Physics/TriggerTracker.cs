using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rikshaw.Platform;

/// <summary>
/// Trigger volumes kept out of the Jitter world (it has no trigger flag): after each step every
/// trigger queries the tree for shapes it overlaps; pairs new since the last step are reported as
/// entries. A pair needs a body on at least one side: two static volumes never report each other.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _hits = new();
    private readonly List<(Collider Trigger, Collider Other)> _entered = new();
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();
    private int _forgetId;
    private Predicate<long>? _forgetMatch;

    public int Count => _triggers.Count;

    public void Add(Collider c) => _triggers.Add(c);

    public void Remove(Collider c) => _triggers.Remove(c);

    /// <summary>Drops every pair involving <paramref name="c"/>, so switching it back on reports a fresh entry.</summary>
    public void Forget(Collider c)
    {
        if (c.Id == 0 || _previous.Count == 0) return;
        _forgetId = c.Id;
        _forgetMatch ??= key => (int)(key >> 32) == _forgetId || (int)key == _forgetId;
        _previous.RemoveWhere(_forgetMatch);
    }

    public void Update()
    {
        _current.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            PhysicsWorld.TriggerPose(t, out var tp, out var tq);
            t.Shape!.CalculateBoundingBox(tq, tp, out var box);
            _hits.Clear();
            world.Jitter.DynamicTree.Query(_hits, box);
            for (var h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not RigidBodyShape s || !world.TryGetCollider(s.ShapeId, out var other)) continue;
                if (!Pairs(t, other)) continue;
                var body = s.RigidBody;
                JVector bp = body.Position;
                JQuaternion bq = body.Orientation;
                if (NarrowPhase.Overlap(t.Shape, s, tq, bq, tp, bp)) Mark(t, other);
            }
            // Trigger against trigger.
            for (var j = i + 1; j < _triggers.Count; j++)
            {
                var u = _triggers[j];
                if (!Pairs(t, u)) continue;
                PhysicsWorld.TriggerPose(u, out var up, out var uq);
                if (NarrowPhase.Overlap(t.Shape, u.Shape!, tq, uq, tp, up)) Mark(t, u);
            }
        }
        (_previous, _current) = (_current, _previous);
        Deliver();
    }

    private static bool Pairs(Collider a, Collider b)
    {
        var ra = a.AttachedRigidbody;
        var rb = b.AttachedRigidbody;
        if (ra is null && rb is null) return false;
        return ra != rb;
    }

    private void Mark(Collider trigger, Collider other)
    {
        var key = Key(trigger.Id, other.Id);
        if (!_current.Add(key)) return;
        if (!_previous.Contains(key)) _entered.Add((trigger, other));
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Deliver()
    {
        for (var i = 0; i < _entered.Count; i++)
        {
            var (t, o) = _entered[i];
            // A handler may have switched either side off meanwhile.
            if (!t.InWorld || !o.InWorld) continue;
            PhysicsReports.Trigger(t, o);
            if (!t.InWorld || !o.InWorld) continue;
            PhysicsReports.Trigger(o, t);
        }
        _entered.Clear();
    }

    /// <summary>Nearest trigger hit by a ray shorter than <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        foreach (var t in _triggers)
        {
            if (ignore is not null && t.AttachedRigidbody == ignore) continue;
            PhysicsWorld.TriggerPose(t, out var tp, out var tq);
            var inv = Quaternion.Inverse(tq);
            JVector lo = Vector3.Transform(origin - (Vector3)tp, inv);
            JVector ld = Vector3.Transform(dir, inv);
            if (!t.Shape!.LocalRayCast(lo, ld, out var n, out var lambda) || lambda > best) continue;
            best = lambda;
            found = true;
            hit = new RaycastHit
            {
                Point = origin + dir * lambda, Normal = Vector3.Transform(n, (Quaternion)tq), Distance = lambda, Collider = t,
            };
        }
        return found;
    }
}
