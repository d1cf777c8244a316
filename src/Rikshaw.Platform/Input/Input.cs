using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// Device state of the current frame. Backends (or tests) write it before the frame; the game reads
/// it. The pointer is the mouse, standing in for a finger.
/// <para>
/// Only the top layer of the UI hears the devices. Each key, pad button and the pointer remembers
/// the layer depth it went down at; a reader sees it only while that depth is not above the top
/// layer's, so a press that opened, closed or happened inside a layer above never reaches the
/// layers under it, not as held and not as released, until it has been let go. Components under
/// the top layer read <see cref="Blind"/>, a view in which nothing is pressed.
/// </para>
/// </summary>
public sealed class Input
{
    /// <summary>Depth of a press that the UI has used up: nothing sees it until it is let go.</summary>
    internal const int Consumed = int.MaxValue;

    // What the devices wrote this frame, edges included; the depths and the rest below are the layers' view of it.
    private readonly InputState _raw = new();
    private readonly int[] _keyDepth = new int[(int)Key.Count];
    private readonly int[] _padDepth = new int[(int)PadButton.Count];
    private int _pointerDepth;
    private bool _pointerOnUi;

    public Input() => Blind = new Input(this);

    private Input(Input source)
    {
        Source = source;
        Blind = this;
    }

    /// <summary>The view of this input for readers under the top layer: nothing is held or pressed.</summary>
    public Input Blind { get; }

    private Input? Source { get; }
    private bool IsBlind => Source is not null;
    private Input Root => Source ?? this;

    public Vector2 PointerPosition => Root._raw.Pointer;
    public bool PointerHeld => Hears(Root._pointerDepth) && Root._raw.PointerHeld;
    public bool PointerPressed => Hears(Root._pointerDepth) && Root._raw.PointerPressed;
    public bool PointerReleased => Hears(Root._pointerDepth) && Root._raw.PointerReleased;
    public float Wheel => IsBlind || Root.Captured ? 0 : Root._raw.Wheel;
    /// <summary>The mouse's right and middle buttons (a finger has neither).</summary>
    public bool SecondaryHeld => !IsBlind && !Root._captured && Root._raw.Secondary;
    public bool MiddleHeld => !IsBlind && !Root._captured && Root._raw.Middle;
    /// <summary>Set while the pointer's press went to a button or slider of the interface, so it drives nothing else.</summary>
    public bool PointerOnUi { get => Root._pointerOnUi; internal set => Root._pointerOnUi = value; }
    public bool GamepadConnected { get => Root._raw.GamepadConnected; set => Root._raw.GamepadConnected = value; }
    public Vector2 ScreenSize { get => Root._raw.ScreenSize; set => Root._raw.ScreenSize = value; }

    /// <summary>The device the player touched last, so hints can name its buttons.</summary>
    public InputDevice LastDevice => Root._lastDevice;
    private InputDevice _lastDevice = InputDevice.Keyboard;

    /// <summary>The platform's back key: Escape on the keyboard, Back/B on a gamepad.</summary>
    public bool BackPressed => KeyPressed(Key.Escape) || PadPressed(PadButton.Back);

    /// <summary>Set while an overlay above every layer (an ad, the leaderboard) owns the input: the game sees nothing.</summary>
    public bool Captured { get => Root._captured; set => Root._captured = value; }
    private bool _captured;

    /// <summary>Depth of the top layer this frame: 0 with no dialog up, one more per dialog above.</summary>
    public int TopDepth { get => Root._top; internal set => Root._top = value; }
    private int _top;

    private bool Hears(int depth) => !IsBlind && !Root._captured && depth <= Root._top;

    public bool KeyHeld(Key k) => Hears(Root._keyDepth[(int)k]) && Root._raw.Down[(int)k];
    public bool KeyPressed(Key k) => Hears(Root._keyDepth[(int)k]) && Root._raw.Pressed[(int)k];
    public bool KeyReleased(Key k) => Hears(Root._keyDepth[(int)k]) && Root._raw.Released[(int)k];
    public bool PadHeld(PadButton b) => Hears(Root._padDepth[(int)b]) && Root._raw.PadDown[(int)b];
    public bool PadPressed(PadButton b) => Hears(Root._padDepth[(int)b]) && Root._raw.PadPressed[(int)b];
    public float Axis(PadAxis a) => IsBlind || Root._captured ? 0 : Root._raw.Axes[(int)a];

