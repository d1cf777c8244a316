namespace Rikshaw.Platform;

/// <summary>
/// The bodies on this object and below it (those present when it is switched on, inactive ones
/// included) do not collide with each other: the parts of one ragdoll, a crowd walking through itself.
/// </summary>
public sealed class CollisionGroup : Component
{
    private readonly List<Rigidbody> _members = new();
    private CollisionFilter? _filter;

    public override void OnEnable()
    {
        _filter = CollisionFilter.Of(PhysicsWorld.Of(Engine));
        _members.Clear();
        SceneObject.GetComponentsInChildren(_members, includeInactive: true);
        foreach (var rb in _members) _filter.Join(rb, this);
    }

    public override void OnDisable()
    {
        if (_filter is null) return;
        foreach (var rb in _members) _filter.Leave(rb, this);
        _members.Clear();
    }
}
