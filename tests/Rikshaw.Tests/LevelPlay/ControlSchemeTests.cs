/*
 * Checks how the player steers: the button that cycles through the schemes, the on-screen steer
 * buttons, and the horn. The scheme lives in two flags on the car, while InputControlManager keeps
 * its place in the cycle in count. A result panel changes the flags without touching count, so the
 * two can disagree, and the tests read both.
 */
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

public class ControlSchemeTests
{
    /// <summary>
    /// Both flags false means the on-screen buttons are in use.
    /// </summary>
    private static (bool Tilt, bool Wheel) Flags(Play p) => (p.Car.TiltSteering, p.Car.SteeringWheel);

    [Fact]
    public void The_scheme_button_cycles_wheel_tilt_buttons_from_the_button_scheme()
    {
        var p = Play.Start(4);
        var c = p.Master.GetComponent<InputControlManager>()!;
        Assert.Equal(0, c.count);
        Assert.Equal((false, false), Flags(p));
        // Count goes 0, 1, 2 and back to 0, giving wheel, tilt and buttons in turn.
        c.changeControl();
        Assert.Equal((false, true), Flags(p));
        Assert.Equal(1, c.count);
        c.changeControl();
        Assert.Equal((true, false), Flags(p));
        c.changeControl();
        Assert.Equal((false, false), Flags(p));
        Assert.Equal(0, c.count);
        Assert.Equal(new[] { p.Car.SceneObject }, c.objects);
        // A count outside 0 to 2 matches no scheme, so a press leaves it at 7 instead of wrapping
        // it.
        c.count = 7;
        c.changeControl();
        Assert.Equal(7, c.count);
    }

    [Theory]
    [InlineData(GameMaster.GameOverPanelState)]
    [InlineData(GameMaster.LevelCompletPanelState)]
    public void A_result_panel_falls_back_to_buttons_once_and_the_cycle_goes_on(string panel)
    {
        var p = Play.Start(4);
        var c = p.Master.GetComponent<InputControlManager>()!;
        // Two presses reach tilt with count at 2, a state the fallback to buttons visibly changes.
        c.changeControl();
        c.changeControl();
        p.Master.PanelName = panel;
        p.Frames(5);
        Assert.Equal((false, false), Flags(p));
        Assert.Equal(1, p.Host.Log.Count("IN"));
        Assert.True(c.flag);
        Assert.Equal(2, c.count);
        // The wheel is chosen while the result panel is still up. It survives five frames because
        // the fallback has already run once, as flag and the single "IN" line show.
        c.Steering();
        p.Frames(5);
        Assert.Equal((false, true), Flags(p));
        Assert.Equal(1, p.Host.Log.Count("IN"));
        // Count is still 2, so this press wraps to buttons even though the wheel was showing.
        c.changeControl();
        Assert.Equal((false, false), Flags(p));
    }

    [Fact]
    public void A_restarted_level_begins_with_buttons_again()
    {
        var p = Play.Start(4);
        p.Master.GetComponent<InputControlManager>()!.changeControl();
        p.Master.Restart();
        p.Frames(2);
        Assert.Equal((false, false), Flags(p));
        // The component is looked up again, so the count read is that of the restarted round.
        Assert.Equal(0, p.Master.GetComponent<InputControlManager>()!.count);
    }

    [Fact]
    public void Holding_a_steer_button_sets_its_parameter_until_the_finger_lifts()
    {
        var p = Play.Start(4);
        var controls = p.Car.Controls!;
        var animator = p.Car.SceneObject.GetComponent<Animator>()!;
        // Drawing lays out the widgets; the button's rectangle is needed to know where to put the
        // pointer.
        p.Host.Engine.Ui.Draw(new NullPainter(p.Host.Engine.Input.ScreenSize));
        var at = controls.Left.Rect.Center;
        p.Host.Engine.Input.SetPointer(at, true);
        p.Frames(3);
        Assert.True(animator.GetBool("left"));
        Assert.False(animator.GetBool("right"));
        Assert.True(p.Car.Steer < 0);
        p.Host.Engine.Input.SetPointer(at, false);
        p.Frame();
        Assert.False(animator.GetBool("left"));

        var right = controls.Right.SceneObject.GetComponent<Right>()!;
        var left = controls.Left.SceneObject.GetComponent<Left>()!;
        // Calling the handlers directly stands for two fingers at once, which the single pointer
        // can't do. Each button owns its own parameter, so lifting one leaves the other held.
        left.PointerDown();
        right.PointerDown();
        Assert.True(animator.GetBool("left") && animator.GetBool("right"));
        right.PointerUp();
        Assert.True(animator.GetBool("left"));
        Assert.False(animator.GetBool("right"));
    }

    [Fact]
    public void The_horn_sounds_once_and_a_second_press_does_not_restart_it()
    {
        var p = Play.Start(4);
        var horn = p.Host.Find<Horn>();
        Assert.Same(p.Car.HornSource, horn.audio);
        horn.OnHorn();
        Assert.True(horn.audio!.IsPlaying);
        var plays = horn.audio.PlayCount;
        p.Frame();
        // The horn is still sounding here, so an unchanged play count shows the press was ignored.
        horn.OnHorn();
        Assert.Equal(plays, horn.audio.PlayCount);
    }
}
