using Rikshaw.Game.Round;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Ties the spawned rickshaw into the scene's controls: its on-screen steer buttons get
/// <see cref="Left"/> and <see cref="Right"/> (fed by their pointer-down and pointer-up), and the
/// HUD's horn button sounds its horn. The rickshaw's own controls show only while the level runs, not
/// under the pause, settings and result panels. Its cameras see as far as the town's fog lets anyone see.
/// </summary>
public sealed class RikshawHookup : Component
{
    public Horn Horn = null!;
    public GameMaster Master = null!;
    /// <summary>How far the cameras draw (m); the scene's fog closes in just before it.</summary>
    public float DrawDistance = 600f;

    private readonly List<Camera> _cameras = new();

    private VehicleController? _rikshaw;

    public override void Start()
    {
        var rikshaw = _rikshaw = FindFirst<VehicleController>();
        if (rikshaw is null) return;
        if (rikshaw.HornSource is { } horn) Horn.audio = horn;
        rikshaw.SceneObject.GetComponentsInChildren(_cameras, includeInactive: true);
        foreach (var c in _cameras) c.Far = MathF.Min(c.Far, DrawDistance);
        _cameras.Clear();
        if (rikshaw.Controls is not { } controls) return;
        // The rickshaw's own controls may carry the mirrors already; only a bare button gets one.
        if (controls.Left.SceneObject.GetComponent<Left>() is null) Mirror(controls.Left, controls.Left.SceneObject.AddComponent<Left>());
        if (controls.Right.SceneObject.GetComponent<Right>() is null) Mirror(controls.Right, controls.Right.SceneObject.AddComponent<Right>());
    }

    public override void Update()
    {
        if (_rikshaw is { IsDestroyed: false } r)
            r.ShowControls = Master.PanelName == GameMaster.GamePlayPanelState && !Master.Setting.ActiveSelf;
    }

    private static void Mirror(Button button, SteerButtonMirror mirror)
    {
        var down = button.OnPointerDown;
        var up = button.OnPointerUp;
        button.OnPointerDown = () => { down?.Invoke(); mirror.PointerDown(); };
        button.OnPointerUp = () => { up?.Invoke(); mirror.PointerUp(); };
    }
}
