/*
 * Checks which trigger and collision reports reach scene objects while the rickshaw drives
 * straight along +z. ReportRecorder components, on the zone and on the vehicle's own root, collect
 * the reports during the run, and the tests then count them by tag. Recorders and event handlers
 * have to be attached before the drive, or early reports would be missed.
 */
using System.Numerics;
using Rikshaw.Platform;
using Rikshaw.Tests.Physics;

namespace Rikshaw.Tests.Vehicle;

public sealed class VehicleReportsTests
{
    /// <summary>
    /// A trigger box 8 m wide and 3 m high, resting on the ground and reaching from z 28 to 32.
    /// </summary>
    private static void Zone(Scene s)
    {
        var zone = s.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0, 1.5f, 30);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8, 3, 4);
        zone.AddComponent<ReportRecorder>();
    }

    [Fact]
    public void Driving_through_a_zone_reports_one_player_entry_and_the_seat_once()
    {
        var rig = new DriveRig(1, Zone);
        var zone = rig.Host.Object("Zone").GetComponent<ReportRecorder>()!;
        var self = rig.Vehicle.SceneObject.AddComponent<ReportRecorder>();
        rig.Set(0, 1);
        rig.Run(6f);
        // Well beyond the zone's far face at z 32, so the counts below cover a complete pass and a
        // repeated entry would show.
        Assert.True(rig.Transform.Position.Z > 40f);
        Assert.Single(zone.Triggers, c => c.SceneObject.Tag == "Player");
        Assert.Single(zone.Triggers, c => c.SceneObject.Tag == "Seat");
        Assert.Equal(2, zone.Triggers.Count);
        // The rickshaw's root hears its own colliders' entries: the chassis and the seat each met the zone once.
        Assert.Equal(2, self.Triggers.Count);
        Assert.All(self.Triggers, c => Assert.Equal("Zone", c.SceneObject.Name));
    }

    [Fact]
    public void A_hard_knock_on_a_wall_reports_the_walls_tag_and_raises_the_damage()
    {
        var rig = new DriveRig(1, s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Tag = "Wall";
            wall.Transform.Position = new Vector3(0, 1.5f, 40);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20, 3, 1);
        });
        var self = rig.Vehicle.SceneObject.AddComponent<ReportRecorder>();
        var impacts = new List<float>();
        rig.Vehicle.Impact += impacts.Add;
        rig.Set(0, 1);
        rig.Run(6f);
        // Single fails on two matches as well as on none, so the knock must be reported exactly
        // once.
        var hit = Assert.Single(self.Collisions, c => c.SceneObject.Tag == "Wall");
        Assert.True(hit.Normal.Z < -0.9f, "the wall pushes back along -z");
        Assert.NotEmpty(impacts);
        Assert.InRange(rig.Vehicle.Damage01, 0.05f, 1f);
    }
}
