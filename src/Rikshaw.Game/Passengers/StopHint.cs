using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Near a stop whose passengers still wait, says how to pick them up while the rickshaw is not yet
/// standing close enough: moving, or stopped beyond their reach, and then which way the shelter lies,
/// since one left behind the rickshaw is out of the camera's view.
/// </summary>
public sealed class StopHint : Component
{
    public const string Text = "Stop by the shelter to pick up";
    public const string BackText = "Back up: the shelter is behind";
    public const string OnText = "Drive on: the shelter is ahead";
    /// <summary>How near a waiting passenger must be before the hint shows.</summary>
    public const float Notice = 24f;

    public SceneObject Hint = null!;
    public Label? Label;
    public GameMaster? Master;

    private readonly List<Ai_Passengers> _waiting = new();
    private Rigidbody? _rikshaw;

    public bool Showing { get; private set; }

    public override void Start() => _rikshaw = FindFirst<VehicleController>()?.Body;

    public override void LateUpdate()
    {
        var text = Wanted();
        Showing = text is not null;
        Hint.SetActive(Showing);
        if (text is not null && Label is not null && Label.Text != text) Label.Text = text;
    }

    private string? Wanted()
    {
        if (_rikshaw is not { } body || (Master is not null && Master.PanelName != GameMaster.GamePlayPanelState)) return null;
        // The engine's list of live passengers, not a walk over every object of the scene each frame.
        _waiting.Clear();
        Engine.LiveComponents(_waiting);
        Ai_Passengers? nearest = null;
        var boarding = false;
        foreach (var ai in _waiting)
        {
            if (!ai.SceneObject.ActiveInHierarchy || ai.isdead || ai.Rikshaw is null) continue;
            if (ai.IsSeated) { boarding = true; continue; }
            if (nearest is null || ai.distance < nearest.distance) nearest = ai;
        }
        _waiting.Clear();
        if (boarding || nearest is null || nearest.distance > Notice) return null;
        if ((int)body.Velocity.Length() != 0) return Text;
        // Stopped within reach the passengers are on their way: nothing to say.
        if (nearest.distance < Ai_Passengers.Reach) return null;
        var ahead = Vector3.Dot(nearest.Transform.Position - body.Position, body.SceneObject.Transform.Forward);
        return ahead < 0 ? BackText : OnText;
    }
}
