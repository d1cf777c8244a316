/*
 * Runs the Options screen: it switches pages, steps options, captures new bindings and closes
 * itself. Open shows the panel and Close hides it and runs the caller's callback; between them
 * Update either feeds a waiting binding slot or handles the back and page buttons. A capture
 * starts in BeginCapture, is polled by ReadCapture and ends in Finish or CancelCapture, with
 * _captureSlot telling whether one is running. Values and bindings live in PlayerOptions, and the
 * Refresh methods copy them to the labels and slots.
 */
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// The Options screen: four pages (controls, steering, graphics, interface), every change stored and
/// applied at once. A binding slot, once clicked, takes the next key (or pad input) pressed: Escape or
/// the pad's B cancels, Backspace empties the slot, and an input another slot held is moved there.
/// </summary>
public sealed class OptionsScreen : Component
{
    /// <summary>The page of key and pad bindings.</summary>
    public const int ControlsPage = 0;

    public SceneObject panel = null!;
    public SceneObject[] pages = [];
    public Button[] tabs = [];
    /// <summary>Value label of each option, by its index in <see cref="GameOptions.All"/> (null if not shown).</summary>
    public Label?[] values = [];
    /// <summary>Binding slots: [action, 0..1] keys, [action, 2..3] pad inputs.</summary>
    public Button[,] slots = new Button[0, 0];
    public Label message = null!;
    public Label hint = null!;
    /// <summary>"Reset controls": it resets the key and pad bindings, so it shows on the controls page alone.</summary>
    public Button? reset;
    /// <summary>The screen's layer of the UI: it hands every key to a binding slot that waits for one.</summary>
    public UiLayer? layer;

    /// <summary>
    /// Filled by Start or Open, whichever runs first.
    /// </summary>
    private PlayerOptions _options = null!;
    private Action? _closed;
    private int _page;
    private ControlAction _captureAction;
    /// <summary>
    /// Column of the waiting slot in slots, or -1 when none waits. Columns below
    /// ControlActions.Slots take keys, the rest pad inputs.
    /// </summary>
    private int _captureSlot = -1;
    private bool _captureArmed;
    private bool _closeAtLate;
    /// <summary>
    /// Starting at -1 makes the first RefreshHint write its text, as long as no device has that
    /// number.
    /// </summary>
    private InputDevice _hintDevice = (InputDevice)(-1);
    /// <summary>
    /// Last readings of the left and right trigger, kept so that TriggerPulled can tell a fresh
    /// pull from a held one.
    /// </summary>
    private readonly float[] _triggers = new float[2];

    public bool IsOpen => panel.ActiveSelf;
    public bool Capturing => _captureSlot >= 0;

    public override void Start()
    {
        _options = PlayerOptions.For(Engine);
        RefreshAll();
    }

    /// <summary>Shows the screen; <paramref name="closed"/> runs when it is closed.</summary>
    public void Open(Action? closed = null)
    {
        _options ??= PlayerOptions.For(Engine);
        _closed = closed;
        panel.SetActive(true);
        ShowPage(_page);
        message.Text = StartNote();
        RefreshAll();
    }

