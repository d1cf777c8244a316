using Rikshaw.Platform;

namespace Rikshaw.Game.LevelPlay;

/// <summary>Marks a vehicle object; no behaviour of its own.</summary>
public sealed class Rikshaw : Component
{
}
