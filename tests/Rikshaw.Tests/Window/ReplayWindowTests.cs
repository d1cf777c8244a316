using System.Numerics;
using Rikshaw.Checks;
using Rikshaw.Game.Replays;
using Rikshaw.Platform;
using Rikshaw.Tests.Replays;

namespace Rikshaw.Tests.Window;

/// <summary>A run driven in a real window (its uneven frame steps, keys and a HUD press) replays headless to the same end.</summary>
[Collection("Game")]
public sealed class ReplayWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-replay-window-");

    public void Dispose() => _dir.Delete(true);

    /// <summary>
    /// Paced as a fresh profile is (vsync, 60 fps), and unpaced, where each frame is swapped after the next
    /// update: either way every frame's input and step are those its update used.
    /// </summary>
    [WindowTheory(Tools = ["xdotool"])]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_driven_in_a_window_replays_headless_bit_for_bit(bool unpaced)
    {
        if (unpaced)
            File.WriteAllText(Path.Combine(_dir.FullName, "preferences.txt"),
                StoreFormat.Write(new Dictionary<string, object> { ["options.vsync"] = 0, ["options.frameCap"] = 3 }));
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
        var run = Task.Run(() => ChildRun.Start("rikshaw-rounds.dll", env, TimeSpan.FromSeconds(90),
            "--level", "2", "--seconds", "8", "--profile", _dir.FullName, "--ads", "off"));
        if (!Xdo.WaitForWindow(display.Name, "Rikshaw Rounds", run, TimeSpan.FromSeconds(30)))
            Assert.Fail(run.IsCompleted ? $"the window closed before it was driven: {run.Result.Report}" : "the window did not appear");
        // Mapped is not yet drawing: give the first frames time to arrive before pressing anything.
        Thread.Sleep(1500);
        Xdo.Run(display.Name, "keydown", "Up", "sleep", "1.5", "keydown", "Right", "sleep", "0.5", "keyup", "Right", "sleep", "0.8", "keyup", "Up");
        // The camera button on the HUD, pressed with the pointer.
        Xdo.Run(display.Name, "mousemove", "132", "54", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        var result = run.Result;
        Assert.True(result.ExitCode == 0, result.Report);

        var tape = RunFile.Read(File.ReadAllBytes(Path.Combine(_dir.FullName, RunNames.Last)));
        Assert.False(tape.Outcome.Ended);
        Assert.True(tape.FrameCount > 60, $"{tape.FrameCount} frames");
        var replay = Replayer.Play(tape);
        Assert.Equal(tape.Outcome.Position, replay.Position);
        Assert.Equal(tape.Outcome.Rotation, replay.Rotation);
        Assert.Equal(BitConverter.SingleToUInt32Bits(tape.Outcome.TimeLeft), BitConverter.SingleToUInt32Bits(replay.TimeLeft));
        Assert.Equal(tape.Outcome.Report, replay.Report.ToJson());
        tape.Ghost.At(0f, out var start, out _);
        Assert.True(Vector3.Distance(replay.Position, start) > 3f,
            "the rickshaw did not move: the keys never arrived");
    }
}
