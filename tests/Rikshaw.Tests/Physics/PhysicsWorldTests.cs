/*
 * Checks the physics world through the headless host: resting and kinematic bodies, the link
 * between transforms and bodies, trigger and collision reports, raycasts, removal and
 * repeatability. Scenes are built from Ground and Crate in the set-up callback, then stepped by
 * frames or seconds before their state is read. ReportRecorder components keep the reports
 * received, so tests can count them. Movers in the trigger tests are kinematic and are placed by
 * setting their transform.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Physics;

public sealed class PhysicsWorldTests
{
    /// <summary>
    /// One metre thick and centred at -0.5, so its top is at height 0. It has no rigidbody and so
    /// counts as static.
    /// </summary>
    private static SceneObject Ground(Scene s)
    {
        var g = s.CreateObject("Ground");
        g.Tag = "Ground";
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        return g;
    }

    /// <summary>
    /// The collider keeps its default size, and the expected numbers in these tests take it to be a
    /// unit cube: a crate resting on the ground has its centre at 0.5.
    /// </summary>
    private static SceneObject Crate(Scene s, string name, Vector3 at, float mass = 10f)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>().Mass = mass;
        o.AddComponent<BoxCollider>();
        return o;
    }

    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_ground_and_moves_its_object()
    {
        var host = Fixtures.Scene(s => { Ground(s); Crate(s, "Crate", new Vector3(0, 4, 0)); });
        host.Advance(3f);
        var crate = host.Object("Crate");
        // Around the resting height of 0.5, with room to sink 5 cm or stand 2 cm proud.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_under_gravity_and_impulses()
    {
        var host = Fixtures.Scene(s =>
        {
            Ground(s);
            Crate(s, "Crate", new Vector3(1, 3, 2)).GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        var rb = host.Object("Crate").GetComponent<Rigidbody>()!;
        for (var i = 0; i < 50; i++)
        {
            // Pushed again before each frame, so gravity and impulses both have 50 chances to move
            // it.
            rb.ApplyImpulse(new Vector3(100, 100, 0), rb.Position);
            host.Frame();
        }
        // Compared exactly: even a tiny drift fails.
        Assert.Equal(new Vector3(1, 3, 2), host.Object("Crate").Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Setting_the_position_from_game_code_teleports_the_body_and_keeps_its_velocity()
    {
        var host = Fixtures.Scene(s =>
        {
            var c = Crate(s, "Crate", new Vector3(0, 50, 0));
            c.GetComponent<Rigidbody>()!.UseGravity = false;
            // With neither gravity nor damping, the velocity should stay at 2, so any change comes
            // from the teleport.
            c.GetComponent<Rigidbody>()!.LinearDamping = 0;
            c.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);
        });
        host.Frames(10);
        var crate = host.Object("Crate");
        crate.Transform.Position = new Vector3(-30, 20, 5);
        host.Frames(3);
        var p = crate.Transform.Position;
        // Three frames at 2 m/s carry it slightly past -30; the half metre of room covers that. A
        // body that ignored the move would still be near X = 0.
        Assert.InRange(p.X, -30f, -29.5f);
        Assert.Equal(20f, p.Y, 3);
        Assert.Equal(2f, crate.GetComponent<Rigidbody>()!.Velocity.X, 3);
    }

    [Fact]
    public void A_body_at_rest_leaves_its_object_untouched_and_is_followed_again_once_it_moves_or_is_moved()
    {
        var host = Fixtures.Scene(s =>
        {
            var c = Crate(s, "Crate", new Vector3(0, 5, 0));
            c.CreateChild("Part", new Vector3(0, 1, 0));
            // Sleep is ruled out, so the object has to stay untouched because its body is still,
            // not because it was put to sleep.
            var rb = c.GetComponent<Rigidbody>()!;
            (rb.UseGravity, rb.CanSleep) = (false, false);
        });
        var crate = host.Object("Crate");
        var part = crate.Transform.Find("Part")!;
        var rb = crate.GetComponent<Rigidbody>()!;
        host.Frames(5);
        // Read before the versions are noted, so that a world matrix worked out on demand is
        // already settled and cannot be mistaken for a later change.
        _ = part.LocalToWorld;
        var (version, partVersion) = (crate.Transform.Version, part.Version);
        host.Frames(30);
        Assert.Equal(new Vector3(0, 5, 0), crate.Transform.Position);
        // Nothing under a still body is worked out again (or drawn as changed).
        Assert.Equal(version, crate.Transform.Version);
        Assert.Equal(partVersion, part.Version);

        rb.Velocity = new Vector3(3, 0, 0);
        host.Advance(1f);
        // 3 m/s for one second is about 3 m, with room for damping.
        Assert.InRange(crate.Transform.Position.X, 2.5f, 3.5f);
        // The part's offset is straight up, so its X must equal the crate's.
        Assert.Equal(crate.Transform.Position.X, part.Position.X, 4);

        rb.Velocity = Vector3.Zero;
        // Lets the body come to rest, so the move below starts from the still state.
        host.Frames(5);
        crate.Transform.Position = new Vector3(-8, 2, 1);
        // Read at once, the body is where its object was put.
        Assert.Equal(new Vector3(-8, 2, 1), rb.Position);
        host.Frames(10);
        // Object and body must agree after stepping too: neither may pull the other back to the
        // old place.
        Assert.Equal(new Vector3(-8, 2, 1), crate.Transform.Position);
        Assert.Equal(new Vector3(-8, 2, 1), rb.Position);
        rb.Velocity = new Vector3(0, 0, 2);
        host.Advance(0.5f);
        // From Z = 1, half a second at 2 m/s ends near 2, which shows the body set off from its
        // new place.
        Assert.InRange(crate.Transform.Position.Z, 1.8f, 2.2f);
    }

    [Fact]
    public void Trigger_entry_is_reported_once_per_entry_to_both_sides_and_only_for_the_entering_object()
    {
        var host = Fixtures.Scene(s =>
        {
            var zone = s.CreateObject("Zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            // Scaled to 4 m, the zone reaches 2 m either way from the origin, so the mover at -10
            // starts well outside.
            zone.Transform.LocalScale = new Vector3(4, 4, 4);
            zone.AddComponent<ReportRecorder>();
            // Never near the zone, so a report here would mean entries are sent to objects not
            // involved.
            var bystander = Crate(s, "Bystander", new Vector3(20, 0, 0));
            bystander.GetComponent<Rigidbody>()!.IsKinematic = true;
            bystander.AddComponent<ReportRecorder>();
            var mover = Crate(s, "Mover", new Vector3(-10, 0, 0));
            mover.Tag = "Player";
            mover.GetComponent<Rigidbody>()!.IsKinematic = true;
            mover.AddComponent<ReportRecorder>();
        });
        var zone = host.Object("Zone").GetComponent<ReportRecorder>()!;
        var mover = host.Object("Mover");
        host.Frames(5);
        Assert.Empty(zone.Triggers);

        mover.Transform.Position = Vector3.Zero;
        // Ten frames inside must still give one report: staying is not entering.
        host.Frames(10);
        Assert.Single(zone.Triggers);
        Assert.Equal("Player", zone.Triggers[0].SceneObject.Tag);
        Assert.Single(mover.GetComponent<ReportRecorder>()!.Triggers);
        Assert.Empty(host.Object("Bystander").GetComponent<ReportRecorder>()!.Triggers);

        // Leaving ends the first entry, so coming back counts as a second one.
        mover.Transform.Position = new Vector3(-10, 0, 0);
        host.Frames(5);
        mover.Transform.Position = Vector3.Zero;
        host.Frames(5);
        Assert.Equal(2, zone.Triggers.Count);
    }

    /// <summary>
    /// True switches off the zone's trigger, false the mover's collider; either must silence the
    /// pair.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switched_off_collider_or_trigger_reports_nothing(bool switchTrigger)
    {
        var host = Fixtures.Scene(s =>
        {
            var zone = s.CreateObject("Zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.Transform.LocalScale = new Vector3(4, 4, 4);
            zone.AddComponent<ReportRecorder>();
            var mover = Crate(s, "Mover", new Vector3(-10, 0, 0));
            mover.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        var zone = host.Object("Zone");
        var mover = host.Object("Mover");
        // Both are live for a few frames first, so this tests switching off a collider already in
        // use.
        host.Frames(3);
        if (switchTrigger) zone.GetComponent<BoxCollider>()!.Enabled = false;
        else mover.GetComponent<BoxCollider>()!.Enabled = false;
        mover.Transform.Position = Vector3.Zero;
        host.Frames(10);
        Assert.Empty(zone.GetComponent<ReportRecorder>()!.Triggers);

        // Switched back on while inside: a fresh entry.
        if (switchTrigger) zone.GetComponent<BoxCollider>()!.Enabled = true;
        else mover.GetComponent<BoxCollider>()!.Enabled = true;
        host.Frames(3);
        Assert.Single(zone.GetComponent<ReportRecorder>()!.Triggers);
    }

    [Fact]
    public void Two_static_colliders_never_report_each_other()
    {
        // Both objects are at the origin and overlap, but neither has a rigidbody, so there must
        // be no report.
        var host = Fixtures.Scene(s =>
        {
            var zone = s.CreateObject("Zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.AddComponent<ReportRecorder>();
            s.CreateObject("Post").AddComponent<BoxCollider>();
        });
        host.Frames(5);
        Assert.Empty(host.Object("Zone").GetComponent<ReportRecorder>()!.Triggers);
    }

    [Fact]
    public void Collision_entry_reaches_both_sides_once_with_the_other_objects_tag()
    {
        var host = Fixtures.Scene(s =>
        {
            Ground(s).AddComponent<ReportRecorder>();
            Crate(s, "Crate", new Vector3(0, 2, 0)).AddComponent<ReportRecorder>();
        });
        // Long enough to fall and then lie still, so the single reports below also show that
        // resting contact is not reported again.
        host.Advance(2f);
        var crate = host.Object("Crate").GetComponent<ReportRecorder>()!;
        var ground = host.Object("Ground").GetComponent<ReportRecorder>()!;
        Assert.Single(crate.Collisions);
        Assert.Equal("Ground", crate.Collisions[0].SceneObject.Tag);
        // The crate's underside falls 1.5 m, which at ordinary gravity gives about 5.4 m/s. The
        // minus sign means the velocity is the crate's relative to the ground, and it is taken
        // before the contact stops it.
        Assert.True(crate.Collisions[0].RelativeVelocity.Y < -4f, "the crate was falling onto the ground");
        Assert.True(crate.Collisions[0].Normal.Y > 0.9f, "the ground pushes the crate up");
        Assert.Single(ground.Collisions);
        Assert.Equal("Crate", ground.Collisions[0].SceneObject.Name);
    }

    [Fact]
    public void Raycasts_hit_the_nearest_solid_skip_the_ignored_body_and_see_triggers_only_when_asked()
    {
        var host = Fixtures.Scene(s =>
        {
            Ground(s);
            var crate = Crate(s, "Crate", new Vector3(0, 3, 0));
            crate.GetComponent<Rigidbody>()!.IsKinematic = true;
            var zone = s.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0, 6, 0);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
        });
        host.Frame();
        var world = PhysicsWorld.Of(host.Engine);
        var rb = host.Object("Crate").GetComponent<Rigidbody>()!;
        var from = new Vector3(0, 10, 0);
        Assert.True(world.Raycast(from, -Vector3.UnitY, 20, out var hit));
        Assert.Equal("Crate", hit.Collider.SceneObject.Name);
        // From height 10 to the crate's top at 3.5. The zone's top at 6.5 is nearer, but triggers
        // are skipped by default.
        Assert.Equal(6.5f, hit.Distance, 2);
        // With the crate's body ignored, the same ray goes on to the ground's top at 0.
        Assert.True(world.Raycast(from, -Vector3.UnitY, 20, out hit, ignore: rb));
        Assert.Equal("Ground", hit.Collider.SceneObject.Name);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 2);
        // Asked for triggers, the ray stops at the zone, now the nearest of the three.
        Assert.True(world.Raycast(from, -Vector3.UnitY, 20, out hit, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider.SceneObject.Name);
        Assert.False(world.Raycast(from, Vector3.UnitY, 20, out _));
    }

    [Fact]
    public void Removing_or_hiding_an_object_takes_its_bodies_out_of_the_world()
    {
        var host = Fixtures.Scene(s => { Ground(s); Crate(s, "Crate", new Vector3(0, 3, 0)).GetComponent<Rigidbody>()!.IsKinematic = true; });
        host.Frame();
        var world = PhysicsWorld.Of(host.Engine);
        var crate = host.Object("Crate");
        // Only the crate counts: the ground has no rigidbody and is in StaticCount instead.
        Assert.Equal(1, world.BodyCount);
        crate.SetActive(false);
        host.Frame();
        Assert.Equal(0, world.BodyCount);
        // The count alone could hide a collider left behind, so a ray checks that the crate's
        // place is empty.
        Assert.True(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, out var hit));
        Assert.Equal("Ground", hit.Collider.SceneObject.Name);
        crate.SetActive(true);
        host.Frame();
        Assert.True(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, out hit));
        Assert.Equal("Crate", hit.Collider.SceneObject.Name);
        host.Engine.Destroy(crate, 0);
        // Destroy is given frames to take effect before the counts are read.
        host.Frames(2);
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(1, world.StaticCount);
    }

    [Fact]
    public void A_pile_of_bodies_lands_bit_identically_in_two_runs_and_steps_without_allocating()
    {
        // Builds, settles and measures one whole pile in a fresh host, so the two runs share no
        // scene. Returns the final positions and the fewest bytes allocated in a window.
        static (Vector3[] Poses, long Bytes) Run()
        {
            var host = Fixtures.Scene(s =>
            {
                Ground(s);
                // Three columns 0.7 apart and four rows 0.6 apart, each crate 1.1 higher than the
                // last: crate 7 is at (0.7, 8.7, 1.2). The spacing is less than a crate's width
                // and each is turned differently, so they tumble over one another.
                for (var i = 0; i < 12; i++)
                    Crate(s, "Crate" + i, new Vector3(i % 3 * 0.7f, 1 + i * 1.1f, i / 3 * 0.6f)).Transform.Rotation =
                        Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0);
            });
            // Two seconds of warm-up keep first-use allocations out of the measured windows.
            host.Advance(2f);
            // The quietest of a few windows: the runtime's own tier-up work may land in any one of them.
            var bytes = long.MaxValue;
            for (var w = 0; w < 5; w++)
            {
                // This counter covers the calling thread only, so work on other threads does not
                // show in it.
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Advance(0.5f);
                bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            return (Enumerable.Range(0, 12).Select(i => host.Object("Crate" + i).Transform.Position).ToArray(), bytes);
        }
        var a = Run();
        var b = Run();
        // Exact equality of floats, with no tolerance: a change in the order of pairs or contacts
        // can be enough to break it.
        Assert.Equal(a.Poses, b.Poses);
        // The second run is the one judged, since by then the first has been through the same
        // code.
        Assert.Equal(0, b.Bytes);
    }
}
