using Rikshaw.Platform;

namespace Rikshaw.Game.Frontend;

/// <summary>Level selection: the twenty level buttons and their locks.</summary>
public sealed class LockingManagement : Component
{
    /// <summary>The level being played, 1 to 20; set by the level handlers before the garage loads.</summary>
    public static int LevelNumber;
}
