/*
 * Checks that a recorded run replays to exactly the same end. Runs come from scripted input or
 * from the autopilot, become a RunTape when the round ends, and go to Replayer.Play, which plays
 * them in a new headless game; Same then compares the two endings. Other tests check that a replay
 * leaves no files or records behind, and that a long tape stays small when written.
 */
using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Round;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Replays;

/// <summary>
/// The tests set statics such as LevelNumber and ReplaySession.Finished, and classes in one xUnit
/// collection don't run in parallel with each other.
/// </summary>
[Collection("Game")]
public class RecordAndReplayTests
{
    /// <summary>
    /// The key is down for exactly this many frames and up before the next one, so the time it is
    /// held depends on host.Step.
    /// </summary>
    private static void Hold(HeadlessHost host, Key key, int frames)
    {
        host.Engine.Input.SetKey(key, true);
        host.Frames(frames);
        host.Engine.Input.SetKey(key, false);
    }

    /// <summary>
    /// Replaying must give the same floats, so no tolerance is allowed. TimeLeft is compared by its
    /// bits, which also tells 0 from -0, and the report as JSON because the tape keeps it as text.
    /// </summary>
    private static void Same(RunOutcome original, Replayer.Ending replay)
    {
        Assert.Equal(original.Report, replay.Report.ToJson());
        Assert.Equal(BitConverter.SingleToUInt32Bits(original.TimeLeft), BitConverter.SingleToUInt32Bits(replay.TimeLeft));
        Assert.Equal(original.Score, replay.Score);
        Assert.Equal(original.Position, replay.Position);
        Assert.Equal(original.Rotation, replay.Rotation);
    }

    [Fact]
    public void A_played_run_recorded_headless_replays_to_the_same_end_bit_for_bit()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("HightScore", 1234);
        // Steering tuned and the throttle bound elsewhere, as the game starts: the replay must steer and accelerate the same.
        store.SetInt(Game.Settings.GameOptions.SteerSensitivity.Key, 70);
        store.SetString(Game.Settings.ControlActions.KeyStoreKey(Game.Settings.ControlAction.Throttle, 0), "T");
        var host = Replayer.Host(Replayer.ShortRound, store);
        // Level 21 exists only in the ShortRound catalogue, so the replay below has to be given
        // that catalogue too.
        LockingManagement.LevelNumber = 21;
        RikshawManager.Rikshaw = 2;
        host.Start("GamePlay");
        host.Frame();
        // Keys, the gamepad, a press on the HUD's scheme button, a pause; odd frame steps as a window gives.
        Hold(host, Key.T, 80);
        host.Step = 1f / 47f;
        // T is not released again, so the rickshaw keeps its throttle while it steers, through the
        // pause and up to the end of the round.
        host.Engine.Input.SetKey(Key.T, true);
        Hold(host, Key.Right, 40);
        host.Click(host.Object("ControlButton").GetComponent<Button>()!);
        host.Engine.Input.GamepadConnected = true;
        host.Engine.Input.SetAxis(PadAxis.LeftX, -0.63f); // not a multiple of 1/1024: kept as its exact bits
        host.Frames(30);
        host.Engine.Input.SetAxis(PadAxis.LeftX, 0f);
        host.Engine.Input.SetPointer(new Vector2(900, 300), false);
        host.Step = 0.0123f;
        host.PressKey(Key.P);
        host.Frames(20);
        host.PressKey(Key.P);
        Hold(host, Key.Space, 15);
        host.Step = HeadlessHost.DefaultStep;
        var recording = host.Find<RunRecording>();
        Assert.True(host.RunUntil(() => recording.Tape is not null, 20f));
        // Writing and reading the tape first means that the replay uses only what the file format
        // keeps.
        var tape = RunFile.Read(RunFile.Write(recording.Tape!));
        Assert.Equal(GameMaster.GameOverPanelState, host.Find<GameMaster>().PanelName);
        Assert.Equal(1234, tape.Header.Balance);
        Assert.Equal(2, tape.Header.Rikshaw);
        // The rickshaw moved: a replay that ignored the inputs would not end where this one did.
        Assert.True(Vector3.Distance(tape.Outcome.Position, host.Find<GameMaster>().Levels[0].Transform.Position) > 5f);

