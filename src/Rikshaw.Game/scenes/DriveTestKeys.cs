using Rikshaw.Platform;

namespace Rikshaw.Game.Scenes;

/// <summary>On the drive test the arrow keys belong to the rickshaw, not to button focus.</summary>
public sealed class DriveTestKeys : Component
{
    public override void Update() => Engine.Ui.FocusNavigation = false;

    public override void OnDestroy() => Engine.Ui.FocusNavigation = true;
}
