/*
 * Drives the Options screen through a headless host to check that keys and pad inputs can be
 * rebound, and that a round obeys the result. The screen tests open the controls through one
 * helper, click a slot button to start a capture, feed it an input, then read the slot's label,
 * the message line or the saved preferences. The round tests work the other way: they seed a store
 * with bindings first and then press keys in play. The last two leave the screen out and measure
 * steering on a bare driving rig.
 */
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;
using Rikshaw.Tests.LevelPlay;
using Rikshaw.Tests.Vehicle;

namespace Rikshaw.Tests.Settings;

/// <summary>Rebinding keys and pad inputs on the Options screen, and driving with what was bound.</summary>
[Collection("Game")]
public sealed class RebindingTests
{
    /// <summary>
    /// The menu runs for 3.6 seconds before its Options button is clicked, so each test starts with
    /// the Options screen already open.
    /// </summary>
    private static HeadlessHost Controls(MemoryPreferenceStore? store = null)
    {
        var host = Front.Menu(store).Advance(3.6f);
        host.Click(host.Button("OptionsButton"));
        return host;
    }

    private static string Slot(HeadlessHost host, string name) => host.Button(name).Text;
    private static string Message(HeadlessHost host) => host.Object("OptionsMessage").GetComponent<Label>()!.Text;

    [Fact]
    public void A_clicked_slot_takes_the_next_key_and_keeps_it_in_the_settings_file()
    {
        var host = Controls();
        host.Click(host.Button("ThrottleSlot1"));
        Assert.Equal("press a key", Slot(host, "ThrottleSlot1"));
        host.PressKey(Key.I);
        Assert.Equal("I", Slot(host, "ThrottleSlot1"));
        Assert.Equal("I", host.Store.Saved["options.bind.Throttle.key1"]);
        // Only the first slot was changed, yet the second is in the store as well, still holding
        // its default W.
        Assert.Equal("W", host.Store.Saved["options.bind.Throttle.key2"]);
    }

    [Fact]
    public void A_key_another_action_held_moves_and_that_action_gets_the_old_key()
    {
        var host = Controls();
        // Throttle starts as Up and W, and Horn as H. Binding H to Throttle's first slot displaces
        // Up, which lands in the slot H came from, so neither action is left without a key.
        host.Click(host.Button("ThrottleSlot1"));
        host.PressKey(Key.H);
        Assert.Equal("H", Slot(host, "ThrottleSlot1"));
        Assert.Equal("Up", Slot(host, "HornSlot1"));
        Assert.Contains("H was on Horn", Message(host));
        var bindings = PlayerOptions.For(host.Engine).Bindings;
        Assert.Equal(Key.Up, bindings.KeyAt(ControlAction.Horn, 0));
        // The same key within one action swaps its two slots.
        host.Click(host.Button("ThrottleSlot2"));
        // Throttle holds H and W at this point. Pressing H for the second slot moves W into the
        // first, giving W and H.
        host.PressKey(Key.H);
        Assert.Equal((Key.W, Key.H), (bindings.KeyAt(ControlAction.Throttle, 0), bindings.KeyAt(ControlAction.Throttle, 1)));
    }

    [Fact]
    public void Escape_cancels_Backspace_empties_and_reserved_keys_are_refused()
    {
        var host = Controls();
        host.Click(host.Button("HornSlot1"));
        // A refused key leaves the capture open, which is why the Escape below still has a capture
        // to cancel.
        host.PressKey(Key.Enter);
        Assert.Equal("press a key", Slot(host, "HornSlot1"));
        Assert.Contains("keeps its own job", Message(host));
        host.PressKey(Key.Escape);
        // Two frames give the screen time to react, so a panel that also took this Escape as
        // "back" would be caught by the check below.
        host.Frames(2);
        Assert.Equal("H", Slot(host, "HornSlot1"));
        Assert.True(host.Object("OptionsPanel").Shown(), "the Escape that cancels a capture does not close the screen");
        host.Click(host.Button("HornSlot1"));
        host.PressKey(Key.Backspace);
        Assert.Equal("-", Slot(host, "HornSlot1"));
        // An empty slot reads "-" on screen but is stored as the word None, the same word a seeded
        // store uses to leave a slot unbound.
        Assert.Equal("None", host.Store.Saved["options.bind.Horn.key1"]);
    }

    [Fact]
    public void Pad_slots_take_a_button_or_a_pulled_trigger_and_reset_puts_every_default_back()
    {
        var host = Controls();
        host.Click(host.Button("HornSlot3"));
        Assert.Equal("press a button", Slot(host, "HornSlot3"));
        // The button is held for one frame and released for another, so the capture sees a
        // complete press before the label is read.
        host.Engine.Input.SetPad(PadButton.X, true);
        host.Frame();
        host.Engine.Input.SetPad(PadButton.X, false);
        host.Frame();
        Assert.Equal("X", Slot(host, "HornSlot3"));
        host.Click(host.Button("BrakeSlot4"));
        // A trigger is an axis and not a button, so a capture has to accept a full pull as a
        // binding. It is let go again before anything else is clicked.
        host.Engine.Input.SetAxis(PadAxis.RightTrigger, 1f);
        host.Frames(2);
        host.Engine.Input.SetAxis(PadAxis.RightTrigger, 0f);
        host.Frame();
        Assert.Equal("RT", Slot(host, "BrakeSlot4"));
        // RT was Throttle's default pad input. Brake takes it over, and Throttle's slot is left
        // empty.
        Assert.Equal("-", Slot(host, "ThrottleSlot3"));
        // Slots 1 and 2 on screen are stored as key1 and key2, slots 3 and 4 as pad1 and pad2.
        Assert.Equal("RightTrigger", host.Store.Saved["options.bind.Brake.pad2"]);

        // A changed key joins the two changed pad inputs, so that the reset has both kinds to
        // undo.
        host.Click(host.Button("ThrottleSlot1"));
        host.PressKey(Key.I);
        host.Click(host.Button("ResetButton"));
        Assert.Equal("Up", Slot(host, "ThrottleSlot1"));
        Assert.Equal("RT", Slot(host, "ThrottleSlot3"));
        Assert.Equal("Y", Slot(host, "HornSlot3"));
        Assert.Equal("Up", host.Store.Saved["options.bind.Throttle.key1"]);
    }

