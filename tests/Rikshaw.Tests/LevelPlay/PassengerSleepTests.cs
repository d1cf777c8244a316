using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Platform;
using static Rikshaw.Tests.LevelPlay.PassengerStage;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>
/// A passenger standing still far from the rickshaw lets its body sleep, and wakes when the rickshaw comes
/// near or something knocks into it; and a run with far passengers asleep is the same run, to the bit.
/// </summary>
public sealed class PassengerSleepTests
{
    [Theory]
    [InlineData("the rickshaw comes near")]
    [InlineData("the rickshaw drives into it")]
    [InlineData("a box knocks into it")]
    public void A_far_passenger_sleeps_and_wakes_when_needed(string what)
    {
        SceneObject passenger = null!;
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, new Vector3(0, 0, -60f), what == "the rickshaw drives into it" ? new Vector3(0, 0, 12f) : default);
            passenger = Passenger(s, Vector3.Zero);
        });
        var body = passenger.GetComponent<Rigidbody>()!;
        var start = passenger.Transform.Position;
        host.Frames(10);
        Assert.True(body.IsSleeping, "a passenger 60 m from the rickshaw, standing still, sleeps");

        switch (what)
        {
            case "the rickshaw comes near":
                host.Object("Rikshaw").Transform.Position = new Vector3(0, 0, -20f);
                host.Frames(2);
                Assert.False(body.IsSleeping);
                break;
            case "the rickshaw drives into it":
                host.Advance(6f);
                // Run into, it became a ragdoll, as a passenger awake all along does.
                Assert.True(passenger.IsDestroyed);
                Assert.NotNull(host.Engine.FindFirst<DestroyRagdol>());
                break;
            case "a box knocks into it":
                var box = host.Scene.CreateObject("Box");
                box.Transform.Position = start + new Vector3(4f, 0f, 0f);
                var rb = box.AddComponent<Rigidbody>();
                (rb.Mass, rb.UseGravity) = (80f, false);
                box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                rb.Velocity = new Vector3(-8f, 0f, 0f);
                host.Advance(0.6f);
                Assert.True(Vector3.Distance(start, passenger.Transform.Position) > 0.3f, "knocked, the passenger moves");
                Assert.False(body.IsSleeping);
                // The box gone, the passenger slides on by itself: a body still moving does not fall asleep.
                host.Engine.DestroyImmediate(box);
                var knocked = passenger.Transform.Position;
                host.Advance(1f);
                Assert.True(Vector3.Distance(knocked, passenger.Transform.Position) > 0.3f, "knocked, the passenger slides on");
                break;
        }
    }

    /// <summary>
    /// The rickshaw drives down a street past passengers waiting on both sides and into some of them, while one
    /// far behind drifts from a shove: every body's pose, frame by frame, is the same whether the far ones
    /// slept or were stepped all along.
    /// </summary>
    [Fact]
    public void A_run_with_far_passengers_asleep_is_the_same_run()
    {
        var (asleep, slept) = Run(sleep: true);
        var (awake, _) = Run(sleep: false);
        Assert.True(slept > 0, "some passengers slept");
        Assert.Equal(awake.Count, asleep.Count);
        for (var i = 0; i < awake.Count; i++) Assert.Equal(awake[i], asleep[i]);
    }

    private static (List<string> Frames, int Slept) Run(bool sleep)
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, new Vector3(0.3f, 0, -50f), new Vector3(0, 0, 11f));
            for (var i = 0; i < 8; i++)
            {
                // Some in the rickshaw's way, some beside it, from near to far.
                var x = i % 3 == 0 ? 0.2f * i - 0.6f : (i % 2 == 0 ? 2.6f : -3.2f);
                var p = Passenger(s, new Vector3(x, 0, -30f + i * 14f), i % PassengerLooks.Count, "Passenger" + i);
                if (!sleep) p.GetComponent<Ai_Passengers>()!.SleepDistance = float.PositiveInfinity;
            }
            // One far behind, still drifting slowly from a shove: it must not fall asleep while it moves.
            var drifting = Passenger(s, new Vector3(4f, 0, -120f), 1, "Drifting");
            drifting.GetComponent<Rigidbody>()!.Velocity = new Vector3(0.04f, 0f, 0.03f);
            if (!sleep) drifting.GetComponent<Ai_Passengers>()!.SleepDistance = float.PositiveInfinity;
        });
        var frames = new List<string>();
        var slept = 0;
        var bodies = new List<Rigidbody>();
        for (var f = 0; f < 60 * 12; f++)
        {
            host.Frame();
            bodies.Clear();
            host.Engine.LiveComponents(bodies);
            var line = new System.Text.StringBuilder();
            foreach (var b in bodies)
            {
                if (b.IsDestroyed) continue;
                if (b.IsSleeping) slept++;
                line.Append(b.SceneObject.Name).Append(' ').Append(Bits(b.Transform.Position)).Append(' ').Append(Bits(b.Velocity)).Append(';');
            }
            frames.Add(line.ToString());
        }
        return (frames, slept);
    }

    private static string Bits(Vector3 v) =>
        $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}";
}
