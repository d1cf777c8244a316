using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls <see cref="OnCreate"/> when the object is
/// first active, <see cref="Start"/> once just before the first frame tick, then
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame and <see cref="FixedUpdate"/> every
/// physics step.
/// </summary>
// The engine looks up which frame calls each component type overrides (see ComponentHooks); this
// keeps those methods of every derived type in trimmed and natively compiled builds.
[DynamicallyAccessedMembers(ComponentHooks.Needed)]
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool WantsStart;
    internal readonly List<Sequence> Sequences = new();

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Disabled components receive no frame calls; their sequences keep running until the component is removed.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject is not null) Engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Active and enabled: the component takes part in the frame.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    // Engine calls; override what you need.
    public virtual void OnCreate() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnDestroy() { }
    public virtual void OnGui(IGui gui) { }
    public virtual void OnDrawGizmos(IGizmos gizmos) { }

    // Shortcuts the game uses all the time.
    public Time Time => Engine.Time;
    /// <summary>The devices as this component's layer of the UI hears them: nothing while a dialog above it is up.</summary>
    public Input Input => Engine.Ui.InputFor(SceneObject);
    public ILog Log => Engine.Log;
    public IPreferenceStore Store => Engine.Store;
    public SceneManager Scenes => Engine.Scenes;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Runs a timed sequence until it ends or this component goes away. The first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var s = new Sequence(this, routine);
        Sequences.Add(s);
        Engine.Sequences.Add(s);
        s.Step();
        return s;
    }

    public void StopAllSequences()
    {
        foreach (var s in Sequences) s.Stop();
        Sequences.Clear();
    }

    public static Wait Wait(float seconds) => new(seconds);
    public static WaitUnscaled WaitUnscaled(float seconds) => new(seconds);

    public T? FindFirst<T>() where T : class => Engine.FindFirst<T>();
    public void FindAll<T>(List<T> into) where T : class => Engine.FindAll(into);
    public SceneObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

    public SceneObject Instantiate(string template, Vector3 position, Quaternion rotation) =>
        Engine.Templates.Instantiate(template, position, rotation);

    public SceneObject CreateObject(string name) => Engine.Scenes.ActiveScene.CreateObject(name);

    /// <summary>Removes a scene object at the end of this frame.</summary>
    public void Destroy(SceneObject obj) => Engine.Destroy(obj, 0f);

    /// <summary>Removes a scene object after a delay in scaled seconds; an earlier request is never postponed.</summary>
    public void Destroy(SceneObject obj, float delay) => Engine.Destroy(obj, delay);
}
