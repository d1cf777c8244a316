using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Services;

/// <summary>Runs the bonus panel's pending payments on an object that stays active while the panel is hidden.</summary>
public sealed class BonusClock : Component
{
}
