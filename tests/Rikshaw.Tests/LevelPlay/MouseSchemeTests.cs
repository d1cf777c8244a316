/*
 * Checks one-hand mouse driving at two levels. The first tests load a whole level, set the option
 * through PlayerOptions and watch how InputControlManager moves between schemes, read as three
 * flags on the car. The later ones use a bare DriveRig with mouse driving switched on and check
 * how pointer position and buttons become steering, throttle, brake and handbrake. Input changes
 * take effect only as frames run, so each change is followed by a frame or a timed run before
 * anything is asserted.
 */
using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Rikshaw.Tests.Vehicle;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>One-hand mouse driving: a fourth scheme, chosen in the options, on top of the three touch schemes.</summary>
[Collection("Game")]
public class MouseSchemeTests
{
    /// <summary>
    /// At most one flag is expected to be true. All three false is itself a scheme, the one at
    /// count 0, and not a sign that nothing is selected.
    /// </summary>
    private static (bool Tilt, bool Wheel, bool Mouse) Flags(Play p) => (p.Car.TiltSteering, p.Car.SteeringWheel, p.Car.MouseDriving);

    private static Play WithMouseOption(bool on)
    {
        var p = Play.Load(4);
        PlayerOptions.For(p.Host.Engine).Set(GameOptions.MouseDriving, on ? 1 : 0);
        // The option is set after the level has loaded, so a frame must pass before the controls
        // can pick it up.
        p.Frame();
        return p;
    }

    [Fact]
    public void Without_the_option_the_three_schemes_cycle_as_ever_and_the_mouse_never_drives()
    {
        var p = WithMouseOption(false);
        var c = p.Master.GetComponent<InputControlManager>()!;
        Assert.Equal((false, false, false), Flags(p));
        c.changeControl();
        c.changeControl();
        c.changeControl();
        // Three changes lead back to the start, so the cycle has three steps here and skips the
        // mouse scheme.
        Assert.Equal((false, false, false), Flags(p));
        Assert.Equal(0, c.count);
    }

    [Fact]
    public void With_the_option_a_level_starts_in_the_mouse_scheme_and_the_button_cycles_all_four()
    {
        var p = WithMouseOption(true);
        var c = p.Master.GetComponent<InputControlManager>()!;
        p.Frame();
        Assert.Equal((false, false, true), Flags(p));
        Assert.False(p.Car.Controls!.Accelerator.SceneObject.ActiveInHierarchy);
        Assert.True(p.Car.Controls.Tilt.SceneObject.ActiveInHierarchy);
        // The cycle runs from mouse to no flag, then wheel, tilt and mouse again, so four changes
        // close the loop.
        c.changeControl();
        Assert.Equal((false, false, false), Flags(p));
        c.changeControl();
        Assert.Equal((false, true, false), Flags(p));
        c.changeControl();
        Assert.Equal((true, false, false), Flags(p));
        c.changeControl();
        Assert.Equal((false, false, true), Flags(p));
        // Leaving the driving panel must clear the mouse flag too. Three frames pass, yet "IN" may
        // be logged just once, so the work must not repeat each frame.
        p.Master.PanelName = GameMaster.LevelCompletPanelState;
        p.Frames(3);
        Assert.Equal((false, false, false), Flags(p));
        Assert.Equal(1, p.Host.Log.Count("IN"));
    }

    [Fact]
    public void The_option_changed_mid_round_takes_the_mouse_scheme_at_once_and_gives_it_back()
    {
        var p = WithMouseOption(false);
        var c = p.Master.GetComponent<InputControlManager>()!;
        c.changeControl();
        Assert.Equal((false, true, false), Flags(p));
        PlayerOptions.For(p.Host.Engine).Set(GameOptions.MouseDriving, 1);
        p.Frame();
        Assert.Equal((false, false, true), Flags(p));
        Assert.Equal(3, c.count);
        // Switching the option off returns to count 0, not to the wheel scheme that was in use
        // before the mouse took over.
        PlayerOptions.For(p.Host.Engine).Set(GameOptions.MouseDriving, 0);
        p.Frame();
        Assert.Equal((false, false, false), Flags(p));
        Assert.Equal(0, c.count);
    }

