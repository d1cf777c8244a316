using Rikshaw.Platform;

namespace Rikshaw.Tests.Physics;

/// <summary>Remembers the trigger and collision reports its object receives.</summary>
public sealed class ReportRecorder : Component
{
    public readonly List<Collider> Triggers = new();
    public readonly List<Collision> Collisions = new();

    public override void OnTriggerEnter(Collider other) => Triggers.Add(other);
    public override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
