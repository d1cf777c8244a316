using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Replays;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// What recording a round allocates a frame: level 9 driven headless twice from the same start, once
/// recorded as every round is, once with its recording stopped after the first frame. The game is
/// deterministic, so whatever the recording allocates is the difference between the two.
/// </summary>
internal static class RecordingBench
{
    private const int Warmup = 120;
    private const int Frames = 3000;

    public sealed record Side(long Bytes, int AllocatingFrames, int RecordedFrames);

    public sealed record Result(Side On, Side Off)
    {
        public int Frames => RecordingBench.Frames;
        public bool CostsNothing => On.RecordedFrames >= Warmup + Frames && On.Bytes <= Off.Bytes && On.AllocatingFrames <= Off.AllocatingFrames;
    }

    public static Result Run() => new(Measure(recording: true), Measure(recording: false));

    private static Side Measure(bool recording)
    {
        var host = new HeadlessHost(GameSetup.Register);
        (LockingManagement.LevelNumber, AutopilotDriver.Requested) = (9, true);
        host.Start("GamePlay");
        host.Frame();
        var recorder = host.Find<RunRecording>().Recorder!;
        if (!recording)
        {
            recorder.Stop();
            host.Engine.Feed = null;
        }
        host.Frames(Warmup);
        var (total, allocating) = HeadlessBench.Allocations(host, Frames);
        return new Side(total, allocating, recorder.FrameCount);
    }
}
