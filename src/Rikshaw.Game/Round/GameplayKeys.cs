using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// The keyboard and pad in the gameplay scene: Escape or the pause binding (P, Start) pauses and resumes,
/// R restarts from a result panel, Enter goes on (resume, next level, retry), M goes back to the menu from
/// a panel; the horn, camera and scheme bindings (H / Y, C / RB, V / LB) act while driving. While
/// driving, the arrows steer the rickshaw instead of moving the buttons' focus.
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
        var input = Input;
        var state = Master.PanelName;
        // The Options screen owns the keys while it is open.
        if (Options is { IsOpen: true }) return;
        var pause = _bindings.Pressed(ControlAction.Pause, input);
        Engine.Ui.FocusNavigation = state != GameMaster.GamePlayPanelState || Master.Setting.ActiveSelf;
        if (Master.Setting.ActiveSelf)
        {
            if (input.BackPressed || pause) Master.SettingBackClicked();
            return;
        }
        var enter = input.KeyPressed(Key.Enter) && Engine.Ui.Focused is null;
        switch (state)
        {
            case GameMaster.GamePlayPanelState:
                var horn = _bindings.Pressed(ControlAction.Horn, input);
                var camera = _bindings.Pressed(ControlAction.Camera, input);
                var scheme = _bindings.Pressed(ControlAction.Scheme, input);
                if (input.BackPressed || pause) Master.PausedHere();
                else if (horn) Horn?.OnHorn();
                else if (camera) Cameras?.OnCamChange();
                else if (scheme) Controls?.changeControl();
                break;
            case GameMaster.PausePanelState:
                if (input.BackPressed || pause || enter) Master.Resume();
                else if (input.KeyPressed(Key.R)) Master.Restart();
                else if (input.KeyPressed(Key.M)) Master.MenuBack();
                break;
            case GameMaster.GameOverPanelState:
                if (input.KeyPressed(Key.R) || enter) Master.Restart();
                else if (input.KeyPressed(Key.M) || input.BackPressed) Master.MenuBack();
                break;
            case GameMaster.LevelCompletPanelState:
                if (enter) Master.OnNext();
                else if (input.KeyPressed(Key.R)) Master.Restart();
                else if (input.KeyPressed(Key.M) || input.BackPressed) Master.MenuBack();
                break;
        }
    }

    public override void OnDestroy() => Engine.Ui.FocusNavigation = true;
}
