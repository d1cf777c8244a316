using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Near a stop whose passengers still wait, says how to pick them up while the rickshaw is not yet
/// standing close enough: moving, or stopped beyond their reach.
/// </summary>
public sealed class StopHint : Component
{
    public const string Text = "Stop by the shelter to pick up";
    /// <summary>How near a waiting passenger must be before the hint shows.</summary>
    public const float Notice = 24f;

    public SceneObject Hint = null!;
    public GameMaster? Master;

    private readonly List<Ai_Passengers> _waiting = new();
    private Rigidbody? _rikshaw;

    public bool Showing { get; private set; }

    public override void Start() => _rikshaw = FindFirst<VehicleController>()?.Body;

    public override void LateUpdate()
    {
        Showing = Wanted();
        Hint.SetActive(Showing);
    }

    private bool Wanted()
    {
        if (_rikshaw is not { } body || (Master is not null && Master.PanelName != GameMaster.GamePlayPanelState)) return false;
        _waiting.Clear();
        FindAll(_waiting);
        var nearest = float.MaxValue;
        var boarding = false;
        foreach (var ai in _waiting)
        {
            if (ai.isdead || ai.Rikshaw is null) continue;
            if (ai.IsSeated) { boarding = true; continue; }
            nearest = MathF.Min(nearest, ai.distance);
        }
        _waiting.Clear();
        if (boarding || nearest > Notice) return false;
        var stopped = (int)body.Velocity.Length() == 0;
        // Stopped within reach the passengers are on their way: nothing to say.
        return !(stopped && nearest < Ai_Passengers.Reach);
    }
}
