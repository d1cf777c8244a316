using System.Runtime.CompilerServices;

namespace Rikshaw.Platform;

/// <summary>
/// The joints of one physics world. Before every step (bodies are in the world by then) it builds the
/// joints whose bodies have arrived and rebuilds those whose bodies were taken out and came back.
/// </summary>
internal sealed class JointSet
{
    private static readonly ConditionalWeakTable<PhysicsWorld, JointSet> Sets = new();
    private readonly PhysicsWorld _world;
    private readonly List<Joint> _joints = new();

    private JointSet(PhysicsWorld world)
    {
        _world = world;
        world.Jitter.PreStep += _ => Refresh();
    }

    public static JointSet Of(PhysicsWorld world) => Sets.GetValue(world, static w => new JointSet(w));

    public void Add(Joint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    public void Remove(Joint j)
    {
        j.Release(_world.Jitter);
        Unpair(j);
        _joints.Remove(j);
    }

    private void Refresh()
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            var a = j.Own?.Body;
            var b = j.ConnectedBody?.Body;
            if (a is not null && b is not null && a == j.Built1 && b == j.Built2 && j.IsHolding) continue;
            j.Release(_world.Jitter);
            Unpair(j);
            if (a is null || b is null || a == b) continue;
            j.Build(_world.Jitter, a, b);
            j.Built1 = a;
            j.Built2 = b;
            if (!j.EnableCollision) CollisionFilter.Of(_world).IgnorePair(j.Own!, j.ConnectedBody!);
        }
    }

    private void Unpair(Joint j)
    {
        if (!j.EnableCollision && j.Own is { } a && j.ConnectedBody is { } b) CollisionFilter.Of(_world).UnignorePair(a, b);
    }
}
