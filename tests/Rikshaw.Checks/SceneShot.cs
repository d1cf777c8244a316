using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Game;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>
/// Runs one scene (a check scene, the game's, or one <c>more</c> registers) in a 1280x720 window for some
/// seconds and saves the last frame, optionally in the debug view, optionally with the sound device open.
/// </summary>
public static class SceneShot
{
    public static int Run(string scene, string file, float seconds, bool debugView, Action<Engine>? more = null, bool sound = false)
    {
        using var display = VirtualDisplay.Acquire();
        display.UseInThisProcess();
        var log = new FileLog(null);
        using var audio = sound ? new Desktop.Audio.RaylibAudioDevice(log) : null;
        var host = new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            CheckScenes.Register(e);
            more?.Invoke(e);
        }, forwardLog: log, audio: audio);
        if (!host.Engine.Scenes.IsRegistered(scene)) throw new InvalidOperationException($"no scene named \"{scene}\"");
        using var session = WindowSession.Open(log, 1280, 720, false, vsync: false, out var failure)
                            ?? throw new InvalidOperationException(failure!);
        session.Renderer.ScreenshotPath = file;
        host.Engine.DebugView = debugView;
        audio?.Open();
        host.Engine.Start(scene);
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        while (!session.Renderer.Captured)
        {
            var now = sw.Elapsed.TotalSeconds;
            session.Renderer.LastFrame = now >= seconds;
            session.Frame(host.Engine, (float)Math.Max(now - last, 1e-4));
            last = now;
        }
        return File.Exists(Path.GetFullPath(file)) ? 0 : 1;
    }
}
