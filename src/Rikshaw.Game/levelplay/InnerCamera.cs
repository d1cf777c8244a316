using Rikshaw.Platform;

namespace Rikshaw.Game.LevelPlay;

/// <summary>Marks a scene object; no behaviour of its own.</summary>
public sealed class InnerCamera : Component
{
}
