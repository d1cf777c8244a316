/*
 * Ties a list of components to a node of the transform tree and decides when those components
 * count as active. ActiveSelf holds the node's own setting, while ActiveInHierarchy caches the
 * outcome of that setting, the parent's cached outcome, destruction and whether the scene is live.
 * SetActive, re-parenting, object creation and scene activation lead to RefreshActive, which
 * reports a change to the Lifecycle and then descends to the children. New components pass through
 * Attach, which hands them to the same Lifecycle.
 */
using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>A node of a scene: name, tag, active flag, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public Scene Scene { get; internal set; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Scaled time at which this object is due for removal; infinity when none was asked.</summary>
    internal double RemoveAt { get; set; } = double.PositiveInfinity;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>
    /// Takes a component whose fields are already set. On an active object outside a batch,
    /// OnCreate runs inside this call, so values assigned after it returns come too late for that
    /// hook.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        // The search is depth first: a match on this object wins over one below it, and an earlier
        // child's whole subtree over a later child.
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Cutting off the whole subtree loses nothing, because a child counts as active only under
        // an active parent. Matches are appended, so a reused list must be cleared by the caller.
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Creates a child object under this one.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        // The object starts as a root and has no components yet, so moving it under an inactive
        // parent triggers no hooks.
        var child = Scene.CreateObject(name);
        child.Transform.SetParent(Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void OnHierarchyChanged() => RefreshActive();

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        // With the parent off and this object's own flag on, the result is false; switching the
        // parent on later reaches this object through the recursion below and turns it on without
        // touching its own flag.
        var should = _activeSelf && !IsDestroyed && (parent is null || parent.SceneObject._activeInHierarchy)
                     && Scene.IsLive;
        if (should != _activeInHierarchy)
        {
            // Stored before the calls below, because the Lifecycle reads ActiveInHierarchy when it
            // decides whether a newly created component gets OnEnable.
            _activeInHierarchy = should;
            // snapshot: handlers may add components
            for (var i = 0; i < _components.Count; i++)
            {
                if (should) Engine.Lifecycle.OnBecameActive(_components[i]);
                else Engine.Lifecycle.OnBecameInactive(_components[i]);
            }
        }
        // Children come last, since each reads the flag just settled here.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive();
    }

    private void Attach(Component c)
    {
        if (c.SceneObject is not null) throw new InvalidOperationException("Component is already attached.");
        // The owner is set and the component listed before OnAdded, which may run OnCreate at
        // once; that hook can then already reach its object and find itself through GetComponent.
        c.Attach(this);
        _components.Add(c);
        Engine.Lifecycle.OnAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => $"{Name} ({Tag})";
}