    [Fact]
    public void A_press_on_an_interface_button_drives_nothing()
    {
        var p = WithMouseOption(true);
        p.Frames(3);
        var buttons = new List<Button>();
        p.Host.Engine.FindAll(buttons);
        // Takes a button that can really be pressed: active, interactable and already laid out
        // with some width.
        var pause = buttons.First(b => b.IsActiveAndEnabled && b.Interactable && b.Rect.W > 0);
        var input = p.Host.Engine.Input;
        input.SetPointer(pause.Rect.Center, true);
        p.Frames(5);
        Assert.Equal(0f, p.Car.Throttle);
        // The pointer is released away from the button for a frame, so the next press counts as a
        // new one that began on open screen.
        input.SetPointer(new Vector2(640, 400), false);
        p.Frame();
        input.SetPointer(new Vector2(640, 400), true);
        p.Frames(5);
        Assert.Equal(1f, p.Car.Throttle);
    }

    private static DriveRig MouseRig()
    {
        var rig = new DriveRig(autopilot: false);
        rig.Vehicle.MouseDriving = true;
        // With a width of 1280 the centre is x = 640, and pointer offsets below are written as
        // fractions of that half width.
        rig.Input.ScreenSize = new Vector2(1280, 720);
        return rig;
    }

    [Fact]
    public void Left_held_drives_the_pointer_offset_steers_and_right_brakes_then_reverses()
    {
        var rig = MouseRig();
        rig.Input.SetPointer(new Vector2(640, 500), true);
        rig.Run(2f);
        Assert.True(rig.Speed > 4f);
        Assert.Equal(0f, rig.Vehicle.Steer);
        Assert.InRange(rig.Transform.Position.X, -0.05f, 0.05f);
        // x = 1024 is 60% of the half width from the centre and must already give full lock.
        rig.Input.SetPointer(new Vector2(640 + 640 * 0.6f, 500), true);
        rig.Run(0.5f);
        Assert.Equal(1f, rig.Vehicle.Steer);
        // x = 448 is 30% to the left, half the offset that gave full lock, so steering should
        // settle near -0.5.
        rig.Input.SetPointer(new Vector2(640 - 640 * 0.3f, 500), true);
        rig.Run(0.5f);
        Assert.InRange(rig.Vehicle.Steer, -0.55f, -0.4f);
        // The pointer stays where it is when the button is let go: steering does not spring back.
        rig.Input.SetPointer(new Vector2(640 - 640 * 0.3f, 500), false);
        rig.Run(0.3f);
        Assert.InRange(rig.Vehicle.Steer, -0.55f, -0.4f);
        Assert.Equal(0f, rig.Vehicle.Throttle);
        // The pointer goes back to the centre and the right button is held. Four seconds must
        // cover both braking from forward speed and backing up, which shows as negative Speed.
        rig.Input.SetPointer(new Vector2(640, 500), false);
        rig.Input.SetMouseButtons(secondary: true, middle: false);
        rig.Run(4f);
        Assert.True(rig.Speed < -0.5f, $"reversing: {rig.Speed}");
    }

    [Fact]
    public void A_double_click_held_or_the_middle_button_pulls_the_handbrake()
    {
        var rig = MouseRig();
        var centre = new Vector2(640, 500);
        rig.Input.SetPointer(centre, true);
        rig.Run(2f);
        rig.Input.SetPointer(centre, false);
        rig.Host.Frames(3);
        rig.Input.SetPointer(centre, true);
        rig.Host.Frames(3);
        rig.Input.SetPointer(centre, false);
        rig.Host.Frames(3);
        rig.Input.SetPointer(centre, true);
        rig.Host.Frames(3);
        // With the quick second press still held, the handbrake takes the place of the throttle,
        // which stays at 0 although the left button is down.
        Assert.Equal(1f, rig.Vehicle.Handbrake);
        Assert.Equal(0f, rig.Vehicle.Throttle);
        rig.Input.SetPointer(centre, false);
        rig.Host.Frames(2);
        Assert.Equal(0f, rig.Vehicle.Handbrake);
        // A press long after the last is a plain press again: it drives.
        rig.Run(1f);
        rig.Input.SetPointer(centre, true);
        rig.Host.Frames(2);
        Assert.Equal(1f, rig.Vehicle.Throttle);
        // The left button is still held here, so the middle button must pull the handbrake even
        // during a driving press.
        rig.Input.SetMouseButtons(secondary: false, middle: true);
        rig.Host.Frames(2);
        Assert.Equal(1f, rig.Vehicle.Handbrake);
    }
}
