using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Bench;

/// <summary>Frame times in one real 1280x720 window, vsync off: a bare Raylib loop (the floor), then each scene.</summary>
internal static class WindowBench
{
    public const int Warmup = 120;
    public const int Frames = 600;

    public static FrameStats Floor()
    {
        var ms = new double[Frames];
        var bytes = new long[Frames];
        var last = Stopwatch.GetTimestamp();
        for (var i = -Warmup; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.DarkBlue);
            RL.DrawText("Rikshaw Rounds: the floor", 20, 20, 20, Raylib_cs.Color.RayWhite);
            RL.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (i >= 0)
            {
                ms[i] = Ms(now - last);
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            last = now;
        }
        return FrameStats.Of(ms, bytes);
    }

    /// <summary>Runs a scene through the desktop renderer; null when the scene is not registered.</summary>
    public static (FrameStats Stats, int DrawCalls, string EndScene, double PresentMs)? Scene(WindowSession session, BenchCase c)
    {
        var host = new HeadlessHost(c.RegisterScenes);
        if (!host.Engine.Scenes.IsRegistered(c.Scene)) return null;
        c.Setup?.Invoke(host.Engine);
        host.Engine.Start(c.Scene);
        var ms = new double[Frames];
        var present = new double[Frames];
        var bytes = new long[Frames];
        var last = Stopwatch.GetTimestamp();
        var dt = 1f / 60f;
        for (var i = -Warmup; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Frame(host.Engine, dt);
            var now = Stopwatch.GetTimestamp();
            var frame = Ms(now - last);
            if (i >= 0)
            {
                ms[i] = frame;
                present[i] = session.Renderer.PresentMs;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            dt = (float)(frame / 1000.0);
            last = now;
        }
        Array.Sort(present);
        return (FrameStats.Of(ms, bytes), session.Renderer.World.DrawCalls, host.Engine.Scenes.ActiveScene.Name, present[Frames / 2]);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
