using System.Numerics;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Town;

/// <summary>A solid box of the town (slab, wall, median, ground) that becomes a static collider.</summary>
public readonly record struct StaticBox(string Name, Vector3 Centre, Vector3 Size);
