using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Game.Progress;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// A ghost's cost a frame, measured in one scene so that a shared machine's load falls on both sides alike:
/// level 9 driven with ten ghosts of its best run, the ghost setting switched on and off every 60 frames
/// (off, the ghosts are not drawn). A tenth of the difference of the medians is one ghost.
/// </summary>
internal static class GhostBench
{
    private const int Warmup = 120;
    private const int Block = 60;
    private const int Blocks = 10;

    public sealed record Result(double OnMs, double OffMs, double WorldOnMs, double WorldOffMs)
    {
        public double PerGhostMs => (OnMs - OffMs) / 10;
    }

    public static Result Run(WindowSession session)
    {
        var host = new HeadlessHost(GhostScenes.Register);
        GhostScenes.Level9WithGhost(host.Engine);
        host.Engine.Start(GhostScenes.TenGhostsScene);
        var (on, off, worldOn, worldOff) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        host.Store.SetInt(PrefKeys.Ghosts, 1);
        for (var i = 0; i < Warmup; i++) Frame(session, host.Engine, null, null);
        for (var b = 0; b < Blocks * 2; b++)
        {
            var shown = b % 2 == 0;
            host.Store.SetInt(PrefKeys.Ghosts, shown ? 1 : 0);
            Frame(session, host.Engine, null, null); // the switch takes effect at this frame's late update
            for (var i = 0; i < Block; i++) Frame(session, host.Engine, shown ? on : off, shown ? worldOn : worldOff);
        }
        return new Result(FrameStats.Median(on), FrameStats.Median(off), FrameStats.Median(worldOn), FrameStats.Median(worldOff));
    }

    private static void Frame(WindowSession session, Engine engine, List<double>? into, List<double>? world)
    {
        var start = Stopwatch.GetTimestamp();
        session.Frame(engine, 1f / 60f);
        into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        world?.Add(session.Renderer.WorldMs);
    }
}
