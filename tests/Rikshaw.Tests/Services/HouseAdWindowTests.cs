using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Desktop.Input;
using Rikshaw.Desktop.Ui;
using Rikshaw.Game;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Services;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Tests.Services;

using Engine = Rikshaw.Platform.Engine;

/// <summary>House ads in a real window on a display of their own, driven by real pointer events.</summary>
[Collection("Game")]
public sealed class HouseAdWindowTests : IDisposable
{
    private static readonly HouseAdSettings Quick = new() { FillRate = 1f, LoadDelaySeconds = 0.2f, InterstitialSeconds = 60f };
    private readonly PrivateDisplay? _display = PrivateDisplay.Available ? PrivateDisplay.Start() : null;
    private readonly RecordingLog _log = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DeviceReader _reader = new();
    private DesktopRenderer? _renderer;
    private double _last;

    /// <summary>Where the showcase screenshot goes; kept after the run so it can be looked at.</summary>
    public static string ShotPath =>
        Path.Combine(Environment.GetEnvironmentVariable("RIKSHAW_SHOT_DIR") ?? Path.GetTempPath(), "rikshaw-house-ads.png");

    private (Engine Engine, IAdvertising Sdk, HouseAdOverlay Overlay) Open(Action<Engine> register, string scene)
    {
        Assert.Null(DesktopWindow.Open(1280, 720, false, vsync: false));
        _renderer = new DesktopRenderer(_log, FontLocator.Start());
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
        _reader.Read(engine.Input, new System.Numerics.Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()));
        engine.Frame((float)Math.Max(now - _last, 1e-4), _renderer);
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
        _renderer!.ScreenshotPath = ShotPath;
        _renderer.LastFrame = true;
        Frame(engine);
        Assert.True(_renderer.Captured);

        var image = RL.LoadImage(ShotPath);
        try
        {
            // The close button's cross is white at its centre.
            var close = overlay.CloseRect().Center;
            var c = RL.GetImageColor(image, (int)close.X, (int)close.Y);
            Assert.True(c.R > 200 && c.G > 200 && c.B > 200, $"close button not drawn: {c.R},{c.G},{c.B}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        if (RL.IsWindowReady()) DesktopWindow.Close();
        _display?.Dispose();
    }
}
