using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Town;

/// <summary>A solid box of the town (slab, wall, median, ground) that becomes a static collider.</summary>
public readonly record struct StaticBox(string Name, Vector3 Centre, Vector3 Size)
{
    /// <summary>Kerbs, walls and the ground are slippery to a chassis, so a rickshaw that touches one slides along it instead of sticking.</summary>
    public const float Friction = 0.15f;
}
