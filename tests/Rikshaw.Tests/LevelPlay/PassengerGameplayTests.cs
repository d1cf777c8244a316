/*
 * Plays level 1 with the autopilot driving and follows the passengers of the first stop until they
 * are aboard. The waiting passengers are collected before the rickshaw sets off, because boarding
 * destroys their scene objects and they could not be found in the scene later. While the car
 * stands near them the stop must report itself busy. Afterwards the seat count, the label and the
 * chime must agree with the number collected.
 */
using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Xunit.Abstractions;

namespace Rikshaw.Tests.LevelPlay;

public sealed class PassengerGameplayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("True")]
    [InlineData("False")]
    public void With_the_autopilot_halting_at_a_stop_its_passengers_board_and_are_removed(string soundOn)
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Store.SetString(PrefKeys.SoundOn, soundOn);
        LockingManagement.LevelNumber = 1;
        // The request is static and must be set before the scene starts. The finally block clears
        // it so that later tests do not get an autopilot.
        AutopilotDriver.Requested = true;
        try
        {
            host.Start("GamePlay");
            host.Frame();
            var pilot = host.Find<AutopilotDriver>();
            var master = host.Find<GameMaster>();
            var car = host.Find<VehicleController>();
            var stop = master.StopsOf(1)[0];
            var waiting = new List<Ai_Passengers>();
            stop.GetComponentsInChildren(waiting);
            Assert.NotEmpty(waiting);
            var aboard = host.Find<PassengersAboard>();
            // Runs in half-second slices, up to 100 simulated seconds, and ends as soon as one
            // stop is served.
            for (var s = 0; s < 200 && pilot.StopsServed == 0; s++)
            {
                host.Advance(0.5f);
                // Applies when the car is almost still and a passenger within reach has not yet
                // been removed. Letting the car go then would leave that passenger behind.
                if (car.Body.Velocity.Length() < 1f && waiting.Any(w => w.distance < Ai_Passengers.Reach && !w.SceneObject.IsDestroyed))
                    Assert.True(stop.GetComponent<BusStop>()!.Busy!(), "the stop lets the rickshaw go with passengers on the way");
            }
            output.WriteLine($"served at {host.Engine.Time.ScaledTime:0.0} s, {aboard.Count} aboard");
            Assert.Equal(1, pilot.StopsServed);
            Assert.All(waiting, w => Assert.True(w.SceneObject.IsDestroyed));
            // The component's fields can still be read after its scene object is destroyed, which
            // tells a boarding from a death.
            Assert.All(waiting, w => Assert.True(w.IsSeated && !w.isdead));
            Assert.Equal(waiting.Count, aboard.Count);
            // The chime rings for each, unless the sound switch is off.
            Assert.Equal(soundOn == "True" ? waiting.Count : 0, aboard.Chime!.PlayCount);
            Assert.Equal(waiting.Count.ToString(), aboard.CountLabel!.Text);
        }
        finally { AutopilotDriver.Requested = false; }
    }
}
