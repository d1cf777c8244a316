using Rikshaw.Platform;

namespace Rikshaw.Game.Frontend;

/// <summary>The garage: browsing, buying and equipping rickshaws.</summary>
public sealed class RikshawManager : Component
{
    /// <summary>The equipped rickshaw; every application start equips rickshaw 1.</summary>
    public static int Rikshaw = 1;

    public static RikshawManager? _instance;
}
