namespace Rikshaw.Platform;

/// <summary>The objects of one loaded scene. A staged scene (built in the background) is not live: its objects stay dormant.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Objects = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLive { get; internal set; }
    public RenderSettings RenderSettings { get; } = new();
    /// <summary>The scene's puffs, sparks and skid marks (emitted by the game, drawn by the backend).</summary>
    public ParticleField Particles { get; } = new();
    public IReadOnlyList<SceneObject> AllObjects => Objects;

    public SceneObject CreateObject(string name)
    {
        var o = new SceneObject(Engine, this, name);
        Objects.Add(o);
        o.RefreshActive();
        return o;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in Objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    internal void Activate()
    {
        IsLive = true;
        Engine.Lifecycle.OpenBatch();
        foreach (var o in Objects.ToArray())
            if (o.Transform.Parent is null) o.RefreshActive();
        Engine.Lifecycle.CloseBatch();
    }
}
