using Rikshaw.Platform;

namespace Rikshaw.Game.LevelPlay;

/// <summary>The level controller of the gameplay scene.</summary>
public sealed class GameMaster : Component
{
    /// <summary>When true the main menu's next start opens level selection directly.</summary>
    public static bool nextStatus;
}
