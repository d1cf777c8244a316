using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// The frame loop with a fixed step, no window and no sound: an in-memory store, a recording log and
/// recording outside services. Tests, benchmarks and --headless runs drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(Action<Engine> registerGame, MemoryPreferenceStore? store = null, ILog? forwardLog = null,
        Action<EngineServices>? configure = null, IAudioDevice? audio = null)
    {
        Log = new RecordingLog(forwardLog);
        Store = store ?? new MemoryPreferenceStore();
        App = new RecordingApplicationHost(Log);
        var services = new EngineServices { Log = Log, Store = Store, App = App, Audio = audio ?? new SilentAudioDevice() }
            .With<IAdvertising>(Advertising).With<IVideoAds>(VideoAds).With<IGamesServices>(GamesServices)
            .With<ISendIntent>(SendIntent).With<IClipboard>(Clipboard)
            .With<IWindowSettings>(WindowSettings).With<IDataFolder>(DataFolder);
        configure?.Invoke(services);
        Engine = new Engine(services);
        registerGame(Engine);
    }

    public Engine Engine { get; }
    public RecordingLog Log { get; }
    public MemoryPreferenceStore Store { get; }
    public RecordingApplicationHost App { get; }
    // Recording outside services, installed unless configure replaces them.
    public RecordingAdvertising Advertising { get; } = new();
    public RecordingVideoAds VideoAds { get; } = new();
    public RecordingGamesServices GamesServices { get; } = new();
    public RecordingSendIntent SendIntent { get; } = new();
    public RecordingClipboard Clipboard { get; } = new();
    public RecordingWindowSettings WindowSettings { get; } = new();
    public MemoryDataFolder DataFolder { get; } = new();
    public float Step { get; set; } = DefaultStep;
    /// <summary>Optional renderer run every frame (headless painter checks, benchmarks).</summary>
    public IRenderer? Renderer { get; set; }
    public Scene Scene => Engine.Scenes.ActiveScene;

    public HeadlessHost Start(string? scene = null)
    {
        Engine.Start(scene);
        return this;
    }

    /// <summary>Loads a scene now (at the end of a frame), as a load requested by the game would.</summary>
    public HeadlessHost Load(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        Frame();
        return this;
    }

    public HeadlessHost Frame() { Engine.Frame(Step, Renderer); return this; }

    public HeadlessHost Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
        return this;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public HeadlessHost Advance(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Step);
        return Frames(Math.Max(frames, 1));
    }

    /// <summary>Runs frames until the condition holds; false after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)(maxSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public HeadlessHost PressKey(Key key)
    {
        Engine.Input.SetKey(key, true);
        Frame();
        Engine.Input.SetKey(key, false);
        return Frame();
    }

    /// <summary>Presses and releases the pointer over the centre of a button, one frame each.</summary>
    public HeadlessHost Click(Button button)
    {
        Engine.Ui.Draw(new NullPainter(Engine.Input.ScreenSize));
        var at = button.Rect.Center;
        Engine.Input.SetPointer(at, true);
        Frame();
        Engine.Input.SetPointer(at, false);
        return Frame();
    }

    public T Find<T>() where T : class => Engine.FindFirst<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name}.");

    public SceneObject Object(string name) =>
        Scene.Find(name) ?? Engine.Scenes.Persistent.Find(name) ?? throw new InvalidOperationException($"No object \"{name}\".");

    public void Quit()
    {
        Engine.ApplicationQuit();
        Store.Save();
    }

    public static Vector2 ReferenceScreen => new(1280, 720);
}
