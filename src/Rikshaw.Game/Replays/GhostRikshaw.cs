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
    private MeshRenderer? _renderer;
    private VehicleController? _player;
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
        _renderer = _model.GetComponent<MeshRenderer>();
        _player = FindFirst<VehicleController>();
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
        Fade(position);
    }

    /// <summary>Fades the ghost by the nearer of the player's rickshaw and the camera it is seen through.</summary>
    private void Fade(Vector3 position)
    {
        var near = float.PositiveInfinity;
        if (_player is { IsActiveAndEnabled: true }) near = Vector3.Distance(position, _player.Transform.Position);
        if (Camera.Current(Engine) is { } camera) near = MathF.Min(near, Vector3.Distance(position, camera.Transform.Position));
        var share = GhostFade.Share(near);
        _renderer!.Enabled = share > 0f;
        _renderer.Color = Tint with { A = (byte)MathF.Round(Tint.A * share) };
    }

    // One see-through mesh per rickshaw model: one draw a frame, and no inner faces (glass, driver) to blend.
    private static readonly Dictionary<RikshawModel, Mesh> Shapes = new();

    private static SceneObject Model(SceneObject parent, RikshawModel model, VehicleTuning tuning)
    {
        var root = parent.CreateChild("GhostModel");
        if (!Shapes.TryGetValue(model, out var mesh)) Shapes[model] = mesh = Shape(model, tuning);
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = Tint;
        r.Unlit = true;
        return root;
    }

    /// <summary>The body and its three wheels (at rest) in one mesh.</summary>
    private static Mesh Shape(RikshawModel model, VehicleTuning tuning)
    {
        var b = new MeshBuilder();
        Append(b, model.Body, Vector3.Zero);
        var rear = tuning.RearMount;
        var drop = Vector3.UnitY * tuning.RestLength * 0.5f;
        Append(b, model.Wheel, tuning.FrontMount - drop);
        Append(b, model.Wheel, new Vector3(-rear.X, rear.Y, rear.Z) - drop);
        Append(b, model.Wheel, rear - drop);
        return b.Build();
    }

    private static void Append(MeshBuilder b, Mesh mesh, Vector3 offset)
    {
        var first = b.VertexCount;
        for (var i = 0; i < mesh.Positions.Length; i++)
            b.Vertex(mesh.Positions[i] + offset, mesh.Normals[i], mesh.Colors?[i] ?? Color.White);
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            b.Triangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
    }
}