    /// <summary>
    /// Does nothing further when already hidden, so the callback runs once per opening. It is
    /// cleared before it is invoked, so a callback that opens the screen again can set a new one.
    /// </summary>
    public void Close()
    {
        CancelCapture();
        if (!panel.ActiveSelf) return;
        panel.SetActive(false);
        // Update returns early once the panel is hidden, so focus movement has to be restored
        // here.
        Engine.Ui.FocusNavigation = true;
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    /// <summary>
    /// Pages and tabs are parallel arrays. Leaving a page ends a capture, which would otherwise go
    /// on waiting in a hidden slot.
    /// </summary>
    public void ShowPage(int page)
    {
        CancelCapture();
        _page = page;
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == page);
            tabs[i].Color = i == page ? OptionsLook.TabOn : OptionsLook.TabOff;
        }
        reset?.SceneObject.SetActive(page == ControlsPage);
    }

    public void Step(OptionDef def, int direction)
    {
        CancelCapture();
        _options.Step(def, direction);
        message.Text = def == GameOptions.Quality ? "Preset set: " + def.Text(_options[def]) : "";
        // Rewrites all the values, not just this one, because changing a graphics option by hand
        // also turns the preset to Custom.
        RefreshValues();
    }

    /// <summary>
    /// Cancelling first puts the binding's name back on a slot that was already waiting.
    /// </summary>
    public void BeginCapture(ControlAction action, int slot)
    {
        CancelCapture();
        _captureAction = action;
        _captureSlot = slot;
        _captureArmed = false;
        slots[(int)action, slot].Text = slot < ControlActions.Slots ? "press a key" : "press a button";
        message.Text = slot < ControlActions.Slots
            ? "Press the new key for " + Caption(action) + ".  Esc cancels, Backspace clears."
            : "Press the new pad button or trigger for " + Caption(action) + ".  B cancels.";
    }

    public void ResetControls()
    {
        CancelCapture();
        _options.ResetControls();
        message.Text = "Controls are back to their defaults.";
        RefreshSlots();
    }

    public override void Update()
    {
        if (!panel.ActiveInHierarchy) return;
        RefreshHint();
        if (layer is not null) layer.Navigation = !Capturing;
        if (Capturing)
        {
            // Keys belong to the slot being bound, not to moving the focus.
            Engine.Ui.FocusNavigation = false;
            // The first frame only arms the capture, so the press that chose the slot is not taken
            // as its binding. Reading the triggers now keeps one that is already held from
            // counting as pulled.
            if (!_captureArmed) { _captureArmed = true; ReadTriggers(); return; }
            ReadCapture();
            return;
        }
        Engine.Ui.FocusNavigation = true;
        // The bumpers wrap around: with four pages, left from page 0 gives (0 + 4 - 1) % 4 = 3.
        if (Input.BackPressed || Input.PadPressed(PadButton.B)) _closeAtLate = true;
        else if (Input.PadPressed(PadButton.LeftBumper)) ShowPage((_page + pages.Length - 1) % pages.Length);
        else if (Input.PadPressed(PadButton.RightBumper)) ShowPage((_page + 1) % pages.Length);
    }

    // Closing after every Update of the frame has run keeps the same Escape from also acting on the screen below.
    public override void LateUpdate()
    {
        if (!_closeAtLate) return;
        _closeAtLate = false;
        Close();
    }

    /// <summary>
    /// Polled once a frame while a slot waits; with no input it returns and the capture goes on.
    /// </summary>
    private void ReadCapture()
    {
        var bindings = _options.Bindings;
        if (_captureSlot < ControlActions.Slots)
        {
            var key = Input.FirstKeyPressed();
            if (key == Key.None) return;
            if (key == Key.Escape) { CancelCapture(); message.Text = ""; return; }
            if (key == Key.Backspace) { Finish(bindings.BindKey(_captureAction, _captureSlot, Key.None), "-"); return; }
            // A reserved key is refused without ending the capture, so the player can press
            // another at once.
            if (ControlActions.Reserved(key)) { message.Text = ControlActions.KeyName(key) + " keeps its own job; choose another key."; return; }
            Finish(bindings.BindKey(_captureAction, _captureSlot, key), ControlActions.KeyName(key));
            return;
        }
        // Bindings count pad slots from 0: with two key slots, column 3 is pad slot 1.
        var slot = _captureSlot - ControlActions.Slots;
        if (Input.KeyPressed(Key.Escape) || Input.PadPressed(PadButton.B) || Input.PadPressed(PadButton.Back)) { CancelCapture(); message.Text = ""; return; }
        if (Input.KeyPressed(Key.Backspace)) { Finish(bindings.BindPad(_captureAction, slot, PadControl.None), "-"); return; }
        var pad = ControlActions.FromButton(Input.FirstPadPressed());
        if (pad == PadControl.None) pad = TriggerPulled();
        if (pad == PadControl.None) return;
        Finish(bindings.BindPad(_captureAction, slot, pad), ControlActions.PadName(pad));
    }

    /// <summary>
    /// Counts a trigger only as it crosses half way: 0.3 to 0.7 is a pull, 0.7 to 0.9 is not. If
    /// both cross in one frame, the left wins.
    /// </summary>
    private PadControl TriggerPulled()
    {
        var left = Input.Axis(PadAxis.LeftTrigger);
        var right = Input.Axis(PadAxis.RightTrigger);
        var pulled = left > 0.5f && _triggers[0] <= 0.5f ? PadControl.LeftTrigger
            : right > 0.5f && _triggers[1] <= 0.5f ? PadControl.RightTrigger : PadControl.None;
        _triggers[0] = left;
        _triggers[1] = right;
        return pulled;
    }

    private void ReadTriggers()
    {
        _triggers[0] = Input.Axis(PadAxis.LeftTrigger);
        _triggers[1] = Input.Axis(PadAxis.RightTrigger);
    }

    /// <summary>
    /// Saves the new binding and reports it; moved names the action and slot that held the input
    /// before, or is null.
    /// </summary>
    private void Finish((ControlAction Action, int Slot)? moved, string name)
    {
        // Both are read before _captureSlot is reset, because the message and the slot colour
        // still need them.
        var action = _captureAction;
        var pad = _captureSlot >= ControlActions.Slots;
        _captureSlot = -1;
        _options.Bindings.Save(Store);
        Store.Save();
        RefreshSlots();
        if (moved is { } m)
        {
            var now = pad ? ControlActions.PadName(_options.Bindings.PadAt(m.Action, m.Slot)) : ControlActions.KeyName(_options.Bindings.KeyAt(m.Action, m.Slot));
            message.Text = $"{name} was on {Caption(m.Action)}: it moved to {Caption(action)}, and {Caption(m.Action)} now has {now} there.";
            // Has to follow RefreshSlots, which sets the colours back. Pad slots are offset to
            // reach their columns.
            slots[(int)m.Action, pad ? ControlActions.Slots + m.Slot : m.Slot].Color = OptionsLook.Moved;
        }
        else message.Text = Caption(action) + ": " + name + ".";
    }

    /// <summary>
    /// Safe to call with no capture running: it then leaves the slots, and any moved mark, as they
    /// are. The message is left to the caller.
    /// </summary>
    private void CancelCapture()
    {
        if (_captureSlot < 0) return;
        _captureSlot = -1;
        RefreshSlots();
    }

    private string StartNote()
    {
        if (!Store.HasKey(GameOptions.MeasuredKey)) return "";
        // Stored in tenths: 84 is shown as 8.4 ms.
        var ms = Store.GetInt(GameOptions.MeasuredKey) / 10.0;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"At first start this machine drew the menu in {ms:0.0} ms a frame: the {QualityPresets.Name(Store.GetInt(GameOptions.AutoPresetKey))} preset was chosen.");
    }

    private void RefreshHint()
    {
        var device = Input.LastDevice;
        if (device == _hintDevice) return;
        _hintDevice = device;
        hint.Text = device == InputDevice.Gamepad
            ? "A: change    B: back    LB / RB: page    D-pad: move"
            : "Click or Enter: change    Esc: back    Tab / arrows: move";
    }

    private void RefreshAll()
    {
        RefreshValues();
        RefreshSlots();
    }

    /// <summary>
    /// Labels pair with GameOptions.All by index, so values must not be longer than that array.
    /// </summary>
    private void RefreshValues()
    {
        for (var i = 0; i < values.Length; i++)
            if (values[i] is { } label) label.Text = GameOptions.All[i].Text(_options[GameOptions.All[i]]);
    }

    private void RefreshSlots()
    {
        var b = _options.Bindings;
        foreach (var a in ControlActions.All)
        {
            var i = (int)a.Action;
            // Rows are indexed by the action's number; an action without a row is skipped.
            if (i >= slots.GetLength(0)) continue;
            var empty = true;
            for (var s = 0; s < ControlActions.Slots; s++)
            {
                slots[i, s].Text = ControlActions.KeyName(b.KeyAt(a.Action, s));
                slots[i, ControlActions.Slots + s].Text = ControlActions.PadName(b.PadAt(a.Action, s));
                slots[i, s].Color = OptionsLook.Slot;
                slots[i, ControlActions.Slots + s].Color = OptionsLook.Slot;
                // Only keys count here: an action bound on the pad alone is still flagged.
                empty &= b.KeyAt(a.Action, s) == Key.None;
            }
            // An action with no key at all cannot be driven from the keyboard: flag it.
            if (empty) slots[i, 0].Color = OptionsLook.Missing;
        }
    }

    /// <summary>
    /// Relies on ControlActions.All being in the order of the enum's numbers.
    /// </summary>
    private static string Caption(ControlAction action) => ControlActions.All[(int)action].Caption;
}
