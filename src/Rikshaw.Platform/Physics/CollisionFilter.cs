/*
 * Decides, for each pair of shapes the broad phase offers, whether they may go on to collide.
 * JointSet fills the pair table as it builds and releases joints, and CollisionGroup fills the
 * group table as it is switched on and off. Both reach the same instance through Of, so Filter
 * sees the entries of both.
 */
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Rikshaw.Platform;

/// <summary>
/// Keeps chosen bodies from colliding: pairs held by a joint and members of one <see cref="CollisionGroup"/>.
/// Installed as the world's broad-phase filter on first use, in front of any filter already there.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private static readonly ConditionalWeakTable<PhysicsWorld, CollisionFilter> Filters = new();
    private readonly IBroadPhaseFilter? _inner;
    private readonly Dictionary<BodyPair, int> _pairs = new();
    private readonly Dictionary<Rigidbody, CollisionGroup> _groups = new();

    private CollisionFilter(PhysicsWorld world)
    {
        _inner = world.Jitter.BroadPhaseFilter;
        world.Jitter.BroadPhaseFilter = this;
    }

    public static CollisionFilter Of(PhysicsWorld world) => Filters.GetValue(world, static w => new CollisionFilter(w));

    // Counted: two joints may join the same pair.
    public void IgnorePair(Rigidbody a, Rigidbody b)
    {
        var key = new BodyPair(a, b);
        _pairs[key] = _pairs.GetValueOrDefault(key) + 1;
    }

    public void UnignorePair(Rigidbody a, Rigidbody b)
    {
        var key = new BodyPair(a, b);
        if (!_pairs.TryGetValue(key, out var n)) return;
        // Zero counts are not stored, so Filter can test for the key alone: two joints on a pair
        // count 2, then 1, then the key goes.
        if (n <= 1) _pairs.Remove(key);
        else _pairs[key] = n - 1;
    }

    public void Join(Rigidbody body, CollisionGroup group) => _groups[body] = group;

    public void Leave(Rigidbody body, CollisionGroup group)
    {
        // A body holds one group, the last joined; an earlier group's Leave must not evict it.
        if (_groups.TryGetValue(body, out var g) && g == group) _groups.Remove(body);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_inner is not null && !_inner.Filter(proxyA, proxyB)) return false;
        if (_pairs.Count == 0 && _groups.Count == 0) return true;
        // Static bodies carry a Collider as their Tag, so pairs with them pass here.
        if (proxyA is not RigidBodyShape { RigidBody.Tag: Rigidbody a } || proxyB is not RigidBodyShape { RigidBody.Tag: Rigidbody b })
            return true;
        if (_groups.TryGetValue(a, out var ga) && _groups.TryGetValue(b, out var gb) && ga == gb) return false;
        return !_pairs.ContainsKey(new BodyPair(a, b));
    }

    private readonly struct BodyPair(Rigidbody a, Rigidbody b) : IEquatable<BodyPair>
    {
        private readonly Rigidbody _a = a;
        private readonly Rigidbody _b = b;

        public bool Equals(BodyPair o) => (_a == o._a && _b == o._b) || (_a == o._b && _b == o._a);
        public override bool Equals(object? obj) => obj is BodyPair o && Equals(o);
        /// <summary>
        /// XOR gives (a, b) and (b, a) the same hash, as Equals treats them as one pair.
        /// </summary>
        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_a) ^ RuntimeHelpers.GetHashCode(_b);
    }
}
