/*
 * Drives the autopilot through levels 1 to 10 in a headless host and writes its JSON report to the
 * test output, with no assertions on the result. Each run sets the static level and autopilot
 * request before the scene starts, then advances in one-second steps until the gameplay panel
 * gives way or 420 steps have passed.
 */
using Rikshaw.Game;
using Rikshaw.Game.Frontend;
using Rikshaw.Game.LevelPlay;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Xunit.Abstractions;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the level number
/// and autopilot request are static.
/// </summary>
[Collection("Game")]
public class ScratchDrive(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Trace(int level)
    {
        var host = new HeadlessHost(GameSetup.Register);
        LockingManagement.LevelNumber = level;
        AutopilotDriver.Requested = true;
        try
        {
            host.Start("GamePlay");
            host.Frame();
            var car = host.Find<VehicleController>();
            var pilot = host.Find<AutopilotDriver>();
            var master = host.Find<GameMaster>();
            for (var s = 0; s < 420 && master.PanelName == "GamePlayPanel"; s++)
            {
                host.Advance(1f);
                var p = car.SceneObject.Transform.Position;
                // t is s + 1 because the second has already been advanced.
                if (Environment.GetEnvironmentVariable("TRACE") == "1") output.WriteLine($"t={s + 1} pos=({p.X:0.0},{p.Y:0.00},{p.Z:0.0}) v={car.ForwardSpeed:0.0} steer={car.AutoSteer:0.00} thr={car.AutoThrottle:0.00} br={car.AutoBrake:0.00} hb={car.AutoHandbrake:0.00} gear={car.Gear} wheels={car.WheelsOnGround} stops={pilot.StopsServed} roll={car.SceneObject.Transform.EulerAngles.Z:0}");
            }
            output.WriteLine(pilot.Report().ToJson());
        }
        finally { AutopilotDriver.Requested = false; }
    }
}
