using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.DriveTest;

/// <summary>
/// Keys of the drive test: the arrows belong to the rickshaw (not to button focus), and 1-5 put it,
/// stopped, at the run-up to a test: the start line, the jump, the side ramp, the barrels, and backed up to the wall (the chase camera must stay on this side of it).
/// </summary>
public sealed class DriveTestKeys : Component
{
    private static readonly (Vector3 At, float Yaw)[] Spots =
    [
        (new Vector3(0, 0, 0), 0),
        (new Vector3(-18, 0, 0), 0),
        (new Vector3(-4.4f, 0, 108), 0),
        (new Vector3(16, 0, 60), 0),
        (new Vector3(18, 0, 42), 180),
    ];

    public override void Update()
    {
        Engine.Ui.FocusNavigation = false;
        for (var i = 0; i < Spots.Length; i++)
            if (Input.KeyPressed(Key.Digit1 + i)) Put(Spots[i].At, Spots[i].Yaw);
    }

    private void Put(Vector3 at, float yaw)
    {
        if (FindFirst<VehicleController>() is not { } v) return;
        v.Transform.Position = at;
        v.Transform.Rotation = MathX.Euler(0, yaw, 0);
        v.Body.Velocity = Vector3.Zero;
        v.Body.AngularVelocity = Vector3.Zero;
    }

    public override void OnDestroy() => Engine.Ui.FocusNavigation = true;
}
