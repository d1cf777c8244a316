using System.Numerics;
using Rikshaw.Checks;
using Rikshaw.Desktop;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Menu;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// The same views of the town every time, for comparing how it looks before and after a renderer
/// change: frames are stepped at a fixed 1/60 s, so the driven level is at the same place in each run.
/// Views from the rickshaw's chase camera along level 9's drive, level 1, every stop with its people,
/// and two fixed cameras over the town (one low over an avenue, one high over half the town).
/// </summary>
internal static class TownShots
{
    private sealed record View(string File, string Scene, int Level, bool Driven, int Frames, Vector3? CameraAt = null, Vector3? LookAt = null);

    private static readonly View[] Views =
    [
        new("level9-a.png", "GamePlay", 9, true, 90),
        new("level9-b.png", "GamePlay", 9, true, 700),
        new("level9-c.png", "GamePlay", 9, true, 1500),
        new("level1.png", "GamePlay", 1, false, 60),
        new("stops-people.png", "GamePlayAllStops", 1, false, 60),
        new("street.png", "GamePlay", 1, false, 30, new Vector3(188, 5, 95), new Vector3(192, 1, 250)),
        new("overview.png", "GamePlay", 1, false, 30, new Vector3(120, 45, 100), new Vector3(260, 0, 260)),
    ];

    public static int Run(string directory)
    {
        using var display = VirtualDisplay.Acquire();
        display.UseInThisProcess();
        Directory.CreateDirectory(directory);
        var log = new FileLog(null);
        using var session = WindowSession.Open(log, 1280, 720, false, vsync: false, out var failure)
                            ?? throw new InvalidOperationException(failure!);
        foreach (var v in Views)
        {
            var host = new HeadlessHost(e =>
            {
                Rikshaw.Game.GameSetup.Register(e);
                BenchScenes.Register(e);
            }, forwardLog: log);
            (LockingManagement.LevelNumber, AutopilotDriver.Requested) = (v.Level, v.Driven);
            host.Engine.Start(v.Scene);
            var path = Path.Combine(directory, v.File);
            session.Renderer.ScreenshotPath = null;
            for (var i = 0; i < v.Frames; i++)
            {
                if (i == 2 && v.CameraAt is { } at) Overlook(host.Engine, at, v.LookAt!.Value);
                if (i == v.Frames - 1) session.Renderer.ScreenshotPath = path;
                session.Renderer.LastFrame = i == v.Frames - 1;
                session.Frame(host.Engine, 1f / 60f);
            }
            session.Renderer.ResetCapture();
            var w = session.Renderer.World;
            Console.WriteLine($"{path}: {w.DrawCalls} draws, {w.Drawn} meshes, {w.Vertices} vertices");
        }
        AutopilotDriver.Requested = false;
        return 0;
    }

    /// <summary>A camera above all others, standing still.</summary>
    private static void Overlook(Engine engine, Vector3 at, Vector3 target)
    {
        var o = engine.Scenes.ActiveScene.CreateObject("ShotCamera");
        var cam = o.AddComponent<Camera>();
        cam.Depth = 1000;
        cam.Far = 600;
        o.Transform.Position = at;
        var f = Vector3.Normalize(target - at);
        o.Transform.Rotation = MathX.Euler(-MathF.Asin(f.Y) * MathX.Rad2Deg, MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg, 0);
    }
}
