using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>The in-cabin camera at the driver's eyes.</summary>
public sealed class CockpitCamera : Component
{
}
