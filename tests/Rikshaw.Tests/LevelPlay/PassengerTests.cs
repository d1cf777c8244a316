using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using static Rikshaw.Tests.LevelPlay.PassengerStage;

namespace Rikshaw.Tests.LevelPlay;

public sealed class PassengerTests
{
    /// <summary>
    /// Looks the passenger up by name at each call, so it is meant for moments when that passenger
    /// is still in the scene; after boarding or a ragdoll swap, Removed is the question to ask.
    /// </summary>
    private static Ai_Passengers Ai(HeadlessHost host, string name = "Passenger") =>
        host.Object(name).GetComponent<Ai_Passengers>()!;

    private static Animator Anim(HeadlessHost host, string name = "Passenger") => host.Object(name).GetComponent<Animator>()!;

    /// <summary>
    /// The two rows sit on either side of the threshold: 0.9 is read as speed 0 and lets the
    /// passenger walk, while 1.0 is read as 1 and makes it beckon. The start distance is 5 (3 along
    /// the road, 4 across), well within the 10 units at which passengers react.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0, true, false)]
    [InlineData(1.0f, 1, false, true)]
    public void A_creeping_rickshaw_counts_as_stopped_and_one_at_a_unit_a_second_as_moving(float v, int speed, bool walks,
        bool beckons)
    {
        // The rickshaw passes along the road, the passenger waits 4 units off it.
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, new Vector3(0, 0, -3), new Vector3(0, 0, v));
            Passenger(s, new Vector3(-4, 0, 0));
        });
        var start = host.Object("Passenger").Transform.Position;
        host.Advance(0.5f);
        var ai = Ai(host);
        Assert.Equal(speed, ai.speed);
        Assert.Equal(walks, Anim(host).GetBool("walk"));
        Assert.Equal(beckons, Anim(host).GetBool("comeHere"));
        var moved = Vector3.Distance(start, host.Object("Passenger").Transform.Position);
        // Half a second at two units a second is about 1 unit, with a little room below for
        // getting started. A beckoning passenger has to stay within a thousandth of a unit.
        if (walks) Assert.InRange(moved, 0.9f, 1.02f);
        else Assert.True(moved < 1e-3f, $"moved {moved}");
    }

    [Fact]
    public void A_beckoning_passenger_turns_about_the_vertical_only_toward_the_rickshaw()
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, new Vector3(0, 0, -6), new Vector3(0, 0, 3));
            Passenger(s, new Vector3(-4, 0, 0));
        });
        host.Advance(0.1f);
        // The rotation is sampled either side of a single frame, which shows that the turn is
        // under way and gradual rather than finished at once.
        var before = host.Object("Passenger").Transform.Rotation;
        host.Frame();
        var t = host.Object("Passenger").Transform;
        var up = t.Up;
        Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.9999f, $"tilted {up}");
        Assert.True(MathX.Angle(before, t.Rotation) > 0.1f);
        host.Advance(0.6f);
        t = host.Object("Passenger").Transform;
        var toRikshaw = host.Object("Rikshaw").Transform.Position - t.Position;
        // The passenger's origin is at hip height and the rickshaw's is on the ground, so the
        // height difference is dropped before comparing headings. By now the rickshaw is near z =
        // -3.9, about 44 degrees off the passenger's first facing of +x; a dot product above 0.97
        // leaves roughly 14 degrees.
        toRikshaw.Y = 0;
        var fwd = t.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(toRikshaw), fwd) > 0.97f);
        Assert.True(Anim(host).GetBool("comeHere"));
    }

    /// <summary>
    /// Offsets of 6 and 8 make a distance of 10 times the scale. Below 10 the passenger starts
    /// walking, above it the beckoning flag is cleared, and at exactly 10 neither happens, so both
    /// comparisons have to be strict.
    /// </summary>
    [Theory]
    [InlineData(0.999f, true, true)]
    [InlineData(1f, true, false)]
    [InlineData(1.001f, false, false)]
    public void At_exactly_ten_units_the_passenger_keeps_its_state(float scale, bool comeHere, bool walks)
    {
        var h = HipHeight(0);
        var host = Host(s =>
        {
            // The rickshaw's origin level with the passenger's, so the distance is exactly 10 at scale 1.
            StandIn(s, new Vector3(0, h, 0));
            Passenger(s, new Vector3(6 * scale, 0, 8 * scale));
        });
        host.Frame();
        // Set by hand after the first frame so that a flag left alone can be told from one that
        // was cleared: it survives at 10 and is gone at 10.01.
        Anim(host).SetBool("comeHere", true);
        var start = host.Object("Passenger").Transform.Position;
        host.Frames(10);
        // Only checked when standing, because a walking passenger has already shortened the
        // distance.
        if (!walks) Assert.Equal(10f * scale, Ai(host).distance, 4);
        Assert.Equal(comeHere, Anim(host).GetBool("comeHere"));
        Assert.Equal(walks, Anim(host).GetBool("walk"));
        Assert.Equal(walks, host.Object("Passenger").Transform.Position != start);
    }

    [Fact]
    public void A_passenger_walks_at_two_units_a_second_boards_on_entering_the_seat_and_goes_a_second_later()
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, Vector3.Zero);
            // The z of -0.4 matches the seat's offset, so the walk is a straight line of about 4
            // units and the distance covered in one second measures the pace directly.
            Passenger(s, new Vector3(-5, 0, -0.4f));
        });
        var p = host.Object("Passenger");
        var start = p.Transform.Position;
        host.Advance(1f);
        Assert.InRange(Vector3.Distance(start, p.Transform.Position), 1.9f, 2.04f);
        Assert.True(host.RunUntil(() => Ai(host).IsSeated, 3f));
        Assert.True(Anim(host).GetBool("walk"));
        // IsSeated turns true first; the Enter flag is read one frame later, and the one-second
        // wait for removal is timed from that frame.
        host.Frame();
        var seatedAt = host.Engine.Time.ScaledTime;
        Assert.True(Anim(host).GetBool("Enter"));
        Assert.False(Ai(host).togle);
        Assert.True(host.RunUntil(() => Removed(host, "Passenger"), 2f));
        Assert.InRange(host.Engine.Time.ScaledTime - seatedAt, 0.95, 1.05);
        Assert.Equal(0, Ragdolls(host));
    }

    [Fact]
    public void Entering_the_seat_while_moving_does_not_seat_and_staying_inside_produces_no_second_entry()
    {
        var host = Host(s =>
        {
            Ground(s);
            // Passing at one unit a second; the seat trigger sweeps over the passenger, the body misses it.
            StandIn(s, new Vector3(0, 0, -2.5f), new Vector3(0, 0, 1f));
            Passenger(s, new Vector3(-0.95f, 0, 0));
        });
        var body = Body(host);
        // The seat's centre trails the rickshaw's origin by 0.4, so at z = 0.35 it lies at -0.05,
        // almost on the passenger. The trigger was therefore entered while the speed was still 1,
        // and the stop comes with the passenger already inside.
        host.RunUntil(() => host.Object("Rikshaw").Transform.Position.Z >= 0.35f, 5f);
        body.Velocity = Vector3.Zero;
        host.Advance(2f);
        // Standing still with the passenger inside the trigger is not enough: boarding needs the
        // entry itself to happen while the rickshaw is stopped, so the passenger keeps walking and
        // is never removed.
        var ai = Ai(host);
        Assert.Equal(0, ai.speed);
        Assert.False(ai.IsSeated);
        Assert.True(Anim(host).GetBool("walk"));
        Assert.False(Anim(host).GetBool("Enter"));
        Assert.False(Removed(host, "Passenger"));
        // Walking in place at the seat.
        var seat = host.Object("Seat").Transform.Position;
        Assert.True(Vector3.Distance(seat, host.Object("Passenger").Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_hit_passenger_beside_the_braked_rickshaw_stays_upright_and_becomes_one_ragdoll_once_it_moves()
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, new Vector3(0, 0, -6), new Vector3(0, 0, 4)).GetComponent<Brakes>()!.BrakeOnHit = true;
            Passenger(s, new Vector3(0.3f, 0, 0));
        });
        // The passenger stands 0.3 off the centre line, inside the body's half width of 0.65, so
        // the front strikes it. The hit marks it dead and Brakes zeroes the velocity in the same
        // collision.
        Assert.True(host.RunUntil(() => Ai(host).isdead, 3f));
        host.Advance(1f);
        Assert.Equal(0, Ai(host).speed);
        Assert.True(Ai(host).distance < 10f);
        // Stopped and within ten units, an unharmed passenger would be walking to the seat; a dead
        // one does neither that nor beckon.
        Assert.False(Anim(host).GetBool("comeHere"));
        Assert.False(Anim(host).GetBool("walk"));
        Assert.True(Vector3.Dot(host.Object("Passenger").Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.Equal(0, Ragdolls(host));

        var pose = host.Object("Passenger").Transform;
        // Copied before the next frame, because that frame replaces the passenger and the ragdoll
        // has to appear in this very pose.
        var (at, rot) = (pose.Position, pose.Rotation);
        Body(host).Velocity = new Vector3(0, 0, 2f);
        host.Frame();
        Assert.True(Removed(host, "Passenger"));
        Assert.Equal(1, Ragdolls(host));
        var ragdoll = host.Scene.Find("Ragdoll")!.Transform;
        Assert.True(Vector3.Distance(at, ragdoll.Position) < 0.05f);
        Assert.True(MathX.Angle(rot, ragdoll.Rotation) < 1f);
        // One second is shorter than a ragdoll's two-second life, so a count of one here means
        // that no second ragdoll was made.
        host.Advance(1f);
        Assert.Equal(1, Ragdolls(host));
    }

    [Fact]
    public void A_ragdoll_is_thrown_along_and_removed_two_seconds_after_its_first_frame()
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, new Vector3(0, 0, -8), new Vector3(0, 0, 8));
            Passenger(s, new Vector3(0.2f, 0, 0), look: 3);
        });
        Assert.True(host.RunUntil(() => Ragdolls(host) == 1, 3f));
        var ragdoll = host.Scene.Find("Ragdoll")!;
        var torso = ragdoll.Transform.Find("Torso")!.SceneObject.GetComponent<Rigidbody>()!;
        // The ragdoll's lifetime is counted from its first frame, so this frame has to run before
        // the clock is read.
        host.Frame();
        var firstFrame = host.Engine.Time.ScaledTime;
        Assert.True(torso.Velocity.Z > 6f, $"thrown {torso.Velocity}");
        Assert.True(host.RunUntil(() => ragdoll.IsDestroyed, 3f));
        Assert.InRange(host.Engine.Time.ScaledTime - firstFrame, 1.95, 2.05);
        Assert.True(Body(host).Velocity.Z > 5f, $"rickshaw slowed to {Body(host).Velocity.Z}");
    }

    [Fact]
    public void A_passenger_hit_after_boarding_began_is_removed_by_the_boarding_and_never_becomes_a_ragdoll()
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, Vector3.Zero);
            Passenger(s, new Vector3(-3, 0, -0.4f));
        });
        Assert.True(host.RunUntil(() => Anim(host).GetBool("Enter"), 3f));
        // Lurches sideways into the boarding passenger.
        Body(host).Velocity = new Vector3(-3f, 0, 0);
        Assert.True(host.RunUntil(() => Ai(host).isdead, 0.5f));
        // Dead with the rickshaw moving is the state that produces a ragdoll for a passenger who
        // is not boarding, so the zero count at the end shows that boarding takes precedence.
        Assert.True(Ai(host).speed > 0);
        Assert.True(host.RunUntil(() => Removed(host, "Passenger"), 1.1f));
        host.Frames(5);
        Assert.Equal(0, Ragdolls(host));
    }

    [Fact]
    public void Passengers_of_a_stop_walk_together_and_board_each_on_its_own()
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, Vector3.Zero);
            Passenger(s, new Vector3(-2.5f, 0, -0.4f), 1, "Near");
            Passenger(s, new Vector3(-4.5f, 0, 0.6f), 2, "Middle");
            Passenger(s, new Vector3(-6.5f, 0, -1.5f), 5, "Far");
        });
        // Listed in order of distance to the seat, about 1.6, 3.7 and 5.7 units, which is the
        // order in which they must board.
        string[] names = ["Near", "Middle", "Far"];
        host.Frames(3);
        foreach (var n in names) Assert.True(Anim(host, n).GetBool("walk"));
        var seated = new Dictionary<string, double>();
        var removed = new Dictionary<string, double>();
        for (var i = 0; i < 400 && removed.Count < 3; i++)
        {
            host.Frame();
            foreach (var n in names)
            {
                // Removal is tested before the animator is looked up, since a removed passenger
                // can no longer be found by name. Only the first time of each event is kept.
                if (!seated.ContainsKey(n) && !Removed(host, n) && Anim(host, n).GetBool("Enter")) seated[n] = host.Engine.Time.ScaledTime;
                if (!removed.ContainsKey(n) && Removed(host, n)) removed[n] = host.Engine.Time.ScaledTime;
            }
        }
        Assert.Equal(3, removed.Count);
        Assert.True(seated["Near"] < seated["Middle"] && seated["Middle"] < seated["Far"]);
        foreach (var n in names) Assert.InRange(removed[n] - seated[n], 0.95, 1.05);
    }

    [Fact]
    public void With_the_time_scale_at_zero_passengers_neither_turn_nor_walk()
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, Vector3.Zero);
            Passenger(s, new Vector3(-6, 0, 2), 0, "Walker");
            Passenger(s, new Vector3(-6, 0, -3), 4, "Other");
        });
        host.Advance(0.5f);
        host.Engine.Time.TimeScale = 0f;
        // One frame runs at zero scale before the pose is captured, so the comparison is between
        // two moments that are both frozen.
        host.Frame();
        var walker = host.Object("Walker").Transform;
        var (at, rot) = (walker.Position, walker.Rotation);
        var arm = walker.SceneObject.GetComponent<PassengerPose>()!.LegL.LocalRotation;
        // A moving rickshaw would make the passengers turn and beckon; the change of rotation
        // after the scale returns to 1 proves that the stopped clock alone held them.
        Body(host).Velocity = new Vector3(0, 0, 3f);
        host.Advance(1f);
        Assert.Equal(at, walker.Position);
        Assert.Equal(rot, walker.Rotation);
        Assert.Equal(arm, walker.SceneObject.GetComponent<PassengerPose>()!.LegL.LocalRotation);
        host.Engine.Time.TimeScale = 1f;
        host.Advance(0.2f);
        Assert.NotEqual(rot, walker.Rotation);
    }

    [Fact]
    public void Something_not_tagged_player_hitting_a_passenger_leaves_it_unharmed()
    {
        var host = Host(s =>
        {
            Ground(s);
            StandIn(s, new Vector3(0, 0, -30));
            Passenger(s, new Vector3(0, 0, 0));
            var crate = s.CreateObject("Crate");
            crate.Transform.Position = new Vector3(-3, 1, 0);
            var rb = crate.AddComponent<Rigidbody>();
            rb.Mass = 80f;
            rb.Velocity = new Vector3(8, 0, 0);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            crate.AddComponent<Probe>();
        });
        // Waits for the actual contact, so that the check on isdead cannot pass merely because the
        // crate has not arrived yet.
        Assert.True(host.RunUntil(() => host.Object("Crate").GetComponent<Probe>()!.Hit, 2f));
        Assert.False(Ai(host).isdead);
        // The rickshaw drives up past it: the passenger beckons and no ragdoll appears.
        host.Object("Rikshaw").Transform.Position = new Vector3(4, 0, -6);
        // Moving at 2 about seven units away, the rickshaw would turn a passenger marked dead into
        // a ragdoll, so this also exposes a hit that was wrongly recorded.
        Body(host).Velocity = new Vector3(0, 0, 2f);
        host.Advance(1f);
        Assert.True(Anim(host).GetBool("comeHere"));
        Assert.Equal(0, Ragdolls(host));
        Assert.False(Removed(host, "Passenger"));
    }

    private sealed class Probe : Component
    {
        public bool Hit;

        public override void OnCollisionEnter(Collision collision)
        {
            // Filtered by name because the crate can also touch the ground; once set, the flag
            // stays set.
            if (collision.Collider.SceneObject.Name == "Passenger") Hit = true;
        }
    }
}
