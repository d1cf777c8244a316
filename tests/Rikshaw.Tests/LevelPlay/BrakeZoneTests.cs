/*
 * Tests the road zones that hold the rickshaw still for a while after it drives in. The link
 * between zone and vehicle is the flag BrakeZone.isStop: a zone sets it on entry and clears it
 * when the hold ends, and the vehicle keeps its handbrake on while it is set. The tests place the
 * car in a zone or set the flag directly, then measure in game time when the flag falls. Pausing,
 * a second zone and the start of a new level are checked against the same flag.
 */
using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

public class BrakeZoneTests
{
    private static List<BrakeZone> Zones(Play p)
    {
        var zones = new List<BrakeZone>();
        p.Host.Engine.FindAll(zones);
        return zones;
    }

    /// <summary>
    /// Puts the car at the zone's own position, slightly above the road, and gives the trigger 0.3
    /// s to fire. The result is the time it took, or null if the flag was not set in that time.
    /// </summary>
    private static float? DriveInto(Play p, BrakeZone zone)
    {
        var t = zone.Transform;
        p.Place(t.Position + new Vector3(0, 0.3f, 0), t.Rotation);
        return p.Until(() => BrakeZone.isStop, 0.3f);
    }

    [Fact]
    public void Driving_in_holds_the_handbrake_for_four_seconds_then_the_zone_is_spent()
    {
        var p = Play.Start(3);
        var zone = Assert.Single(Zones(p));
        Assert.False(BrakeZone.isStop);
        Assert.NotNull(DriveInto(p, zone));
        Assert.Equal(1, p.Host.Log.Count("Brake"));
        p.Car.AutopilotDriving = true;
        // Full throttle is asked for during the whole hold, so the car is kept back by the brake
        // and not by a lack of drive. The zone leaves this request untouched, as checked below.
        p.Car.AutoThrottle = 1f;
        var held = p.Until(() => !BrakeZone.isStop, 5f);
        Assert.InRange(held!.Value, 4f - 0.05f, 4f + 0.05f);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(zone.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(1f, p.Car.AutoThrottle);

        // Spent: driving through it again does nothing.
        p.Place(zone.Transform.Position + new Vector3(0, 0.3f, 0) - zone.Transform.Forward * 10f, zone.Transform.Rotation);
        p.Advance(0.5f);
        // The car was first moved 10 units back and left there for half a second, so this is a
        // fresh entry and not a continued stay in the zone.
        p.Place(zone.Transform.Position + new Vector3(0, 0.3f, 0), zone.Transform.Rotation);
        p.Advance(0.5f);
        Assert.False(BrakeZone.isStop);
        Assert.Equal(1, p.Host.Log.Count("Brake"));
    }

    [Fact]
    public void While_the_flag_is_set_the_rickshaw_brakes_with_the_handbrake_fully_on()
    {
        var p = Play.Start(3);
        p.Car.AutopilotDriving = true;
        p.Car.AutoThrottle = 1f;
        p.Advance(2f);
        // No zone is involved here. Setting the flag by hand shows that the vehicle obeys the flag
        // itself, whoever sets it.
        BrakeZone.isStop = true;
        p.Advance(0.1f);
        Assert.Equal(1f, p.Car.Handbrake);
        BrakeZone.isStop = false;
        p.Advance(0.1f);
        Assert.Equal(0f, p.Car.Handbrake);
    }

    [Fact]
    public void A_second_zone_entered_during_the_hold_does_not_extend_it()
    {
        var p = Play.Start(9);
        var zones = Zones(p);
        Assert.Equal(2, zones.Count);
        DriveInto(p, zones[0]);
        p.Advance(2f);
        p.Place(zones[1].Transform.Position + new Vector3(0, 0.3f, 0), zones[1].Transform.Rotation);
        p.Advance(0.2f);
        Assert.Equal(2, p.Host.Log.Count("Brake"));
        var released = p.Until(() => !BrakeZone.isStop, 3f);
        // 2 s and 0.2 s of the 4 s hold have passed, which leaves 1.8 s. A restarted hold would
        // outlast the 3 s limit above and give null.
        Assert.InRange(released!.Value, 1.7f, 1.9f);
    }

    [Fact]
    public void Pausing_holds_the_brake_and_continue_releases_it_at_once()
    {
        var p = Play.Start(3);
        DriveInto(p, Zones(p)[0]);
        p.Master.PausedHere();
        // Six seconds are longer than the whole hold, so the flag surviving them shows that the
        // hold does not run down while paused. Continue then clears it without waiting for the
        // rest.
        p.Advance(6f);
        Assert.True(BrakeZone.isStop);
        p.Master.Continue();
        Assert.False(BrakeZone.isStop);
        Assert.Equal(1f, p.TimeScale);
    }

    [Fact]
    public void Only_the_player_triggers_a_zone_and_a_zone_starting_clears_the_flag()
    {
        var p = Play.Start(7);
        var zone = Assert.Single(Zones(p));
        var stranger = p.Host.Scene.CreateObject("Passenger").AddComponent<SphereCollider>();
        // The trigger is called directly with another object's collider, which tests the check on
        // who entered without relying on physics.
        zone.OnTriggerEnter(stranger);
        Assert.False(BrakeZone.isStop);
        Assert.Equal(0, p.Host.Log.Count("Brake"));

        // The flag is left set on purpose: starting a level with a zone has to clear it, or the
        // rickshaw would begin with its brake on.
        BrakeZone.isStop = true;
        var q = Play.Start(5);
        Assert.False(BrakeZone.isStop);
        Assert.Single(Zones(q));
    }
}
