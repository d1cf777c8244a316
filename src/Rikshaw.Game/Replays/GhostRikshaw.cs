using System.Numerics;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// The ghost of the round's best run: a see-through rickshaw that drives the saved pose track beside the
/// player, on the round's own clock. It has no collider and no body, and nothing counts it; the ghost
/// setting hides it. No best run of the round (or one this version cannot read) means no ghost.
/// </summary>
public sealed class GhostRikshaw : Component
{
    public static readonly Color Tint = Color.FromHex(0xbfe3ff, 96);

    /// <summary>The track it follows; loaded from the round's best run when the scene did not set one.</summary>
    public GhostTrack? Track;
    /// <summary>The rickshaw model to show (the best run's rickshaw).</summary>
    public int RikshawNumber = 1;

    private SceneObject? _model;
    private double _start = double.NaN;

    public bool Shown => _model is { ActiveSelf: true };

    public override void Start()
    {
        if (Track is null && ReplaySession.Tape is null && Load() is { } tape)
        {
            Track = tape.Ghost;
            RikshawNumber = tape.Header.Rikshaw;
        }
        if (Track is null || Track.Count == 0) return;
        var stats = GameCatalogue.Of(Engine).Rikshaws.Of(RikshawNumber)?.Stats ?? GameCatalogue.Of(Engine).Rikshaws.Rows[0].Stats;
        _model = Model(SceneObject, RikshawModel.Of(stats), stats.CreateSpec());
    }

    private RunTape? Load()
    {
        var level = LockingManagement.LevelNumber;
        if (Engine.Services.Get<IDataFolder>().Read(RunNames.Best(level)) is not { } bytes) return null;
        try { return RunFile.Read(bytes); }
        catch (RunFileException e)
        {
            Log.Info($"No ghost for round {level}: its best run cannot be played ({e.Message})");
            return null;
        }
    }

    public override void LateUpdate()
    {
        if (_model is null || Track is null) return;
        // The round's clock as the recording counted it: scaled time from the first frame's start.
        if (double.IsNaN(_start)) _start = Time.ScaledTime - Time.DeltaTime;
        var on = GhostSetting.On(Store);
        if (_model.ActiveSelf != on) _model.SetActive(on);
        if (!on) return;
        Track.At((float)(Time.ScaledTime - _start), out var position, out var rotation);
        var t = _model.Transform;
        t.Position = position;
        t.Rotation = rotation;
    }

    private static SceneObject Model(SceneObject parent, RikshawModel model, VehicleTuning tuning)
    {
        var root = parent.CreateChild("GhostModel");
        Part(root, "Body", Vector3.Zero, model.Body);
        Part(root, "Windscreen", Vector3.Zero, model.Glass);
        Part(root, "Driver", new Vector3(0, 0.98f, 0.42f), model.Driver);
        var rear = tuning.RearMount;
        var drop = Vector3.UnitY * tuning.RestLength * 0.5f;
        Part(root, "WheelFront", tuning.FrontMount - drop, model.Wheel);
        Part(root, "WheelRearLeft", new Vector3(-rear.X, rear.Y, rear.Z) - drop, model.Wheel);
        Part(root, "WheelRearRight", rear - drop, model.Wheel);
        return root;
    }

    private static void Part(SceneObject root, string name, Vector3 at, Mesh mesh)
    {
        var r = root.CreateChild(name, at).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = Tint;
        r.Unlit = true;
    }
}
