using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// Frame times in one real 1280x720 window, vsync off: a bare Raylib loop (the floor) and a scene, in
/// alternating rounds, so that both see the same load on a shared machine and their ratio is fair.
/// </summary>
internal static class WindowBench
{
    public const int Warmup = 120;
    public const int Frames = 600;
    private const int Rounds = 6;
    private const int PerRound = Frames / Rounds;

    public sealed record Result(FrameStats Scene, FrameStats Floor, int DrawCalls, string EndScene, double PresentMs, double WorldMs, double UiMs);

    /// <summary>Runs a scene through the desktop renderer against the floor; null when the scene is not registered.</summary>
    public static Result? Run(WindowSession session, BenchCase c)
    {
        var host = new HeadlessHost(c.RegisterScenes);
        if (!host.Engine.Scenes.IsRegistered(c.Scene)) return null;
        c.Setup?.Invoke(host.Engine);
        host.Engine.Start(c.Scene);
        var scene = new Recorder(Frames);
        var floor = new Recorder(Frames);
        var dt = 1f / 60f;
        for (var i = 0; i < Warmup; i++)
        {
            dt = SceneFrame(session, host.Engine, dt, null);
            session.Renderer.PresentPending();
            FloorFrame(null);
        }
        for (var r = 0; r < Rounds; r++)
        {
            // The scene's last frame goes on the screen before the floor draws over it.
            session.Renderer.PresentPending();
            for (var i = 0; i < PerRound; i++) FloorFrame(floor);
            for (var i = 0; i < PerRound; i++) dt = SceneFrame(session, host.Engine, dt, scene);
        }
        session.Renderer.PresentPending();
        return new Result(scene.Stats(), floor.Stats(), session.Renderer.World.DrawCalls, host.Engine.Scenes.ActiveScene.Name,
            scene.MedianPresent(), scene.MedianWorld(), scene.MedianUi());
    }

    private static float SceneFrame(WindowSession session, Engine engine, float dt, Recorder? into)
    {
        var start = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Frame(engine, dt);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        into?.Add(ms, bytes, session.Renderer.PresentMs, session.Renderer.WorldMs, session.Renderer.UiMs);
        return (float)(ms / 1000.0);
    }

    private static void FloorFrame(Recorder? into)
    {
        var start = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        BareWindow.FloorFrame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, bytes, 0, 0, 0);
    }

    /// <summary>Per-frame figures, preallocated so recording allocates nothing in the measured frames.</summary>
    private sealed class Recorder(int capacity)
    {
        private readonly double[] _ms = new double[capacity];
        private readonly long[] _bytes = new long[capacity];
        private readonly double[] _present = new double[capacity];
        private readonly double[] _world = new double[capacity];
        private readonly double[] _ui = new double[capacity];
        private int _n;

        public void Add(double ms, long bytes, double present, double world, double ui)
        {
            _ui[_n] = ui;
            _ms[_n] = ms;
            _bytes[_n] = bytes;
            _present[_n] = present;
            _world[_n] = world;
            _n++;
        }

        public FrameStats Stats() => FrameStats.Of(_ms[.._n], _bytes[.._n]);
        public double MedianPresent() => FrameStats.Median(_present[.._n]);
        public double MedianWorld() => FrameStats.Median(_world[.._n]);
        public double MedianUi() => FrameStats.Median(_ui[.._n]);
    }
}
