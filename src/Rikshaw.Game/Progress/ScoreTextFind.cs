using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Progress;

/// <summary>Marks the score label of a scene; it has no behaviour of its own.</summary>
public sealed class ScoreTextFind : Component
{
}
