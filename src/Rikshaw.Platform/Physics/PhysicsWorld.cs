using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>The engine's physics world over Jitter2, stepped at the fixed rate.</summary>
public sealed class PhysicsWorld : IPhysicsWorld
{
    private PhysicsWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>The engine's physics world, created and installed on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        if (engine.Physics is PhysicsWorld w) return w;
        w = new PhysicsWorld(engine);
        engine.Physics = w;
        return w;
    }

    public void Step(float seconds) { }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        return false;
    }
}
