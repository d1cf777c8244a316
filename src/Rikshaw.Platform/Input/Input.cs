using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// Device state of the current frame. Backends (or tests) write it before the frame; the game reads
/// it. The pointer is the mouse, standing in for a finger.
/// </summary>
public sealed class Input
{
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private readonly bool[] _padDown = new bool[(int)PadButton.Count];
    private readonly bool[] _padPressed = new bool[(int)PadButton.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    public bool GamepadConnected { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The device the player touched last, so hints can name its buttons.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The platform's back key: Escape on the keyboard, Back/B on a gamepad.</summary>
    public bool BackPressed => KeyPressed(Key.Escape) || PadPressed(PadButton.Back);

    /// <summary>Set while a full-screen overlay (an ad) owns the input: the game sees nothing.</summary>
    public bool Captured { get; set; }

    public bool KeyHeld(Key k) => !Captured && _down[(int)k];
    public bool KeyPressed(Key k) => !Captured && _pressed[(int)k];
    public bool KeyReleased(Key k) => !Captured && _released[(int)k];
    public bool PadHeld(PadButton b) => !Captured && _padDown[(int)b];
    public bool PadPressed(PadButton b) => !Captured && _padPressed[(int)b];
    public float Axis(PadAxis a) => Captured ? 0 : _axes[(int)a];

    // Raw access for overlays that own the input while captured.
    public bool RawKeyPressed(Key k) => _pressed[(int)k];

    /// <summary>The first key pressed this frame, or <see cref="Key.None"/> (for rebinding).</summary>
    public Key FirstKeyPressed()
    {
        if (Captured) return Key.None;
        for (var i = 1; i < _pressed.Length; i++)
            if (_pressed[i]) return (Key)i;
        return Key.None;
    }

    /// <summary>The first pad button pressed this frame, or <see cref="PadButton.Count"/> for none (for rebinding).</summary>
    public PadButton FirstPadPressed()
    {
        if (Captured) return PadButton.Count;
        for (var i = 0; i < _padPressed.Length; i++)
            if (_padPressed[i]) return (PadButton)i;
        return PadButton.Count;
    }
    public bool RawPointerReleased => PointerReleased;

    // Writers, used by backends and tests.
    public void SetKey(Key k, bool down)
    {
        var i = (int)k;
        if (down && !_down[i]) { _pressed[i] = true; LastDevice = InputDevice.Keyboard; }
        if (!down && _down[i]) _released[i] = true;
        _down[i] = down;
    }

    public void SetPad(PadButton b, bool down)
    {
        var i = (int)b;
        if (down && !_padDown[i]) { _padPressed[i] = true; LastDevice = InputDevice.Gamepad; }
        _padDown[i] = down;
    }

    public void SetAxis(PadAxis a, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        // A resting stick drifts a little; only a real push counts as using the pad.
        if (MathF.Abs(value) > 0.5f && MathF.Abs(_axes[(int)a]) <= 0.5f) LastDevice = InputDevice.Gamepad;
        _axes[(int)a] = value;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) { PointerPressed = true; LastDevice = InputDevice.Keyboard; }
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    public void SetWheel(float delta) => Wheel = delta;

    /// <summary>Clears the one-frame edges once the frame has used them.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_padPressed);
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
    }
}
