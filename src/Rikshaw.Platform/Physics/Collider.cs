namespace Rikshaw.Platform;

/// <summary>Base of the physics shapes. A trigger reports entries and does not collide.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
