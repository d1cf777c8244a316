using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>
/// The garage's controls of one rickshaw that is bought: its lock text, buy and equip controls (browsed
/// rickshaws), its not-enough notice, and its success notice (the bonus rickshaw).
/// </summary>
public sealed class RikshawControls
{
    public SceneObject? LockText;
    public SceneObject? BuyButton;
    public SceneObject? EquipButton;
    public SceneObject? NotEnough;
    public SceneObject? Success;

    /// <summary>Whether the card shows the ownership controls: browsed rickshaws that are bought.</summary>
    public bool HasOwnershipDisplay => LockText is not null && BuyButton is not null && EquipButton is not null;
}
