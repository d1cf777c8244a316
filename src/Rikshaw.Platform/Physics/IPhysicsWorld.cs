namespace Rikshaw.Platform;

/// <summary>A physics world the engine steps at the fixed rate; reports are delivered inside Step.</summary>
public interface IPhysicsWorld
{
    void Step(float seconds);
}
