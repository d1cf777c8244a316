using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>Marks a point for whoever edits the scenes: a red sphere in the debug view only.</summary>
public sealed class DrawGizmo : Component
{
    private static readonly Color Red = new(255, 0, 0);

    public override void OnDrawGizmos(IGizmos gizmos) => gizmos.WireSphere(Transform.Position, 2f, Red);
}
