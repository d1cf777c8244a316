using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Marks a vehicle object; no behaviour of its own.</summary>
public sealed class Rikshaw : Component
{
}
