using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>Tells the scene's passenger counter, once, when its passenger starts climbing in.</summary>
public sealed class BoardingCue : Component
{
    public Animator Anim = null!;
    private PassengersAboard? _counter;
    private bool _told;

    public override void Start() => _counter = FindFirst<PassengersAboard>();

    public override void LateUpdate()
    {
        if (_told || !Anim.GetBool("Enter")) return;
        _told = true;
        _counter?.Boarded();
    }
}
