using System.Diagnostics;
using Rikshaw.Game;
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
    /// A scene's load (build, creation and first frame: cold, with its meshes made for the first time, and
    /// warm, as a restart finds them) and its frames per second over <paramref name="seconds"/> of game time.
    /// </summary>
    public static (double ColdMs, double WarmMs, double Fps)? SceneSpeed(BenchCase c, float seconds = 120f)
    {
        double Load(out HeadlessHost host)
        {
            host = new HeadlessHost(c.RegisterScenes);
            c.Setup?.Invoke(host.Engine);
            var sw = Stopwatch.StartNew();
            host.Start(c.Scene).Frame();
            return sw.Elapsed.TotalMilliseconds;
        }
        if (!new HeadlessHost(c.RegisterScenes).Engine.Scenes.IsRegistered(c.Scene)) return null;
        var cold = Load(out _);
        var warm = Load(out var run);
        var frames = (int)(seconds / run.Step);
        var timer = Stopwatch.StartNew();
        run.Frames(frames);
        return (cold, warm, frames / timer.Elapsed.TotalSeconds);
    }

    /// <summary>Bytes allocated per frame once the scene runs (average, and frames that allocated at all); null when not registered.</summary>
    public static (double Average, int AllocatingFrames, int Frames)? BytesPerFrame(BenchCase c, int warmup = 60, int frames = 300)
    {
        var host = new HeadlessHost(c.RegisterScenes);
        if (!host.Engine.Scenes.IsRegistered(c.Scene)) return null;
        c.Setup?.Invoke(host.Engine);
        host.Start(c.Scene);
        host.Frames(warmup);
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
        return (total / (double)frames, allocating, frames);
    }
}
