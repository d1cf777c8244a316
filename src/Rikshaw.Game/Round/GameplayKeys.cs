using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// The keyboard in the gameplay scene: Escape or P pauses (and resumes), R restarts from a result
/// panel, Enter goes on (resume, next level, retry), M goes back to the menu from a panel, H (or the
/// pad's Y) sounds the horn and C switches the camera. While driving, the arrows steer the rickshaw
/// instead of moving the buttons' focus.
/// </summary>
public sealed class GameplayKeys : Component
{
    public GameMaster Master = null!;
    public Horn? Horn;
    public ChangeCamera? Cameras;

    public override void Update()
    {
        var input = Input;
        var state = Master.PanelName;
        Engine.Ui.FocusNavigation = state != GameMaster.GamePlayPanelState || Master.Setting.ActiveSelf;
        if (Master.Setting.ActiveSelf)
        {
            if (input.BackPressed || input.KeyPressed(Key.P)) Master.SettingBackClicked();
            return;
        }
        var enter = input.KeyPressed(Key.Enter) && Engine.Ui.Focused is null;
        switch (state)
        {
            case GameMaster.GamePlayPanelState:
                if (input.BackPressed || input.KeyPressed(Key.P)) Master.PausedHere();
                else if (input.KeyPressed(Key.H) || input.PadPressed(PadButton.Y)) Horn?.OnHorn();
                else if (input.KeyPressed(Key.C)) Cameras?.OnCamChange();
                break;
            case GameMaster.PausePanelState:
                if (input.BackPressed || input.KeyPressed(Key.P) || enter) Master.Resume();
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
