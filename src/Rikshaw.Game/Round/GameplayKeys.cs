using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// The keyboard and pad while driving: Escape or the pause binding (P, Start) pauses; the horn, camera
/// and scheme bindings (H / Y, C / RB, V / LB) act; the arrows steer the rickshaw instead of moving the
/// buttons' focus. The panels over the drive (pause, settings, results, options) are dialogs that
/// answer their own keys: while one is up this component hears nothing.
/// </summary>
public sealed class GameplayKeys : Component
{
    public GameMaster Master = null!;
    public Horn? Horn;
    public ChangeCamera? Cameras;
    public InputControlManager? Controls;
    public OptionsScreen? Options;

    private ControlBindings _bindings = null!;

    public override void Start() => _bindings = PlayerOptions.For(Engine).Bindings;

    public override void Update()
    {
        Engine.Ui.FocusNavigation = false;
        var input = Input;
        if (Master.PanelName != GameMaster.GamePlayPanelState) return;
        if (input.BackPressed || _bindings.Pressed(ControlAction.Pause, input)) Master.PausedHere();
        else if (_bindings.Pressed(ControlAction.Horn, input)) Horn?.OnHorn();
        else if (_bindings.Pressed(ControlAction.Camera, input)) Cameras?.OnCamChange();
        else if (_bindings.Pressed(ControlAction.Scheme, input)) Controls?.changeControl();
    }

    public override void OnDestroy() => Engine.Ui.FocusNavigation = true;
}
