using System.Collections;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.LevelPlay;

/// <summary>
/// Watches the rickshaw's roll: once it leans more than 60 degrees either way, the level fails one
/// second later (of running time), even if it has landed on its wheels again meanwhile.
/// </summary>
public sealed class GameOver : Component
{
    public GameMaster _manager = null!;
    public VehicleController? playerRikshaw;
    /// <summary>The roll measured at the latest frame, for inspection.</summary>
    public float Zaxis;

    // One pending sequence is enough: the first frame in range decides when the level fails.
    private bool _pending;

    public override void Start()
    {
        if (playerRikshaw is null || playerRikshaw.IsDestroyed) playerRikshaw = FindFirst<VehicleController>();
    }

    public override void Update()
    {
        if (playerRikshaw is null || playerRikshaw.IsDestroyed) return;
        Zaxis = playerRikshaw.SceneObject.Transform.EulerAngles.Z;
        if (Zaxis > 60f && Zaxis < 300f && !_pending)
        {
            _pending = true;
            StartSequence(Overturn());
        }
    }

    private IEnumerator Overturn()
    {
        yield return Wait(1f);
        _manager.PanelName = GameMaster.GameOverPanelState;
    }
}
