using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// Opens and closes the gameplay settings. From the pause panel they open over it, and closing them
/// goes back to it with the game still paused and silent; from the driving HUD they open and close
/// through the level controller's own settings handlers.
/// </summary>
public sealed class SettingsOpener : Component
{
    public GameMaster Master = null!;

    /// <summary>True while the settings are up over the pause panel.</summary>
    public bool OverPause { get; private set; }

    public void OpenFromPause()
    {
        OverPause = true;
        Master.Setting.SetActive(true);
    }

    /// <summary>The settings' Back button, Escape and the pad's Back.</summary>
    public void Close()
    {
        if (!OverPause)
        {
            Master.SettingBackClicked();
            return;
        }
        OverPause = false;
        Master.Setting.SetActive(false);
    }
}
