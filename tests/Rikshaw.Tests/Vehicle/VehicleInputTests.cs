/*
 * Checks the path from raw input to the vehicle's steer, throttle, brake and handbrake values,
 * with the autopilot off so that the player's controls are in charge. Keys, gamepad axes and the
 * pointer are set on the host's Input, frames are run, and the vehicle is read back. The on-screen
 * tests also check which widgets each steering scheme shows, and work them through the pointer.
 * Input keeps its last state until it is set again, so a test must release a key or widget before
 * trying the next.
 */
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Vehicle;

public sealed class VehicleInputTests
{
    /// <summary>
    /// DriveRig turns the autopilot on by default, and these tests need it off for player input to
    /// drive.
    /// </summary>
    private static DriveRig Player() => new(autopilot: false);

    /// <summary>
    /// Puts the pointer on the middle of the widget, pressed or released, and runs one frame so
    /// that the change is seen. The pointer stays there, so a press lasts through later Run calls
    /// until Hold is called with false.
    /// </summary>
    private static void Hold(DriveRig rig, Widget w, bool held)
    {
        rig.Input.SetPointer(w.Rect.Center, held);
        rig.Host.Frame();
    }

    [Fact]
    public void The_keyboard_drives_steers_and_brakes()
    {
        var rig = Player();
        rig.Input.SetKey(Key.Up, true);
        rig.Run(2f);
        Assert.True(rig.Speed > 5f);
        rig.Input.SetKey(Key.A, true);
        rig.Run(1f);
        // Negative steer is left. A second is long enough for the keyboard steer to build up to
        // full lock, hence the exact value.
        Assert.Equal(-1f, rig.Vehicle.Steer);
        Assert.True(rig.Transform.Forward.X < -0.1f, "turned to the left");
        rig.Input.SetKey(Key.A, false);
        rig.Input.SetKey(Key.Up, false);
        rig.Input.SetKey(Key.Space, true);
        rig.Host.Frame();
        Assert.Equal(1f, rig.Vehicle.Handbrake);
        rig.Input.SetKey(Key.Space, false);
        rig.Input.SetKey(Key.S, true);
        // One frame is enough for the pedals and the handbrake, which are expected at their full
        // values at once, unlike the steering.
        rig.Host.Frame();
        Assert.Equal(0f, rig.Vehicle.Handbrake);
        Assert.Equal(1f, rig.Vehicle.Brake);
    }

    [Fact]
    public void With_input_switched_off_the_keys_do_nothing()
    {
        var rig = Player();
        rig.Vehicle.InputEnabled = false;
        rig.Input.SetKey(Key.Up, true);
        rig.Input.SetKey(Key.Left, true);
        rig.Run(1f);
        Assert.InRange(rig.Speed, -0.1f, 0.1f);
        Assert.Equal(0f, rig.Vehicle.Steer);
    }

    [Fact]
    public void A_gamepad_steers_with_the_stick_and_drives_with_the_trigger()
    {
        var rig = Player();
        rig.Input.GamepadConnected = true;
        rig.Input.SetAxis(PadAxis.RightTrigger, 1f);
        rig.Input.SetAxis(PadAxis.LeftX, 0.6f);
        rig.Run(1.5f);
        Assert.True(rig.Speed > 3f);
        // The steer may not exceed the stick's 0.6 but may fall short of it by up to a quarter,
        // down to 0.45.
        Assert.InRange(rig.Vehicle.Steer, 0.45f, 0.6f);
    }

    [Fact]
    public void The_button_scheme_shows_steer_buttons_that_steer_and_pose_the_driver()
    {
        var rig = Player();
        var c = rig.Vehicle.Controls!;
        Assert.True(c.Left.SceneObject.ActiveInHierarchy);
        Assert.True(c.Right.SceneObject.ActiveInHierarchy);
        Assert.False(c.Wheel.SceneObject.ActiveInHierarchy);
        Assert.False(c.Tilt.SceneObject.ActiveInHierarchy);
        var animator = rig.Vehicle.GetComponent<Animator>()!;

        Hold(rig, c.Accelerator, true);
        rig.Run(1f);
        Assert.Equal(1f, rig.Vehicle.Throttle);
        Hold(rig, c.Accelerator, false);

        Hold(rig, c.Right, true);
        rig.Run(0.5f);
        Assert.Equal(1f, rig.Vehicle.Steer);
        Assert.True(animator.GetBool("right"));
        Hold(rig, c.Right, false);
        // The driver's pose drops on the release frame itself, while the steer is given another
        // half second to return to zero.
        Assert.False(animator.GetBool("right"));
        rig.Run(0.5f);
        Assert.Equal(0f, rig.Vehicle.Steer);

        Hold(rig, c.HandbrakeLever, true);
        Assert.Equal(1f, rig.Vehicle.Handbrake);
        Hold(rig, c.HandbrakeLever, false);
    }