        // The replay's host gets no store, so the steering, key binding and balance set above can
        // reach it only through the tape.
        var replay = Replayer.Play(tape, Replayer.ShortRound);
        Same(tape.Outcome, replay);
        Assert.Equal(tape.FrameCount, replay.Frames);
    }

    [Fact]
    public void A_replay_counts_nowhere_and_records_nothing()
    {
        var p = Play.Start(2, autopilot: true);
        var recording = p.Host.Find<RunRecording>();
        Assert.True(p.Host.RunUntil(() => recording.Tape is not null, 120f));
        var tape = recording.Tape!;

        // A new host has its own empty data folder, so any file found there at the end was written
        // by the replay.
        var host = Replayer.Host();
        ReplaySession.Begin(tape);
        ReplaySession.Finished = _ => { };
        host.Start("GamePlay");
        Assert.True(host.RunUntil(() => host.Find<GameMaster>().PanelName == GameMaster.LevelCompletPanelState, 120f));
        // A few more frames run after the panel appears, so that a late write would still be
        // caught.
        host.Frames(3);
        Assert.Empty(host.DataFolder.Files);
        Assert.Null(host.Find<Game.Records.RoundJudge>().Change);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_autopilots_run_of_every_layout_replays_to_the_same_result_with_three_stars(int layout)
    {
        var p = Play.Start(layout, autopilot: true);
        var recording = p.Host.Find<RunRecording>();
        Assert.True(p.Host.RunUntil(() => recording.Tape is not null, 400f));
        Assert.Equal(3, p.Host.Find<Game.Records.RoundJudge>().Grade!.Value.Stars);
        // The tape is read from the saved best file, not taken from memory, so this also covers
        // the saving of each layout's run.
        var tape = RunFile.Read(p.Host.DataFolder.Files[RunNames.Best(layout)]);
        Assert.True(tape.Header.Autopilot);
        Assert.Contains("\"LevelCompletPanel\"", tape.Outcome.Report);
        Same(tape.Outcome, Replayer.Play(tape));
    }

    [Fact]
    public void A_long_run_of_changing_input_stays_small()
    {
        // 400 s of frames at uneven 60 Hz steps, the pointer (tilt steering) and a stick moving all the time.
        var w = new ByteWriter();
        var codec = new InputCodec();
        var s = new InputState();
        // The same variable is passed by reference for each frame, so what Quantize leaves in it
        // reaches the next call.
        var carry = 0.0;
        for (var i = 0; i < 24_000; i++)
        {
            s.Pointer = new Vector2(640 + MathF.Round(200 * MathF.Sin(i * 0.01f)), 360);
            s.Axes[(int)PadAxis.LeftX] = MathF.Round(MathF.Sin(i * 0.003f) * 256) / 256;
            s.Down[(int)Key.Up] = i % 300 < 200;
            codec.Write(w, s);
            // The step varies by -3 to 3 times 0.4 ms around 1/60 s. The offsets cancel out over
            // seven frames, so 24,000 frames last about 400 s.
            FrameTime.Write(w, FrameTicks.Quantize(1 / 60.0 + (i % 7 - 3) * 0.0004, ref carry));
        }
        var header = new RunHeader(GameVersion.Current, 9, 1, 0, false, false, 0, default, []);
        var bytes = RunFile.Write(new RunTape(header, 24_000, w.Written.ToArray(), new GhostTrack(), new RunOutcome("{}", 0, 0, default, Quaternion.Identity)));
        // The limit comes to 2.5 bytes a frame (60,000 / 24,000) for input and frame time
        // together.
        Assert.True(bytes.Length < 60_000, $"{bytes.Length} bytes");
        Assert.Equal(24_000, RunFile.Read(bytes).FrameCount);
    }
}
