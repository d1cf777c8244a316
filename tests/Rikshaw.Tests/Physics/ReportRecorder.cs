using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Physics;

/// <summary>Remembers the trigger and collision reports its object receives (collision reports are copied: the physics reuses them).</summary>
public sealed class ReportRecorder : Component
{
    public readonly List<Collider> Triggers = new();
    public readonly List<Hit> Collisions = new();

    public sealed record Hit(Collider Collider, Vector3 RelativeVelocity, Vector3 Point, Vector3 Normal)
    {
        public SceneObject SceneObject => Collider.SceneObject;
    }

    public override void OnTriggerEnter(Collider other) => Triggers.Add(other);

    public override void OnCollisionEnter(Collision c) => Collisions.Add(new Hit(c.Collider, c.RelativeVelocity, c.Point, c.Normal));
}
