namespace Rikshaw.Platform;

/// <summary>
/// Drives component creation, enabling and starting. Inside a construction batch (a scene being
/// activated, a template being instantiated) creation waits until the batch closes, so every field set
/// by the builder is in place and every creation call of the batch precedes every start call.
/// </summary>
internal sealed class Lifecycle
{
    private int _batchDepth;
    private readonly List<Component> _pending = new();
    internal readonly List<Component> Live = new();
    // Subsets of Live in the same order: those still to start, and those with each frame call.
    private readonly List<Component> _starting = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _fixedUpdates = new();
    internal readonly List<Component> Guis = new();
    private readonly Dictionary<Type, (int Version, List<Component> Items)> _byType = new();
    private bool _destroyedSinceCompact;

    /// <summary>Changes whenever a component joins or leaves <see cref="Live"/>.</summary>
    internal int Version { get; private set; }

    public void OpenBatch() => _batchDepth++;

    public void CloseBatch()
    {
        if (--_batchDepth > 0) return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (!c.Created && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Create(c);
        }
        _pending.Clear();
    }

    public void OnAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (_batchDepth > 0) _pending.Add(c);
        else Create(c);
    }

    public void OnBecameActive(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            if (_batchDepth > 0) _pending.Add(c);
            else Create(c);
            return;
        }
        if (c.Enabled) c.OnEnable();
    }

    public void OnBecameInactive(Component c)
    {
        if (!c.Created) return;
        // Sequences stop when their object is switched off, as they did on the original engine.
        c.StopAllSequences();
        if (c.Enabled) c.OnDisable();
    }

    public void OnEnabledChanged(Component c)
    {
        if (!c.Created || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) c.OnEnable();
        else c.OnDisable();
    }

    private void Create(Component c)
    {
        c.Created = true;
        c.WantsStart = true;
        Live.Add(c);
        Version++;
        _starting.Add(c);
        var hooks = ComponentHooks.Of(c.GetType());
        if (hooks.Update) _updates.Add(c);
        if (hooks.LateUpdate) _lateUpdates.Add(c);
        if (hooks.FixedUpdate) _fixedUpdates.Add(c);
        if (hooks.Gui) Guis.Add(c);
        c.OnCreate();
        if (!c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy) c.OnEnable();
    }

    /// <summary>Starts every live component that is active and has not started yet, including any created meanwhile.</summary>
    public void RunStarts()
    {
        var started = 0;
        for (var i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            if (c.WantsStart && c.IsActiveAndEnabled)
            {
                c.WantsStart = false;
                c.Started = true;
                c.Start();
            }
            if (!c.WantsStart || c.IsDestroyed) started++;
        }
        if (started > 0) _starting.RemoveAll(static c => !c.WantsStart || c.IsDestroyed);
    }

    public void RunUpdates()
    {
        var list = _updates;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }
    }

    public void RunLateUpdates()
    {
        var list = _lateUpdates;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();
        }
    }

    public void RunFixedUpdates()
    {
        var list = _fixedUpdates;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) c.FixedUpdate();
        }
    }

    /// <summary>Live components of a type, in creation order, from a list kept until the live set changes.</summary>
    public List<Component> OfType(Type type)
    {
        if (_byType.TryGetValue(type, out var entry) && entry.Version == Version) return entry.Items;
        var items = entry.Items ?? new List<Component>();
        items.Clear();
        for (var i = 0; i < Live.Count; i++)
            if (type.IsInstanceOfType(Live[i])) items.Add(Live[i]);
        _byType[type] = (Version, items);
        return items;
    }

    public void Destroyed(Component c)
    {
        if (c.IsDestroyed) return;
        var wasLive = c.Created && c.SceneObject.ActiveInHierarchy && c.Enabled;
        c.StopAllSequences();
        if (wasLive) c.OnDisable();
        if (c.Created) c.OnDestroy();
        c.IsDestroyed = true;
        _destroyedSinceCompact = true;
    }

    public void Compact()
    {
        if (!_destroyedSinceCompact) return;
        _destroyedSinceCompact = false;
        if (Live.RemoveAll(static c => c.IsDestroyed) > 0) Version++;
        _starting.RemoveAll(static c => c.IsDestroyed);
        _updates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        Guis.RemoveAll(static c => c.IsDestroyed);
    }

    public void ApplicationQuit()
    {
        foreach (var c in Live.ToArray())
            if (!c.IsDestroyed) c.OnApplicationQuit();
    }

    public void Clear()
    {
        _pending.Clear();
        _batchDepth = 0;
    }
}
