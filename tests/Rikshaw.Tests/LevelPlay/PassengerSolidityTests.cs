using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Platform;
using static Rikshaw.Tests.LevelPlay.PassengerStage;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>Passengers walk round the rickshaw's body to the seat, never through it.</summary>
public sealed class PassengerSolidityTests
{
    [Theory]
    [InlineData(4f, 0f)]      // beside the far side
    [InlineData(3f, 3f)]      // ahead on the far side
    [InlineData(2f, -4f)]     // behind on the far side
    [InlineData(0.2f, 6f)]    // straight ahead
    [InlineData(0f, -6f)]     // straight behind
    public void A_passenger_on_the_far_side_walks_round_the_body_and_boards_unharmed(float x, float z)
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, Vector3.Zero);
            Passenger(s, new Vector3(x, 0, z));
        });
        var ai = host.Object("Passenger").GetComponent<Ai_Passengers>()!;
        var rikshaw = host.Object("Rikshaw").Transform;
        var deepest = 0f;
        for (var t = 0f; t < 8f && !ai.IsSeated; t += host.Step)
        {
            host.Frame();
            var p = rikshaw.InverseTransformPoint(ai.Transform.Position);
            // How far the passenger's centre is inside the body's footprint (1.3 x 2.6 m).
            var inside = MathF.Min(0.65f - MathF.Abs(p.X), 1.3f - MathF.Abs(p.Z));
            deepest = MathF.Max(deepest, inside);
        }
        Assert.True(ai.IsSeated, "never reached the seat");
        Assert.False(ai.isdead);
        Assert.Equal(0f, deepest);
    }

    [Fact]
    public void The_way_round_goes_by_the_nearer_end()
    {
        var centre = Vector2.Zero;
        var half = new Vector2(0.65f, 1.3f);
        var seat = new Vector2(-1f, -0.4f);
        var fromFront = SeatPath.Next(new Vector2(2f, 1f), seat, centre, half, 0.3f);
        var fromBack = SeatPath.Next(new Vector2(2f, -1.2f), seat, centre, half, 0.3f);
        Assert.True(fromFront.Y > 1.3f, $"went by {fromFront}");
        Assert.True(fromBack.Y < -1.3f, $"went by {fromBack}");
        Assert.Equal(seat, SeatPath.Next(new Vector2(-5f, -0.4f), seat, centre, half, 0.3f));
    }
}
