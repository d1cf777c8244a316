using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Game;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Services;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

using Engine = Rikshaw.Platform.Engine;
using PngImage = Rikshaw.Tests.Window.PngImage;

/// <summary>House ads in a real window on a display of their own, driven by real pointer events.</summary>
[Collection("Game")]
public sealed class HouseAdWindowTests : IDisposable
{
    private static readonly HouseAdSettings Quick = new() { FillRate = 1f, LoadDelaySeconds = 0.2f, InterstitialSeconds = 60f };
    private readonly PrivateDisplay? _display = PrivateDisplay.Available ? PrivateDisplay.Start() : null;
    private readonly RecordingLog _log = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private WindowSession? _session;
    private double _last;

    /// <summary>Where the showcase screenshot goes; kept after the run so it can be looked at.</summary>
    public static string ShotPath =>
        Path.Combine(Environment.GetEnvironmentVariable("RIKSHAW_SHOT_DIR") ?? Path.GetTempPath(), "rikshaw-house-ads.png");

    private (Engine Engine, IAdvertising Sdk, HouseAdOverlay Overlay) Open(Action<Engine> register, string scene)
    {
        _session = WindowSession.Open(_log, 1280, 720, false, vsync: false, out var failure);
        Assert.True(_session is not null, failure);
        var services = new EngineServices { Log = _log, Store = new MemoryPreferenceStore(), App = new RecordingApplicationHost(_log) };
        var overlay = HouseAds.Install(services, Quick, HousePromotions.All());
        var engine = new Engine(services);
        register(engine);
        engine.Start(scene);
        var sdk = services.Get<IAdvertising>();
        sdk.Initialise(AdUnits.AppId);
        return (engine, sdk, overlay);
    }

    private void Frame(Engine engine)
    {
        var now = _clock.Elapsed.TotalSeconds;
        _session!.Frame(engine, (float)Math.Max(now - _last, 1e-4));
        _last = now;
    }

    private void RunFor(Engine engine, double seconds)
    {
        var until = _clock.Elapsed.TotalSeconds + seconds;
        while (_clock.Elapsed.TotalSeconds < until) Frame(engine);
    }

    /// <summary>A real left click at a window point: pressed for a few frames, then released, while frames keep running.</summary>
    private void Click(Engine engine, float x, float y)
    {
        using var tool = _display!.XdoTool("search", "--sync", "--name", DesktopWindow.Title, "mousemove", "--window", "%1",
            ((int)x).ToString(), ((int)y).ToString(), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        while (!tool.HasExited) Frame(engine);
        RunFor(engine, 0.2);
    }

    [DisplayFact]
    public void An_interstitial_covers_a_button_takes_its_click_and_closes_with_its_close_button()
    {
        var clicks = 0;
        var (engine, sdk, overlay) = Open(e => e.Scenes.Register("Test", s =>
        {
            var canvas = Rikshaw.Game.Scenes.Ui.Canvas(s, "Canvas");
            Rikshaw.Game.Scenes.Ui.Panel(canvas, "Back", Rikshaw.Game.Scenes.Ui.Night);
            Rikshaw.Game.Scenes.Ui.Button(canvas, "Under", "Press me", 0.5f, 0.5f, 0, 0, 400, 200, () => clicks++);
        }), "Test");
        sdk.RequestInterstitial(AdUnits.Interstitial);
        RunFor(engine, 0.5);
        Assert.True(sdk.IsInterstitialReady());
        sdk.ShowInterstitial();
        RunFor(engine, 0.3);

        Click(engine, 640, 360);
        Assert.Equal(0, clicks);
        Assert.True(overlay.FullScreenShowing);

        var close = overlay.CloseRect().Center;
        Click(engine, close.X, close.Y);
        Assert.False(overlay.FullScreenShowing);

        Click(engine, 640, 360);
        Assert.Equal(1, clicks);
    }

    [DisplayFact]
    public void A_banner_a_native_banner_and_an_interstitial_show_over_the_menu()
    {
        var (engine, sdk, overlay) = Open(e => { GameSetup.Register(e); GameStatics.Reset(); }, "MainMenu");
        sdk.RequestInterstitial(AdUnits.Interstitial);
        RunFor(engine, 0.6);
        Assert.Equal(2, overlay.Slots.Count(s => s.Loaded));
        sdk.ShowInterstitial();
        RunFor(engine, 0.8);
        _session!.Renderer.ScreenshotPath = ShotPath;
        _session.Renderer.LastFrame = true;
        Frame(engine);
        Assert.True(_session.Renderer.Captured);

        // The close button's cross is white at its centre, above the dimmed menu.
        var (r, g, b) = PngImage.Load(ShotPath)[(int)overlay.CloseRect().Center.X, (int)overlay.CloseRect().Center.Y];
        Assert.True(r > 200 && g > 200 && b > 200, $"close button not drawn: {r},{g},{b}");
    }

    public void Dispose()
    {
        _session?.Dispose();
        _display?.Dispose();
    }
}
