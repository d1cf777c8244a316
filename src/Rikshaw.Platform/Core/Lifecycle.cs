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
        c.OnCreate();
        if (!c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy) c.OnEnable();
    }

    /// <summary>Starts every live component that is active and has not started yet, including any created meanwhile.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < Live.Count; i++)
        {
            var c = Live[i];
            if (c.WantsStart && c.IsActiveAndEnabled)
            {
                c.WantsStart = false;
                c.Started = true;
                c.Start();
            }
        }
    }

    public void RunUpdates()
    {
        var n = Live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = Live[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }
    }

    public void RunLateUpdates()
    {
        var n = Live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = Live[i];
            if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();
        }
    }

    public void RunFixedUpdates()
    {
        var n = Live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = Live[i];
            if (c.Started && c.IsActiveAndEnabled) c.FixedUpdate();
        }
    }

    public void Destroyed(Component c)
    {
        if (c.IsDestroyed) return;
        var wasLive = c.Created && c.SceneObject.ActiveInHierarchy && c.Enabled;
        c.StopAllSequences();
        if (wasLive) c.OnDisable();
        if (c.Created) c.OnDestroy();
        c.IsDestroyed = true;
    }

    public void Compact() => Live.RemoveAll(static c => c.IsDestroyed);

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
