using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>Removes its ragdoll two seconds after the ragdoll's first frame.</summary>
public sealed class DestroyRagdol : Component
{
    public const float Lifetime = 2f;

    // Asked every frame; the engine keeps the earliest removal, so later asks never postpone it.
    public override void Update() => Destroy(SceneObject, Lifetime);
}
