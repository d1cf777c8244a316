using Rikshaw.Platform;

namespace Rikshaw.Game.LevelPlay;

/// <summary>A zone that holds the rickshaw's handbrake for a while when it drives in.</summary>
public sealed class BrakeZone : Component
{
    /// <summary>True while a brake zone holds the rickshaw.</summary>
    public static bool isStop;
}
