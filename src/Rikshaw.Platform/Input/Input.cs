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

    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private readonly int[] _keyDepth = new int[(int)Key.Count];
    private readonly bool[] _padDown = new bool[(int)PadButton.Count];
    private readonly bool[] _padPressed = new bool[(int)PadButton.Count];
    private readonly int[] _padDepth = new int[(int)PadButton.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];
    private bool _pointerHeld, _pointerPressed, _pointerReleased;
    private int _pointerDepth;
    private bool _secondary, _middle, _pointerOnUi;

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

    public Vector2 PointerPosition => Root._position;
    private Vector2 _position;
    public bool PointerHeld => Hears(Root._pointerDepth) && Root._pointerHeld;
    public bool PointerPressed => Hears(Root._pointerDepth) && Root._pointerPressed;
    public bool PointerReleased => Hears(Root._pointerDepth) && Root._pointerReleased;
    public float Wheel => IsBlind || Root.Captured ? 0 : Root._wheel;
    /// <summary>The mouse's right and middle buttons (a finger has neither).</summary>
    public bool SecondaryHeld => !IsBlind && !Root._captured && Root._secondary;
    public bool MiddleHeld => !IsBlind && !Root._captured && Root._middle;
    /// <summary>Set while the pointer's press went to a button or slider of the interface, so it drives nothing else.</summary>
    public bool PointerOnUi { get => Root._pointerOnUi; internal set => Root._pointerOnUi = value; }
    private float _wheel;
    public bool GamepadConnected { get => Root._gamepad; set => Root._gamepad = value; }
    private bool _gamepad;
    public Vector2 ScreenSize { get => Root._screen; set => Root._screen = value; }
    private Vector2 _screen = new(1280, 720);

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

    public bool KeyHeld(Key k) => Hears(Root._keyDepth[(int)k]) && Root._down[(int)k];
    public bool KeyPressed(Key k) => Hears(Root._keyDepth[(int)k]) && Root._pressed[(int)k];
    public bool KeyReleased(Key k) => Hears(Root._keyDepth[(int)k]) && Root._released[(int)k];
    public bool PadHeld(PadButton b) => Hears(Root._padDepth[(int)b]) && Root._padDown[(int)b];
    public bool PadPressed(PadButton b) => Hears(Root._padDepth[(int)b]) && Root._padPressed[(int)b];
    public float Axis(PadAxis a) => IsBlind || Root._captured ? 0 : Root._axes[(int)a];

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
    public bool RawKeyPressed(Key k) => Root._pressed[(int)k];
    public bool RawPadPressed(PadButton b) => Root._padPressed[(int)b];
    public bool RawPointerReleased => Root._pointerReleased;

    /// <summary>Uses up a press: no layer sees the key again, held or released, until it is let go.</summary>
    public void Consume(Key k) => Root._keyDepth[(int)k] = Consumed;

    public void Consume(PadButton b) => Root._padDepth[(int)b] = Consumed;

    public void ConsumePointer() => Root._pointerDepth = Consumed;

    /// <summary>Gives this frame's new presses to the layer on top (the UI calls it once the layers are known).</summary>
    internal void ClaimPresses(int depth)
    {
        for (var i = 0; i < _pressed.Length; i++)
            if (_pressed[i] && _keyDepth[i] != Consumed) _keyDepth[i] = depth;
        for (var i = 0; i < _padPressed.Length; i++)
            if (_padPressed[i] && _padDepth[i] != Consumed) _padDepth[i] = depth;
        if (_pointerPressed && _pointerDepth != Consumed) _pointerDepth = depth;
    }

    // Writers, used by backends and tests.
    public void SetKey(Key k, bool down)
    {
        var i = (int)k;
        if (down && !_down[i]) { _pressed[i] = true; _lastDevice = InputDevice.Keyboard; }
        if (!down && _down[i]) _released[i] = true;
        _down[i] = down;
    }

    public void SetPad(PadButton b, bool down)
    {
        var i = (int)b;
        if (down && !_padDown[i]) { _padPressed[i] = true; _lastDevice = InputDevice.Gamepad; }
        _padDown[i] = down;
    }

    public void SetAxis(PadAxis a, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        // A resting stick drifts a little; only a real push counts as using the pad.
        if (MathF.Abs(value) > 0.5f && MathF.Abs(_axes[(int)a]) <= 0.5f) _lastDevice = InputDevice.Gamepad;
        _axes[(int)a] = value;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        _position = position;
        if (held && !_pointerHeld) { _pointerPressed = true; _lastDevice = InputDevice.Keyboard; }
        if (!held && _pointerHeld) _pointerReleased = true;
        _pointerHeld = held;
    }

    public void SetWheel(float delta) => _wheel = delta;

    public void SetMouseButtons(bool secondary, bool middle)
    {
        _secondary = secondary;
        _middle = middle;
    }

    /// <summary>Copies this frame's device state, edges included, into <paramref name="s"/>.</summary>
    public void CaptureTo(InputState s)
    {
        Array.Copy(_down, s.Down, _down.Length);
        Array.Copy(_pressed, s.Pressed, _pressed.Length);
        Array.Copy(_released, s.Released, _released.Length);
        Array.Copy(_padDown, s.PadDown, _padDown.Length);
        Array.Copy(_padPressed, s.PadPressed, _padPressed.Length);
        Array.Copy(_axes, s.Axes, _axes.Length);
        (s.Pointer, s.PointerHeld, s.PointerPressed, s.PointerReleased) = (_position, _pointerHeld, _pointerPressed, _pointerReleased);
        (s.Wheel, s.GamepadConnected, s.ScreenSize) = (_wheel, _gamepad, _screen);
        (s.Secondary, s.Middle) = (_secondary, _middle);
    }

    /// <summary>Makes this frame's device state exactly <paramref name="s"/>, edges included.</summary>
    public void RestoreFrom(InputState s)
    {
        Array.Copy(s.Down, _down, _down.Length);
        Array.Copy(s.Pressed, _pressed, _pressed.Length);
        Array.Copy(s.Released, _released, _released.Length);
        Array.Copy(s.PadDown, _padDown, _padDown.Length);
        Array.Copy(s.PadPressed, _padPressed, _padPressed.Length);
        Array.Copy(s.Axes, _axes, _axes.Length);
        (_position, _pointerHeld, _pointerPressed, _pointerReleased) = (s.Pointer, s.PointerHeld, s.PointerPressed, s.PointerReleased);
        (_wheel, _gamepad, _screen) = (s.Wheel, s.GamepadConnected, s.ScreenSize);
        (_secondary, _middle) = (s.Secondary, s.Middle);
    }

    /// <summary>Clears the one-frame edges once the frame has used them; a press let go belongs to no layer any more.</summary>
    internal void EndFrame()
    {
        for (var i = 0; i < _down.Length; i++)
            if (!_down[i]) _keyDepth[i] = 0;
        for (var i = 0; i < _padDown.Length; i++)
            if (!_padDown[i]) _padDepth[i] = 0;
        if (!_pointerHeld) _pointerDepth = 0;
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_padPressed);
        _pointerPressed = false;
        _pointerReleased = false;
        _wheel = 0;
    }
}
