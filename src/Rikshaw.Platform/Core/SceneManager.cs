namespace Rikshaw.Platform;

/// <summary>Handle of a background scene load whose activation can be held back.</summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    /// <summary>0 while queued, 0.9 once built and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>While false the built scene waits; set true to let it replace the current scene.</summary>
    public bool AllowActivation { get; set; } = true;
    internal Scene? Staged;
}

/// <summary>Registry of named scene builders with build indices; loads take effect at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(string Name, Action<Scene> Build)> _registry = new();
    private string? _requested;
    private SceneLoadHandle? _background;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene(engine, "", -1) { IsLive = true };
        Persistent = new Scene(engine, "DontDestroyOnLoad", -1) { IsLive = true };
    }

    public Scene ActiveScene { get; private set; }
    /// <summary>Holds objects that survive scene loads.</summary>
    public Scene Persistent { get; }
    public int SceneCount => _registry.Count;
    public bool LoadPending => _requested is not null || _background is not null;

    public void Register(string name, Action<Scene> build) => _registry.Add((name, build));

    public string NameOf(int buildIndex) => _registry[buildIndex].Name;

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    public int IndexOf(string name)
    {
        for (var i = 0; i < _registry.Count; i++)
            if (_registry[i].Name == name) return i;
        return -1;
    }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _requested = name;
    }

    public void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex));

    /// <summary>Builds the scene in the background while the current one runs; it replaces the current one once allowed.</summary>
    public SceneLoadHandle LoadSceneAsync(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _background = new SceneLoadHandle(name);
        return _background;
    }

    /// <summary>Runs at the end of each frame: builds a background scene, then performs any switch that is due.</summary>
    internal void EndOfFrame()
    {
        if (_requested is { } name)
        {
            _requested = null;
            if (_background is not null) { _background.Staged = null; _background = null; }
            SwitchTo(Build(name));
            return;
        }
        if (_background is { } bg)
        {
            if (bg.Staged is null)
            {
                bg.Staged = Build(bg.SceneName);
                bg.Progress = 0.9f;
            }
            else if (bg.AllowActivation)
            {
                _background = null;
                SwitchTo(bg.Staged);
                bg.Staged = null;
                bg.Progress = 1f;
                bg.IsDone = true;
            }
        }
    }

    /// <summary>Loads the first registered scene at once (application start).</summary>
    internal void LoadFirst(string? name = null) => SwitchTo(Build(name ?? NameOf(0)));

    private Scene Build(string name)
    {
        var index = IndexOf(name);
        var scene = new Scene(_engine, name, index);
        _registry[index].Build(scene);
        return scene;
    }

    private void SwitchTo(Scene next)
    {
        _engine.UnloadScene(ActiveScene);
        ActiveScene = next;
        next.Activate();
        _engine.Log.Info($"Scene \"{next.Name}\" loaded");
    }
}
