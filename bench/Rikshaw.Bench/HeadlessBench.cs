using System.Diagnostics;
using Rikshaw.Game;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>The frame loop without a window: how fast it simulates, and what a frame allocates.</summary>
internal static class HeadlessBench
{
    /// <summary>Frames per second of the splash-then-menu loop over <paramref name="seconds"/> of game time.</summary>
    public static (double Fps, int Frames, string EndScene) SplashAndMenu(float seconds = 120f)
    {
        var host = new HeadlessHost(GameSetup.Register).Start();
        var frames = (int)(seconds / host.Step);
        var sw = Stopwatch.StartNew();
        host.Frames(frames);
        sw.Stop();
        return (frames / sw.Elapsed.TotalSeconds, frames, host.Scene.Name);
    }

    /// <summary>
    /// A scene's load as <see cref="SceneLoad"/> measures it, and its frames per second over <paramref name="seconds"/>
    /// of game time, after a minute of warm-up.
    /// </summary>
    public static (double ColdMs, double WarmMs, double Fps)? SceneSpeed(BenchCase c, float seconds = 120f)
    {
        if (SceneLoad(c) is not (var host, var cold, var warm)) return null;
        host.Frames(3600);
        var frames = (int)(seconds / host.Step);
        var timer = Stopwatch.StartNew();
        host.Frames(frames);
        return (cold, warm, frames / timer.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// A scene's load as a player meets it: entered from the garage, in a run whose engine is warm but which
    /// has never built this scene (cold: the first call of a process) and then again (warm, as a restart finds
    /// it: its meshes made); the host is left on the scene.
    /// </summary>
    public static (HeadlessHost Host, double ColdMs, double WarmMs)? SceneLoad(BenchCase c)
    {
        var host = new HeadlessHost(c.RegisterScenes);
        if (!host.Engine.Scenes.IsRegistered(c.Scene)) return null;
        host.Start("Showroom").Frames(30);
        c.Setup?.Invoke(host.Engine);
        double Load()
        {
            var sw = Stopwatch.StartNew();
            host.Engine.Scenes.LoadScene(c.Scene);
            host.Frames(2);
            return sw.Elapsed.TotalMilliseconds;
        }
        var cold = Load();
        var warm = Load();
        return (host, cold, warm);
    }

    /// <summary>Bytes allocated per frame once the scene runs (average, and frames that allocated at all); null when not registered.</summary>
    public static (double Average, int AllocatingFrames, int Frames)? BytesPerFrame(BenchCase c, int warmup = 60, int frames = 300)
    {
        var host = new HeadlessHost(c.RegisterScenes);
        if (!host.Engine.Scenes.IsRegistered(c.Scene)) return null;
        c.Setup?.Invoke(host.Engine);
        host.Start(c.Scene);
        host.Frames(warmup);
        var (total, allocating) = Allocations(host, frames);
        return (total / (double)frames, allocating, frames);
    }

    /// <summary>The bytes <paramref name="frames"/> frames of <paramref name="host"/> allocate, and how many of them allocate at all.</summary>
    public static (long Total, int AllocatingFrames) Allocations(HeadlessHost host, int frames)
    {
        long total = 0;
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var d = GC.GetAllocatedBytesForCurrentThread() - before;
            total += d;
            if (d > 0) allocating++;
        }
        return (total, allocating);
    }
}