    /// <summary>The first key pressed this frame that this reader hears, or <see cref="Key.None"/> (for rebinding).</summary>
    public Key FirstKeyPressed()
    {
        for (var i = 1; i < (int)Key.Count; i++)
            if (KeyPressed((Key)i)) return (Key)i;
        return Key.None;
    }

    /// <summary>The first pad button pressed this frame that this reader hears, or <see cref="PadButton.Count"/> for none (for rebinding).</summary>
    public PadButton FirstPadPressed()
    {
        for (var i = 0; i < (int)PadButton.Count; i++)
            if (PadPressed((PadButton)i)) return (PadButton)i;
        return PadButton.Count;
    }

    // Raw access for overlays that own the input while captured.
    public bool RawKeyPressed(Key k) => Root._raw.Pressed[(int)k];
    public bool RawPadPressed(PadButton b) => Root._raw.PadPressed[(int)b];
    public bool RawPointerReleased => Root._raw.PointerReleased;

    /// <summary>Uses up a press: no layer sees the key again, held or released, until it is let go.</summary>
    public void Consume(Key k) => Root._keyDepth[(int)k] = Consumed;

    public void Consume(PadButton b) => Root._padDepth[(int)b] = Consumed;

    public void ConsumePointer() => Root._pointerDepth = Consumed;

    /// <summary>Gives this frame's new presses to the layer on top (the UI calls it once the layers are known).</summary>
    internal void ClaimPresses(int depth)
    {
        for (var i = 0; i < _raw.Pressed.Length; i++)
            if (_raw.Pressed[i] && _keyDepth[i] != Consumed) _keyDepth[i] = depth;
        for (var i = 0; i < _raw.PadPressed.Length; i++)
            if (_raw.PadPressed[i] && _padDepth[i] != Consumed) _padDepth[i] = depth;
        if (_raw.PointerPressed && _pointerDepth != Consumed) _pointerDepth = depth;
    }

    // Writers, used by backends and tests.
    public void SetKey(Key k, bool down)
    {
        var i = (int)k;
        if (down && !_raw.Down[i]) { _raw.Pressed[i] = true; _lastDevice = InputDevice.Keyboard; }
        if (!down && _raw.Down[i]) _raw.Released[i] = true;
        _raw.Down[i] = down;
    }

    public void SetPad(PadButton b, bool down)
    {
        var i = (int)b;
        if (down && !_raw.PadDown[i]) { _raw.PadPressed[i] = true; _lastDevice = InputDevice.Gamepad; }
        _raw.PadDown[i] = down;
    }

    public void SetAxis(PadAxis a, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        // A resting stick drifts a little; only a real push counts as using the pad.
        if (MathF.Abs(value) > 0.5f && MathF.Abs(_raw.Axes[(int)a]) <= 0.5f) _lastDevice = InputDevice.Gamepad;
        _raw.Axes[(int)a] = value;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        _raw.Pointer = position;
        if (held && !_raw.PointerHeld) { _raw.PointerPressed = true; _lastDevice = InputDevice.Keyboard; }
        if (!held && _raw.PointerHeld) _raw.PointerReleased = true;
        _raw.PointerHeld = held;
    }

    public void SetWheel(float delta) => _raw.Wheel = delta;

    public void SetMouseButtons(bool secondary, bool middle)
    {
        _raw.Secondary = secondary;
        _raw.Middle = middle;
    }

    /// <summary>Copies this frame's device state, edges included, into <paramref name="s"/>.</summary>
    public void CaptureTo(InputState s) => s.CopyFrom(_raw);

    /// <summary>Makes this frame's device state exactly <paramref name="s"/>, edges included.</summary>
    public void RestoreFrom(InputState s) => _raw.CopyFrom(s);

    /// <summary>Clears the one-frame edges once the frame has used them; a press let go belongs to no layer any more.</summary>
    internal void EndFrame()
    {
        for (var i = 0; i < _raw.Down.Length; i++)
            if (!_raw.Down[i]) _keyDepth[i] = 0;
        for (var i = 0; i < _raw.PadDown.Length; i++)
            if (!_raw.PadDown[i]) _padDepth[i] = 0;
        if (!_raw.PointerHeld) _pointerDepth = 0;
        Array.Clear(_raw.Pressed);
        Array.Clear(_raw.Released);
        Array.Clear(_raw.PadPressed);
        _raw.PointerPressed = false;
        _raw.PointerReleased = false;
        _raw.Wheel = 0;
    }
}
