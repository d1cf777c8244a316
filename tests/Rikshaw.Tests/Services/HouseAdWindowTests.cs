/*
 * Runs house ads in a real window and checks that they cover, block and release the scene beneath
 * them. Open builds a fresh engine per test on the window shared through the fixture, and Frame
 * drives it with real elapsed time. Click lets xdotool send pointer events from another process
 * while frames keep running, so the engine sees the press and the release as a player would cause
 * them. The last test saves a screenshot and reads a pixel back from it.
 */
using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

using Engine = Rikshaw.Platform.Engine;
using PngImage = Rikshaw.Tests.Window.PngImage;

/// <summary>House ads in a real window on a display of their own, driven by real pointer events.</summary>
[Collection("Game")]
public sealed class HouseAdWindowTests(HouseAdWindow window) : IClassFixture<HouseAdWindow>
{
    /// <summary>
    /// The 0.2 s load delay ends well within the waits below, and 60 s keeps the interstitial from
    /// closing by itself while the slower xdotool clicks are under way.
    /// </summary>
    private static readonly HouseAdSettings Quick = new() { FillRate = 1f, LoadDelaySeconds = 0.2f, InterstitialSeconds = 60f, CloseDelaySeconds = 0.5f };
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;

    /// <summary>Where the showcase screenshot goes; kept after the run so it can be looked at.</summary>
    public static string ShotPath =>
        Path.Combine(Environment.GetEnvironmentVariable("RIKSHAW_SHOT_DIR") ?? Path.GetTempPath(), "rikshaw-house-ads.png");

    /// <summary>
    /// Reading Session first opens the window if no earlier test did. The ads are installed into
    /// the services before the engine is built from them, and only the advertising service is
    /// initialised, not the video one.
    /// </summary>
    private (Engine Engine, IAdvertising Sdk, HouseAdOverlay Overlay) Open(Action<Engine> register, string scene)
    {
        _ = window.Session;
        var log = window.Log;
        var services = new EngineServices { Log = log, Store = new MemoryPreferenceStore(), App = new RecordingApplicationHost(log) };
        var overlay = HouseAds.Install(services, Quick, HousePromotions.All());
        var engine = new Engine(services);
        register(engine);
        engine.Start(scene);
        var sdk = services.Get<IAdvertising>();
        sdk.Initialise(AdUnits.AppId);
        return (engine, sdk, overlay);
    }

    /// <summary>
    /// Passes the real time since the last frame as the step, at least 0.0001 s so that it stays
    /// above zero. The first step also covers the time spent opening the window and the scene,
    /// since the clock starts with the test object.
    /// </summary>
    private void Frame(Engine engine)
    {
        var now = _clock.Elapsed.TotalSeconds;
        window.Session.Frame(engine, (float)Math.Max(now - _last, 1e-4));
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
        // The search result becomes %1, so the coordinates count from the window's corner and not
        // the display's. The 0.15 s sleep holds the button down long enough for frames to see it
        // pressed.
        using var tool = window.Display.XdoTool("search", "--sync", "--name", DesktopWindow.Title, "mousemove", "--window", "%1",
            ((int)x).ToString(), ((int)y).ToString(), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        while (!tool.HasExited) Frame(engine);
        // The tool may exit before the release has been handled; these extra frames let it take
        // effect before the caller checks.
        RunFor(engine, 0.2);
    }

    [DisplayFact]
    public void An_interstitial_covers_a_button_takes_its_click_and_closes_with_its_close_button()
    {
        var clicks = 0;
        var (engine, sdk, overlay) = Open(e => e.Scenes.Register("Test", s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            Ui.Panel(canvas, "Back", Ui.Night);
            Ui.Button(canvas, "Under", "Press me", Place.Centre(0, 0, 400, 200), () => clicks++);
        }), "Test");
        sdk.RequestInterstitial(AdUnits.Interstitial);
        RunFor(engine, 0.5);
        Assert.True(sdk.IsInterstitialReady());
        sdk.ShowInterstitial();
        RunFor(engine, 0.3);

        // (640, 360) is the middle of the 1280x720 window, where the button lies under the ad.
        Click(engine, 640, 360);
        Assert.Equal(0, clicks);
        Assert.True(overlay.FullScreenShowing);

        // By now 0.3 s of waiting, 0.15 s of holding and 0.2 s after the click have passed the 0.5
        // s close delay, so the close button can work.
        var close = overlay.CloseRect().Center;
        Click(engine, close.X, close.Y);
        Assert.False(overlay.FullScreenShowing);

        // The same point now reaches the button, which shows that the ad was what stopped the
        // first click.
        Click(engine, 640, 360);
        Assert.Equal(1, clicks);
    }

    // The menu's street corner, with the banner and native banner the menu places on entry.
    private static void Street(Scene s)
    {
        var cam = s.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 50;
        cam.Transform.Position = new System.Numerics.Vector3(-1.5f, 2.6f, -11f);
        cam.Transform.Rotation = MathX.LookRotation(new System.Numerics.Vector3(1.7f, -0.4f, 11f));
        TownBackdrop.Build(s);
    }

    [DisplayFact]
    public void A_banner_a_native_banner_and_an_interstitial_show_over_a_scene()
    {
        var (engine, sdk, overlay) = Open(e => e.Scenes.Register("Street", Street), "Street");
        sdk.ShowBanner(AdUnits.Banner, AdSize.Banner, AdPosition.TopRight, 0, AdUnits.DefaultBanner);
        sdk.ShowNativeBanner(AdUnits.NativeBanner, 280, 220, AdPosition.TopLeft, 0, AdUnits.DefaultNativeBanner);
        sdk.RequestInterstitial(AdUnits.Interstitial);
        RunFor(engine, 0.6);
        Assert.Equal(2, overlay.Slots.Count(s => s.Loaded));
        sdk.ShowInterstitial();
        // Waits beyond the 0.5 s close delay, so that the close button is there to be
        // photographed.
        RunFor(engine, 0.8);
        var renderer = window.Session.Renderer;
        // Both must be set before the next frame, which is the one that gets captured.
        renderer.ScreenshotPath = ShotPath;
        renderer.LastFrame = true;
        Frame(engine);
        Assert.True(renderer.Captured);

        // The close button's cross is white at its centre, above the dimmed scene.
        var (r, g, b) = PngImage.Load(ShotPath)[(int)overlay.CloseRect().Center.X, (int)overlay.CloseRect().Center.Y];
        Assert.True(r > 200 && g > 200 && b > 200, $"close button not drawn: {r},{g},{b}");
    }
}
