namespace Rikshaw.Platform;

/// <summary>
/// The frame loop and everything the game's components reach through it. One frame runs:
/// input, physics steps (each followed by its reports), starts, frame ticks, sequences, late
/// frame ticks, removals, drawing, then a scene switch if one was asked for.
/// </summary>
public sealed class Engine
{
    private const double Epsilon = 1e-6;
    private const float MaxFrameSeconds = 0.1f;
    private readonly List<SceneObject> _pendingRemovals = new();
    private readonly List<SceneObject> _dueRemovals = new();
    internal readonly List<Sequence> Sequences = new();
    internal readonly Lifecycle Lifecycle;
    private bool _quitRequested;
    private readonly Dictionary<Type, object> _state = new();

    // The engine that last started, ran a frame or loaded on this flow of control: state that code
    // without an engine at hand reaches (a game's statics) belongs to it.
    private static readonly AsyncLocal<Engine?> Running = new();

    public Engine(EngineServices services)
    {
        Running.Value = this;
        Services = services;
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Templates = new Templates(this);
        Ui = new UiSystem(this);
        _audio = new AudioSystem(this);
        foreach (var s in services.Extra.Values)
            if (s is IEngineService bound) bound.Attach(this);
    }

    private readonly AudioSystem _audio;

    public EngineServices Services { get; }
    public Time Time { get; } = new();
    public Input Input { get; } = new();
    public SceneManager Scenes { get; }
    public Templates Templates { get; }
    public UiSystem Ui { get; }
    public GraphicsOptions Graphics { get; } = new();
    public ILog Log => Services.Log;
    public IPreferenceStore Store => Services.Store;
    public IApplicationHost App => Services.App;
    public IAudioDevice Audio => Services.Audio;

    /// <summary>Physics world stepped at the fixed rate; absent until a scene needs one.</summary>
    public IPhysicsWorld? Physics { get; set; }

    /// <summary>Shows gizmos, colliders and triggers when the backend draws the debug view.</summary>
    public bool DebugView { get; set; }

    public bool QuitRequested => _quitRequested;

    /// <summary>Sees or replaces each frame's time step and input before the frame runs (saved runs).</summary>
    public IFrameFeed? Feed { get; set; }

    /// <summary>Asks the application to end after this frame.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>The engine that last was created, started or ran a frame on this flow of control.</summary>
    public static Engine? Current => Running.Value;

