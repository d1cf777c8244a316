using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// What swapping a frame only after the next update gains, measured in one scene so that a shared machine's
/// load falls on both sides alike: the renderer's overlapped present switched on and off every 60 frames.
/// </summary>
internal static class OverlapBench
{
    private const int Warmup = 120;
    private const int Block = 60;
    private const int Blocks = 10;

    public sealed record Side(double Ms, double WorldMs, double UiMs, double PresentMs);

    public sealed record Result(Side On, Side Off);

    public static Result Run(WindowSession session, BenchCase c)
    {
        var host = new HeadlessHost(c.RegisterScenes);
        c.Setup?.Invoke(host.Engine);
        host.Engine.Start(c.Scene);
        var on = new Recorder();
        var off = new Recorder();
        try
        {
            for (var i = 0; i < Warmup; i++) session.Frame(host.Engine, 1f / 60f);
            for (var b = 0; b < Blocks * 2; b++)
            {
                var overlapped = b % 2 == 0;
                session.Renderer.OverlapPresent = overlapped;
                // The first frame of a block still swaps (or not) the way the block before did.
                session.Frame(host.Engine, 1f / 60f);
                var into = overlapped ? on : off;
                for (var i = 0; i < Block; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    session.Frame(host.Engine, 1f / 60f);
                    into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, session.Renderer);
                }
            }
        }
        finally
        {
            session.Renderer.OverlapPresent = true;
            session.Renderer.PresentPending();
        }
        return new Result(on.Side(), off.Side());
    }

    private sealed class Recorder
    {
        private readonly List<double> _ms = new(), _world = new(), _ui = new(), _present = new();

        public void Add(double ms, DesktopRenderer r)
        {
            _ms.Add(ms);
            _world.Add(r.WorldMs);
            _ui.Add(r.UiMs);
            _present.Add(r.PresentMs);
        }

        public Side Side() => new(FrameStats.Median(_ms), FrameStats.Median(_world), FrameStats.Median(_ui), FrameStats.Median(_present));
    }
}
