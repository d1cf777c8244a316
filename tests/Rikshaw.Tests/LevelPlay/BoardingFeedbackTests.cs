using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>What the player sees around boarding: the counter's cue for each passenger, and the hint at a stop.</summary>
[Collection("Game")]
public class BoardingFeedbackTests
{
    [Fact]
    public void Each_passenger_seated_pulses_the_counter_floats_a_plus_one_and_rings_the_chime()
    {
        var p = Play.Start(1);
        var aboard = p.Host.Find<PassengersAboard>();
        var size = aboard.CountLabel!.FontSize;
        Assert.False(aboard.PlusOne!.SceneObject.ActiveSelf);
        aboard.Boarded();
        p.Advance(0.2f);
        Assert.True(aboard.PlusOne.SceneObject.ActiveInHierarchy);
        Assert.Equal("+1", aboard.PlusOne.Text);
        Assert.True(aboard.CountLabel.FontSize > size * 1.2f);
        Assert.Equal("1", aboard.CountLabel.Text);
        Assert.True(aboard.Chime!.IsPlaying);
        p.Advance(1.2f);
        Assert.False(aboard.PlusOne.SceneObject.ActiveSelf);
        Assert.Equal(size, aboard.CountLabel.FontSize);
    }

    private static (Play p, BusStop stop, Ai_Passengers first) AtFirstStop()
    {
        var p = Play.Start(1);
        var passengers = new List<Ai_Passengers>();
        p.Host.Engine.FindAll(passengers);
        var first = passengers[0];
        var stops = new List<BusStop>();
        p.Host.Engine.FindAll(stops);
        var stop = stops.OrderBy(s => Vector3.Distance(s.HaltPoint, first.Transform.Position)).First();
        return (p, stop, first);
    }

    [Theory]
    [InlineData(16f, 5f, StopHint.Text)]     // rolling up to the stop
    [InlineData(16f, 0f, StopHint.OnText)]   // stopped, but too far for anyone to come
    [InlineData(-16f, 0f, StopHint.BackText)] // stopped past the stop: the shelter is out of view behind
    [InlineData(0f, 0f, null)]               // stopped by the shelter: they are on their way
    [InlineData(0f, 6f, StopHint.Text)]      // by the shelter but still moving
    [InlineData(60f, 0f, null)]              // nowhere near a stop
    public void Near_a_stop_the_hint_says_how_to_pick_up_until_the_rickshaw_stands_close(float before, float speed, string? says)
    {
        var (p, stop, _) = AtFirstStop();
        var hint = p.Host.Find<StopHint>();
        p.Car.Body.IsKinematic = false;
        p.Car.AutopilotDriving = true;
        p.Place(stop.HaltPoint - stop.Heading * before + Vector3.UnitY * 0.05f, MathX.LookRotation(stop.Heading, Vector3.UnitY));
        var hold = speed > 0 ? 1f : 0f;
        for (var i = 0; i < 8; i++)
        {
            // Holds the speed against rolling resistance for the few frames the hint needs.
            p.Car.Body.Velocity = stop.Heading * speed;
            (p.Car.AutoThrottle, p.Car.AutoBrake, p.Car.AutoHandbrake) = (0f, 0f, 1f - hold);
            p.Frame();
        }
        Assert.Equal(says is not null, hint.Showing);
        Assert.Equal(says is not null, hint.Hint.ActiveInHierarchy);
        if (says is not null) Assert.Equal(says, hint.Label!.Text);
    }
}
