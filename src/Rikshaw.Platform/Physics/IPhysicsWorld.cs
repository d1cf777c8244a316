namespace Rikshaw.Platform;

/// <summary>A physics world the engine steps at the fixed rate; reports are delivered inside Step.</summary>
public interface IPhysicsWorld
{
    void Step(float seconds);

    /// <summary>Called once a frame after its steps, with how far scaled time has run into the next step (0..1).</summary>
    void AfterSteps(float alpha) { }
}
