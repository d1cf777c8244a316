using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// The four panels of a round, one shown at a time. <see cref="GameMaster.PanelName"/> keeps the panel as
/// its string; the switcher reads it into a <see cref="RoundPanel"/> and shows that panel only.
/// </summary>
public sealed class PanelSwitcher(GameMaster master)
{
    /// <summary>The panel a panel name names; <see cref="RoundPanel.None"/> for any other text.</summary>
    public static RoundPanel Parse(string name) => name switch
    {
        GameMaster.GamePlayPanelState => RoundPanel.GamePlay,
        GameMaster.PausePanelState => RoundPanel.Pause,
        GameMaster.GameOverPanelState => RoundPanel.GameOver,
        GameMaster.LevelCompletPanelState => RoundPanel.LevelComplete,
        _ => RoundPanel.None,
    };

    /// <summary>Shows the panel and hides the other three; <see cref="RoundPanel.None"/> leaves all four as they are.</summary>
    public void Show(RoundPanel panel)
    {
        if (panel == RoundPanel.None) return;
        master.GamePlayPanel.SetActive(panel == RoundPanel.GamePlay);
        master.PausePanel.SetActive(panel == RoundPanel.Pause);
        master.GameOverPanel.SetActive(panel == RoundPanel.GameOver);
        master.LevelCompletPanel.SetActive(panel == RoundPanel.LevelComplete);
    }
}
