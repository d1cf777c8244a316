using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>The in-cabin camera at the driver's eyes; it rides with the cabin, so every lean is felt.</summary>
public sealed class CockpitCamera : Component
{
}
