using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Autopilot;

/// <summary>A place a route must pass: a stop (halt there, heading one way) or the destination (either way).</summary>
public readonly record struct RouteGoal(Vector3 Position, Vector3? Heading, bool Halt);
