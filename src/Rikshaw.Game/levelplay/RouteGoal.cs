using System.Numerics;

namespace Rikshaw.Game.LevelPlay;

/// <summary>A place a route must pass: a stop (halt there, heading one way) or the destination (either way).</summary>
public readonly record struct RouteGoal(Vector3 Position, Vector3? Heading, bool Halt);
