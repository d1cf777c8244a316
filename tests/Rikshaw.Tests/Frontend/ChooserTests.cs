/*
 * Drives the garage scene headlessly to check how a choice of rickshaw reaches the screen. Clicks
 * and keys change the chooser's number, the garage shows the matching model and panel, and the
 * follow camera reads the same number to pick its target. The numbers run from 1 to 4, while the
 * arrays behind them start at 0. The last test also covers the main menu, where the vehicles are
 * on show and must not move.
 */
using System.Numerics;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public sealed class ChooserTests
{
    [Fact]
    public void The_arrows_step_chooser_and_garage_together_wrapping_both_ways()
    {
        var host = Front.Garage();
        var chooser = host.Find<Inventory>();
        var garage = host.Find<RikshawManager>();
        // From the first rickshaw one step back wraps to 4, whose model and panel sit at index 3.
        // The Right key then wraps 4 to 1, and three clicks on Next return to 4.
        host.Click(host.Button("PreviousButton"));
        Assert.Equal((4, 4), (chooser.selected, garage.rikshawaNo));
        Assert.True(garage.RikshawObject[3].ActiveSelf && garage.panels[3].ActiveSelf);
        Assert.False(garage.RikshawObject[0].ActiveSelf);
        host.PressKey(Key.Right);
        Assert.Equal((1, 1), (chooser.selected, garage.rikshawaNo));
        for (var i = 0; i < 3; i++) host.Click(host.Button("NextButton"));
        Assert.Equal((4, 4), (chooser.selected, garage.rikshawaNo));
        Assert.True(chooser.bus4.ActiveSelf && garage.panels[3].ActiveSelf);
    }

    [Fact]
    public void Entering_the_garage_runs_time_again()
    {
        var host = Fixtures.Game().Start("Showroom");
        // Time is stopped after the scene starts but before its first frame, so the 1 read
        // afterwards was set during that frame.
        host.Engine.Time.TimeScale = 0;
        host.Frame();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_follow_camera_keeps_the_last_valid_choice_and_settles_behind_and_above()
    {
        var host = Front.Garage();
        var follow = host.Find<SmoothFollow3>();
        var chooser = host.Find<Inventory>();
        chooser.selected = 4;
        // Four seconds give the damped camera time to close to within 0.01 of its place.
        host.Advance(4f);
        Assert.Equal(3, follow.CarID);
        Assert.Same(follow.target_cars[3], follow.target);
        var t = follow.target!.Transform;
        var wanted = t.TransformPoint(new Vector3(0, follow.height, -follow.distance));
        Assert.True(Vector3.Distance(wanted, follow.Transform.Position) < 0.01f);

        // 0 and 6 match no rickshaw, so the camera keeps index 3 from the earlier choice of 4
        // instead of reading outside target_cars.
        chooser.selected = 0;
        host.Frame();
        Assert.Equal(3, follow.CarID);
        chooser.selected = 6;
        host.Frame();
        Assert.Equal(3, follow.CarID);
    }

    [Fact]
    public void In_front_mode_the_camera_sits_ahead_at_the_same_height_and_still_looks_at_the_vehicle()
    {
        var host = Front.Garage();
        var follow = host.Find<SmoothFollow3>();
        follow.followBehind = false;
        follow.smoothRotation = false;
        follow.damping = 20f;
        host.Advance(1f);
        var t = follow.target!.Transform;
        // In the vehicle's own space the camera's Z is now plus distance, where following behind
        // gives minus distance; the height is unchanged.
        var local = t.InverseTransformPoint(follow.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0, follow.height, follow.distance), local) < 1e-3f);
        var toTarget = Vector3.Normalize(t.Position - follow.Transform.Position);
        Assert.True(Vector3.Dot(follow.Transform.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void A_long_frame_jumps_the_camera_straight_to_its_place()
    {
        var host = Front.Garage();
        var follow = host.Find<SmoothFollow3>();
        host.Find<Inventory>().selected = 3;
        // The engine holds a frame to 0.1 s: past 1 / damping the factor is clamped to 1.
        follow.damping = 12f;
        // 0.1 s times a damping of 12 gives 1.2, held to 1, so one frame covers the whole way
        // without overshooting.
        host.Step = 0.1f;
        host.Frame();
        var wanted = follow.target!.Transform.TransformPoint(new Vector3(0, follow.height, -follow.distance));
        Assert.True(Vector3.Distance(wanted, follow.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData("Showroom", 4)]
    [InlineData("MainMenu", 5)]
    public void The_displayed_rickshaws_are_parked_for_show_and_stay_put(string scene, int count)
    {
        var host = Fixtures.Game().Start(scene);
        host.Frame();
        var all = new List<VehicleController>();
        foreach (var o in host.Scene.AllObjects)
            if (o.GetComponent<VehicleController>() is { } v) all.Add(v);
        Assert.Equal(count, all.Count);
        var before = all.Select(v => v.Transform.Position).ToArray();
        host.Advance(2f);
        for (var i = 0; i < all.Count; i++)
        {
            var v = all[i];
            // Names are matched by place in the list, so AllObjects must yield the vehicles in the
            // order Rikshaw1, Rikshaw2 and so on.
            Assert.Equal("Rikshaw" + (i + 1), v.SceneObject.Name);
            Assert.False(v.ShowControls || v.InputEnabled);
            Assert.True(v.Body.IsKinematic);
            Assert.False(v.ChaseCameraObject.ActiveInHierarchy || v.CockpitCameraObject.ActiveInHierarchy);
            Assert.True(Vector3.Distance(before[i], v.Transform.Position) < 1e-3f);
        }
        Assert.True(Camera.Current(host.Engine)!.IsMain);
    }
}
