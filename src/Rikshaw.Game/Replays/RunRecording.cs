using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Records;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// Records the round as it is played (or plays a saved run back instead). Its object is the scene's first,
/// so it runs before everything else is created: it starts a fresh physics world and, for a playback, the
/// saved clocks, so the round runs the same however the player reached it. When the round is graded it
/// keeps the run: as the session's last run, as "runs/last.rkrun", and as the round's best when it set
/// the best time.
/// </summary>
public sealed class RunRecording : Component
{
    public GameMaster Master = null!;
    public RoundJudge Judge = null!;

    private int _level, _rikshaw, _balance;
    private bool _autopilot, _brakeHold;
    private StoredSetting[] _settings = [];

    public RunRecorder? Recorder { get; private set; }
    public RunPlayer? Player { get; private set; }
    /// <summary>This round's run, once graded.</summary>
    public RunTape? Tape { get; private set; }

    /// <summary>The recording's object, made first so its creation runs first; the caller fills its fields.</summary>
    public static RunRecording Build(Scene scene) => scene.CreateObject("RunRecording").AddComponent<RunRecording>();

    public override void OnCreate()
    {
        PhysicsWorld.StartAfresh(Engine);
        if (ReplaySession.Tape is { } tape)
        {
            Time.Restore(tape.Header.Clocks);
            Player = new RunPlayer(tape);
            Engine.Feed = Player;
            Judge.Counts = false;
            var sound = tape.Header.Sound;
            Master.PickSound = () => sound;
            return;
        }
        Recorder = new RunRecorder(Time);
        Engine.Feed = Recorder;
        (_level, _rikshaw, _autopilot, _brakeHold) = (LockingManagement.LevelNumber, RikshawManager.Rikshaw, AutopilotDriver.Requested, BrakeZone.isStop);
        _balance = Store.GetInt(PrefKeys.HightScore);
        _settings = RunSettings.Capture(Store);
    }

    private ChangeCamera? _cameras;
    private bool _handedOn;

    public override void Start()
    {
        Judge.Graded += OnGraded;
        _cameras = FindFirst<ChangeCamera>();
    }

    public override void LateUpdate()
    {
        if (Recorder is { Stopped: false } r && Master.PlayerRikshaw is { IsDestroyed: false } car) r.Sample(car.SceneObject.Transform);
        // A replay watches from the chase camera, whatever the run switched to.
        if (Player is not null && _cameras is { change: false } c) c.change = true;
    }

    /// <summary>Bound to "Watch replay": plays this round's run again from its start, counting nowhere.</summary>
    public void WatchReplay()
    {
        if ((Tape ?? ReplaySession.Tape) is not { } tape) return;
        // Watching again from a replay's own panel: the playback goes on into the next scene.
        _handedOn = true;
        var scene = ReplaySession.Watch(Engine, tape);
        Time.TimeScale = 1f;
        Scenes.LoadScene(scene);
    }

    // A round left or quit before its end is still kept as the last run, up to where it stopped;
    // a playback quit ends as if its round were left, so what the viewer changed meanwhile is saved.
    public override void OnApplicationQuit()
    {
        KeepUnfinished();
        if (Player is not null) ReplaySession.End(Engine);
    }

    public override void OnDestroy()
    {
        KeepUnfinished();
        if (Engine.Feed == Recorder || Engine.Feed == Player) Engine.Feed = null;
        if (Player is not null && !_handedOn) ReplaySession.End(Engine);
    }

    private void KeepUnfinished()
    {
        if (Recorder is { Stopped: false, FrameCount: > 0 } && Judge.Grade is null && Finish() is { } bytes)
            Engine.Services.Get<IDataFolder>().Write(RunNames.Last, bytes);
    }

    private void OnGraded(RoundGrade grade)
    {
        if (Player is not null)
        {
            ReplaySession.Finished?.Invoke(RunReport.Of(Master));
            return;
        }
        if (Finish() is { } bytes) Keep(grade, bytes);
    }

    /// <summary>Stops the recording and makes the run of it, as it stands now.</summary>
    private byte[]? Finish()
    {
        if (Recorder is not { Clocks: { } clocks } recorder) return null;
        var report = RunReport.Of(Master);
        var frames = recorder.Stop();
        var header = new RunHeader(GameVersion.Current, _level, _rikshaw, Master.pickedSound, _autopilot, _brakeHold, _balance, clocks, _settings);
        var t = Master.PlayerRikshaw?.SceneObject.Transform;
        var outcome = new RunOutcome(report.ToJson(), Master.TimeLeft, ScoreManager.score,
            t?.Position ?? default, t?.Rotation ?? System.Numerics.Quaternion.Identity);
        Tape = new RunTape(header, recorder.FrameCount, frames, recorder.Ghost, outcome);
        ReplaySession.LastRun = Tape;
        return RunFile.Write(Tape);
    }

    private void Keep(RoundGrade grade, byte[] bytes)
    {
        var data = Engine.Services.Get<IDataFolder>();
        data.Write(RunNames.Last, bytes);
        if (grade.Completed && Judge.Change is { IsNew: true } change
            && (change.Previous is not { } before || grade.TimeLeft > before.BestTimeLeft))
            data.Write(RunNames.Best(grade.Level), bytes);
    }
}
