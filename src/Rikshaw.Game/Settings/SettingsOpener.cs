using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// The pause panel's settings button. The level controller shows no settings over the pause panel, so
/// this resumes first and opens the settings once the pause panel has gone, a frame later.
/// </summary>
public sealed class SettingsOpener : Component
{
    public GameMaster Master = null!;

    private bool _pending;

    public void OpenFromPause()
    {
        Master.Resume();
        _pending = true;
    }

    public override void LateUpdate()
    {
        if (!_pending || Master.PausePanel.ActiveInHierarchy) return;
        _pending = false;
        Master.SettingClicked();
    }
}
