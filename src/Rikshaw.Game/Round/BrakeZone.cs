using Rikshaw.Game.Progress;
using System.Collections;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// A striped zone on the road: driving in holds the rickshaw's handbrake fully on for 4 seconds, then
/// the zone switches itself off for good.
/// </summary>
public sealed class BrakeZone : Component
{
    public const float HoldSeconds = 4f;

    /// <summary>True while a brake zone holds the rickshaw.</summary>
    public static bool isStop { get => GameSession.Current.IsStop; set => GameSession.Current.IsStop = value; }

    public override void Start() => isStop = false;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        Log.Info("Brake");
        isStop = true;
        StartSequence(BrakeFalse());
    }

    private IEnumerator BrakeFalse()
    {
        yield return Wait(HoldSeconds);
        GetComponent<BoxCollider>()!.Enabled = false;
        GetComponent<MeshRenderer>()!.Enabled = false;
        isStop = false;
    }
}