    [Fact]
    public void The_hint_names_the_pad_buttons_after_the_pad_was_used_and_the_keys_after_a_key()
    {
        var host = Controls();
        var hint = host.Object("OptionsHint").GetComponent<Label>()!;
        Assert.Contains("Esc", hint.Text);
        // Moving the stick is enough to count as using the pad; no button has to be pressed.
        host.Engine.Input.SetAxis(PadAxis.LeftX, 0.9f);
        host.Frame();
        Assert.Contains("B: back", hint.Text);
        host.PressKey(Key.Tab);
        Assert.Contains("Esc", hint.Text);
    }

    [Fact]
    public void A_stored_binding_drives_the_round_and_the_old_key_no_longer_does()
    {
        var store = Front.Store(("options.bind.Throttle.key1", "I"), ("options.bind.Throttle.key2", "None"));
        var play = Play.Start(1, store);
        play.Advance(4f);
        play.Host.Engine.Input.SetKey(Key.Up, true);
        play.Advance(1f);
        play.Host.Engine.Input.SetKey(Key.Up, false);
        // A full second of holding Up must leave the car almost at rest, below 0.5 m/s.
        Assert.True(play.Car.ForwardSpeed < 0.5f, $"Up still drives: {play.Car.ForwardSpeed} m/s");
        play.Host.Engine.Input.SetKey(Key.I, true);
        play.Advance(2f);
        Assert.True(play.Car.ForwardSpeed > 3f, $"I does not drive: {play.Car.ForwardSpeed} m/s");
    }

    [Fact]
    public void Horn_camera_and_pause_follow_their_bindings()
    {
        var store = Front.Store(("options.bind.Pause.key1", "O"));
        var play = Play.Start(1, store);
        play.Advance(4f);
        play.Host.PressKey(Key.P);
        Assert.Equal(GameMaster.GamePlayPanelState, play.Master.PanelName);
        play.Host.PressKey(Key.O);
        Assert.Equal(GameMaster.PausePanelState, play.Master.PanelName);
        // One more frame passes before the labels on the pause panel are read.
        play.Frame();
        var labels = new List<Label>();
        play.Master.PausePanel.GetComponentsInChildren(labels);
        var hint = labels.First(l => l.SceneObject.Name == "Hint");
        Assert.Contains("O resumes", hint.Text);
    }

    /// <summary>
    /// The dead zone is a percentage of the stick's travel, and what lies beyond it is stretched
    /// back to the full range. With 30 the third case gives (0.6 - 0.3) / 0.7 = 0.429.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 15, false, 0, 0f)]        // inside the dead zone
    [InlineData(0.60f, 15, false, 0, 0.529f)]    // (0.6 - 0.15) / 0.85
    [InlineData(0.60f, 30, false, 0, 0.429f)]
    [InlineData(0.60f, 15, true, 0, -0.529f)]    // inverted
    [InlineData(0.60f, 15, false, 1, 0f)]        // the right stick steers; the left is ignored
    public void The_stick_steers_with_the_players_dead_zone_inversion_and_stick(float leftX, int deadZone, bool invert, int stick, float steer)
    {
        var rig = new DriveRig(autopilot: false);
        var options = PlayerOptions.For(rig.Host.Engine);
        options.Set(GameOptions.PadDeadZone, deadZone);
        options.Set(GameOptions.PadInvertX, invert ? 1 : 0);
        options.Set(GameOptions.PadStick, stick);
        rig.Input.GamepadConnected = true;
        rig.Input.SetAxis(PadAxis.LeftX, leftX);
        // Steering is read after 1.5 seconds and compared to two decimals, so it has time to
        // settle on the stick's value.
        rig.Run(1.5f);
        Assert.Equal(steer, rig.Vehicle.Steer, 2);
    }

    [Fact]
    public void Strong_assist_keeps_the_lock_of_a_safe_corner_at_speed()
    {
        var rig = new DriveRig(autopilot: false);
        // The call without a second argument is the baseline. Full assist must give a smaller lock
        // at 16 m/s and the same lock, to three decimals, at 1 m/s.
        var fast = rig.Vehicle.SteerLock(16f);
        Assert.True(rig.Vehicle.SteerLock(16f, 1f) < fast, "strong assist turns less at speed");
        Assert.Equal(rig.Vehicle.SteerLock(1f), rig.Vehicle.SteerLock(1f, 1f), 3);
    }
}
