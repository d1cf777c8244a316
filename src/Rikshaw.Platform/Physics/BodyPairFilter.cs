using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Rikshaw.Platform;

/// <summary>Keeps chosen pairs of bodies from colliding (the limbs of one ragdoll, joined bodies).</summary>
internal sealed class BodyPairFilter : IBroadPhaseFilter
{
    private readonly Dictionary<long, int> _ignored = new();

    public int Count => _ignored.Count;

    /// <summary>Ignoring is counted, so a joint and a caller may each ask for the same pair and release it again.</summary>
    public void Ignore(int a, int b, bool ignore)
    {
        var key = Key(a, b);
        _ignored.TryGetValue(key, out var n);
        n += ignore ? 1 : -1;
        if (n > 0) _ignored[key] = n;
        else _ignored.Remove(key);
    }

    /// <summary>Drops every pair of a body that is gone for good.</summary>
    public void Forget(int id)
    {
        if (_ignored.Count == 0) return;
        List<long>? gone = null;
        foreach (var key in _ignored.Keys)
            if ((int)(key >> 32) == id || (int)key == id) (gone ??= new List<long>()).Add(key);
        if (gone is null) return;
        foreach (var key in gone) _ignored.Remove(key);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_ignored.Count == 0) return true;
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        if (sa.RigidBody.Tag is not Rigidbody ra || sb.RigidBody.Tag is not Rigidbody rb) return true;
        return !_ignored.ContainsKey(Key(ra.Id, rb.Id));
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
