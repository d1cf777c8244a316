using System.Collections;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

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

    // One pending sequence at a time is enough: the first frame in range decides when the level fails.
    // Once it has ended the watch re-arms, so a rickshaw still lying rolled fails again.
    private bool _pending;

    public override void Start()
    {
        if (playerRikshaw is null || playerRikshaw.IsDestroyed) playerRikshaw = FindFirst<VehicleController>();
    }

    public override void Update()
    {
        if (playerRikshaw is null || playerRikshaw.IsDestroyed) return;
        // Rounded to a thousandth of a degree: the angle decoded from a rotation carries float noise,
        // and a rickshaw set at exactly 60 degrees must read 60, not 60.000004. Wrapped after rounding,
        // since 359.9998 rounds up to 360.
        Zaxis = MathX.Wrap360(MathF.Round(playerRikshaw.SceneObject.Transform.EulerAngles.Z * 1000f) / 1000f);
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
        _pending = false;
    }
}
