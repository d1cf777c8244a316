using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>What <see cref="Left"/> and <see cref="Right"/> share: mirror a held steer button into the rickshaw's animator.</summary>
public abstract class SteerButtonMirror : Component
{
    public Animator? anim;

    protected abstract string Parameter { get; }

    public override void Start()
    {
        var rikshaw = FindFirst<VehicleController>();
        anim = rikshaw?.SceneObject.GetComponentInChildren<Animator>();
    }

    public void PointerDown() => anim?.SetBool(Parameter, true);

    public void PointerUp() => anim?.SetBool(Parameter, false);
}
