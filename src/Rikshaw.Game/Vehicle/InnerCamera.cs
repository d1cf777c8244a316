using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Marks a scene object; no behaviour of its own.</summary>
public sealed class InnerCamera : Component
{
}
