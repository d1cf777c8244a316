using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Follows the rickshaw from behind and above, looking ahead of it.</summary>
public sealed class ChaseCamera : Component
{
    public Transform? Target;
    public float Distance = 6.5f;
    public float Height = 2.6f;
}
