using System.Diagnostics;
using Rikshaw.Desktop.Audio;
using Rikshaw.Game;
using Rikshaw.Game.Audio;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>Runs the game in a Raylib window: read devices, run a frame, present it; until closed, quit or out of time.</summary>
public static class WindowRunner
{
    public static int Run(Options options, EngineServices services)
    {
        ComposeTable.SkipForThisProcess();
        if (options.BareWindow) return BareStart(options, services.Log);
        // The sounds are synthesized off the main thread while the window opens; the first scene would
        // otherwise wait about 35 ms for them.
        GameSetup.PrepareInBackground();
        var session = WindowSession.Open(services.Log, options.Width, options.Height, options.Fullscreen, vsync: true, out var failure);
        if (session is null)
        {
            Console.Error.WriteLine($"rikshaw-rounds: {failure}");
            return 1;
        }
        var audio = new RaylibAudioDevice(services.Log);
        services.With<IWindowSettings>(new RaylibWindowSettings());
        var engine = new Engine(WithAudio(services, audio));
        GameSetup.Register(engine);
        // The window the player chose in the settings panel, unless the command line asked for another.
        var plain = new Options();
        var restored = !options.Fullscreen && options.Width == plain.Width && options.Height == plain.Height;
        if (restored) DesktopPrefs.RestoreWindow(engine);
        session.Renderer.ScreenshotPath = options.Screenshot;
        session.Renderer.FirstFramePresented = () =>
        {
            services.Log.Info($"first frame after {StartupClock.MillisecondsSinceProcessStart():0} ms");
            // Opening the sound device takes a while; the first frame does not wait for it.
            audio.Open();
        };
        engine.Graphics.FramesAreTimed = true;
        var first = LaunchPlan.Prepare(options, engine);
        if (options.Autopilot && first == "GamePlay")
        {
            // The same one line as a headless drive, so a window run and a headless run can be compared.
            AutopilotDriver.Finished = report =>
            {
                Console.WriteLine(report.ToJson());
                engine.Quit();
            };
        }
        engine.Start(first);
        Loop(engine, session, options.Seconds);
        engine.ApplicationQuit();
        // A size asked for on the command line is for that run alone.
        if (restored) DesktopPrefs.KeepWindowSize(engine);
        services.Store.Save();
        audio.Dispose();
        session.Dispose();
        return 0;
    }

    /// <summary>The window alone, opened as the game opens it, with one plain frame: what no start of the game can go below.</summary>
    private static int BareStart(Options options, ILog log)
    {
        if (DesktopWindow.Open(options.Width, options.Height, options.Fullscreen, vsync: true) is { } failure)
        {
            Console.Error.WriteLine($"rikshaw-rounds: {failure}");
            return 1;
        }
        BareWindow.FloorFrame();
        log.Info($"first frame after {StartupClock.MillisecondsSinceProcessStart():0} ms");
        DesktopWindow.Close();
        return 0;
    }

    private static void Loop(Engine engine, WindowSession session, float? seconds)
    {
        var last = Stopwatch.GetTimestamp();
        var loopTime = 0.0;
        var first = true;
        var pacing = new FramePacing();
        var replay = new ReplayPacing();
        var carry = 0.0;
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            var dt = first ? 1.0 / 60.0 : (now - last) / (double)Stopwatch.Frequency;
            first = false;
            last = now;
            loopTime += dt;
            // A close request or the end of --seconds makes this the last frame (the one a screenshot keeps).
            session.Renderer.LastFrame = RL.WindowShouldClose() || loopTime >= seconds;
            pacing.Apply(engine.Graphics);
            // Unpaced, the next update runs while the driver finishes a frame; paced, it would run on input
            // read before the wait.
            session.Renderer.OverlapPresent = !pacing.Paces;
            // Whole ticks, so that a saved run keeps each step in a byte or two.
            var step = FrameTicks.Quantize(dt, ref carry);
            if (!replay.Run(engine, session, dt)) session.Frame(engine, step);
            if (session.Renderer.LastFrame || engine.QuitRequested) return;
        }
    }

    /// <summary>EngineServices.Audio is set at construction: copy the services with our device in.</summary>
    internal static EngineServices WithAudio(EngineServices s, IAudioDevice audio)
    {
        var copy = new EngineServices { Log = s.Log, Store = s.Store, App = s.App, Audio = audio };
        foreach (var (type, service) in s.Extra) copy.Extra[type] = service;
        return copy;
    }
}