    /// <summary>This engine's one instance of <typeparamref name="T"/>, made on first use and kept for the engine's life.</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var s)) _state[typeof(T)] = s = new T();
        return (T)s;
    }

    public void Start(string? firstScene = null)
    {
        Running.Value = this;
        Scenes.LoadFirst(firstScene);
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time.</summary>
    public void Frame(float unscaledSeconds, IRenderer? renderer = null)
    {
        Running.Value = this;
        if (Feed is { } feed) unscaledSeconds = feed.BeforeFrame(unscaledSeconds, Input);
        var dt = Math.Clamp(unscaledSeconds, 0f, MaxFrameSeconds);
        Time.FrameCount++;
        Time.RealTime += dt;
        Ui.ProcessInput();
        if (Ui.GameSuspended)
        {
            SuspendedFrame(renderer);
            return;
        }
        Time.UnscaledDeltaTime = dt;
        Time.UnscaledTime += dt;
        var scaled = dt * Time.TimeScale;

        RunPhysics(scaled);

        Time.DeltaTime = scaled;
        Time.ScaledTime += scaled;
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        RunSequences();
        Lifecycle.RunLateUpdates();
        Scenes.ActiveScene.Particles.Step(scaled);
        RunRemovals();
        Lifecycle.Compact();
        _audio.Run();

        renderer?.Render(this);
        Input.EndFrame();
        Scenes.EndOfFrame();
    }

    /// <summary>
    /// A frame in which a full-screen advert holds the game, as a phone suspends a game behind its own
    /// screen: no game time passes (scaled or unscaled), nothing steps or ticks, the sound is silent,
    /// and the frame is drawn as it stands.
    /// </summary>
    private void SuspendedFrame(IRenderer? renderer)
    {
        Time.UnscaledDeltaTime = 0f;
        Time.DeltaTime = 0f;
        _audio.Silence();
        renderer?.Render(this);
        Input.EndFrame();
        Scenes.EndOfFrame();
    }

    private void RunPhysics(float scaled)
    {
        if (scaled <= 0f) return;
        Time.FixedAccumulator += scaled;
        Time.InFixedStep = true;
        Time.DeltaTime = Time.FixedDeltaTime;
        while (Time.FixedAccumulator + Epsilon >= Time.FixedDeltaTime)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            Lifecycle.RunFixedUpdates();
            Physics?.Step(Time.FixedDeltaTime);
        }
        Time.InFixedStep = false;
        Physics?.AfterSteps((float)(Time.FixedAccumulator / Time.FixedDeltaTime));
    }

    private void RunSequences()
    {
        var n = Sequences.Count;
        for (var i = 0; i < n; i++)
        {
            var s = Sequences[i];
            if (!s.IsDone && s.Due(Time)) s.Step();
        }
        Sequences.RemoveAll(static s => s.IsDone);
    }

    internal void Destroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        var at = Time.ScaledTime + Math.Max(0f, delay);
        if (at < obj.RemoveAt)
        {
            if (double.IsPositiveInfinity(obj.RemoveAt)) _pendingRemovals.Add(obj);
            obj.RemoveAt = at;
        }
    }

    private void RunRemovals()
    {
        if (_pendingRemovals.Count == 0) return;
        _dueRemovals.Clear();
        foreach (var o in _pendingRemovals)
            if (o.RemoveAt <= Time.ScaledTime + Epsilon) _dueRemovals.Add(o);
        if (_dueRemovals.Count == 0) return;
        foreach (var o in _dueRemovals)
        {
            _pendingRemovals.Remove(o);
            DestroyNow(o);
        }
    }

    /// <summary>Removes an object and its children at once.</summary>
    public void DestroyImmediate(SceneObject obj) => DestroyNow(obj);

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].SceneObject);
        foreach (var c in obj.Components) Lifecycle.Destroyed(c);
        obj.IsDestroyed = true;
        obj.Transform.Parent?.DetachChild(obj.Transform);
        obj.Scene.Objects.Remove(obj);
        _pendingRemovals.Remove(obj);
    }

    /// <summary>Moves a root object (and its children) out of the scene so it survives scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.SceneObject;
        MoveToScene(root, Scenes.Persistent);
    }

    private static void MoveToScene(SceneObject o, Scene target)
    {
        if (o.Scene == target) return;
        o.Scene.Objects.Remove(o);
        target.Objects.Add(o);
        o.Scene = target;
        foreach (var c in o.Transform.Children) MoveToScene(c.SceneObject, target);
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var o in scene.Objects.ToArray())
            if (o.Transform.Parent is null || o.Transform.Parent.SceneObject.Scene != scene) DestroyNow(o);
        scene.IsLive = false;
        Lifecycle.Compact();
        Sequences.RemoveAll(static s => s.IsDone || s.Owner.IsDestroyed);
    }

    /// <summary>Calls every live component's quit handler; the host calls it once before exiting.</summary>
    public void ApplicationQuit() => Lifecycle.ApplicationQuit();

    // Lookups among active objects of the current scene and the survivors.
    public T? FindFirst<T>() where T : class
    {
        return FindIn<T>(Scenes.ActiveScene) ?? FindIn<T>(Scenes.Persistent);
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        AddAll(Scenes.ActiveScene, into);
        AddAll(Scenes.Persistent, into);
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Scenes.ActiveScene.Objects)
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        foreach (var o in Scenes.Persistent.Objects)
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (var j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !comps[j].IsDestroyed) return t;
        }
        return null;
    }

    private static void AddAll<T>(Scene scene, List<T> into) where T : class
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (var j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !comps[j].IsDestroyed) into.Add(t);
        }
    }

    /// <summary>
    /// Changes whenever a component joins or leaves the live set or a renderer changes its group: what a
    /// backend works out from the live components holds until then.
    /// </summary>
    public int LiveVersion => Lifecycle.Version + _renderGroupChanges;

    private int _renderGroupChanges;

    internal void RenderGroupsChanged() => _renderGroupChanges++;

    /// <summary>Live components of a type, created and not removed, active or not (for backends and systems).</summary>
    public void LiveComponents<T>(List<T> into) where T : class
    {
        var live = Lifecycle.OfType(typeof(T));
        for (var i = 0; i < live.Count; i++)
            if (!live[i].IsDestroyed) into.Add((T)(object)live[i]);
    }
}
