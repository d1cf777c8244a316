using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>
/// Town meshes built once per run and shared by every copy (so the renderer can instance them) and by
/// every load of the scene (so a restart uploads nothing). Several test hosts may build at once: locked.
/// </summary>
public static class MeshCache
{
    private static readonly Dictionary<object, Mesh> Meshes = new();
    private static readonly Lock Gate = new();

    public static Mesh Get<TKey>(TKey key, Func<TKey, Mesh> build) where TKey : notnull
    {
        lock (Gate)
        {
            if (Meshes.TryGetValue(key, out var m)) return m;
            m = build(key);
            Meshes[key] = m;
            return m;
        }
    }
}