    [Fact]
    public void The_wheel_scheme_shows_a_wheel_turned_by_dragging_it_round()
    {
        var rig = Player();
        rig.Vehicle.SteeringWheel = true;
        // The scheme is changed on a running vehicle, so frames must pass before the widgets shown
        // match it.
        rig.Host.Frames(2);
        var c = rig.Vehicle.Controls!;
        Assert.True(c.Wheel.SceneObject.ActiveInHierarchy);
        Assert.False(c.Left.SceneObject.ActiveInHierarchy);
        var centre = c.Wheel.Rect.Center;
        var r = c.Wheel.Rect.W * 0.4f;
        // Grab the top of the rim and drag it a quarter turn clockwise.
        rig.Input.SetPointer(centre + new Vector2(0, -r), true);
        rig.Host.Frame();
        // Nine steps of 10 degrees follow the rim, as a real drag would, instead of jumping to the
        // end. Screen y grows downwards, so -cos points up: k = 0 would be the top of the rim and
        // k = 9 is its right-hand side, a quarter turn clockwise.
        for (var k = 1; k <= 9; k++)
        {
            var a = k * 10f * MathX.Deg2Rad;
            rig.Input.SetPointer(centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r, true);
            rig.Host.Frame();
        }
        Assert.InRange(c.Wheel.Angle, 85f, 95f);
        rig.Run(0.5f);
        // A quarter turn gives only about two thirds of full lock, and holding it for half a
        // second must not let the steer creep on to 1.
        Assert.InRange(rig.Vehicle.Steer, 0.6f, 0.7f);
        rig.Input.SetPointer(centre, false);
        rig.Run(1f);
        // Letting go is enough to bring the wheel back to exactly zero within a second.
        Assert.Equal(0f, c.Wheel.Angle);
    }

    [Fact]
    public void The_tilt_scheme_steers_by_the_pointers_offset_and_shows_no_wheel()
    {
        var rig = Player();
        rig.Vehicle.TiltSteering = true;
        rig.Host.Frames(2);
        var c = rig.Vehicle.Controls!;
        Assert.False(c.Wheel.SceneObject.ActiveInHierarchy);
        Assert.False(c.Left.SceneObject.ActiveInHierarchy);
        Assert.True(c.Tilt.SceneObject.ActiveInHierarchy);
        var screen = rig.Input.ScreenSize;
        // The pointer is moved but not pressed, as position alone steers here. On a 1280 wide
        // screen this is x 256, which is 384 left of the middle and already enough for full left
        // lock.
        rig.Input.SetPointer(new Vector2(screen.X * 0.5f - screen.X * 0.3f, screen.Y * 0.4f), false);
        rig.Run(1f);
        Assert.Equal(-1f, rig.Vehicle.Steer);
        rig.Input.SetPointer(new Vector2(screen.X * 0.5f, screen.Y * 0.4f), false);
        rig.Run(1f);
        Assert.Equal(0f, rig.Vehicle.Steer);
        // Pressing a pedal does not count as tilting towards it.
        Hold(rig, c.Accelerator, true);
        rig.Run(1f);
        Assert.Equal(0f, rig.Vehicle.Steer);
        Assert.True(rig.Speed > 2f);
    }

    [Fact]
    public void Hidden_controls_for_a_display_leave_nothing_on_screen()
    {
        var rig = Player();
        rig.Vehicle.ShowControls = false;
        rig.Host.Frame();
        Assert.False(rig.Vehicle.Controls!.SceneObject.ActiveInHierarchy);
        // The dashboard is looked up across the engine because it must be absent altogether, not
        // just hidden along with the controls.
        Assert.Null(rig.Host.Engine.FindFirst<Dashboard>());
    }
}
