/*
 * Polls Raylib's current device state and writes it into the engine's input, keeping nothing
 * between calls. Read covers keys, pointer, wheel and mouse buttons, then hands over to ReadPad
 * for the gamepad. Both walk static tables that pair an engine key or button with its Raylib
 * counterpart, so supporting another one means adding a pair.
 */
using System.Numerics;
using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Input;

/// <summary>Copies keyboard, mouse (as the pointer) and gamepad 0 into the engine's input before each frame.</summary>
internal sealed class DeviceReader
{
    private const int Pad = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Raylib names pad buttons by position, so the lower right-hand face button is A. LeftTrigger1
    /// and RightTrigger1 are the bumpers; the analogue triggers are read as axes in ReadPad.
    /// </summary>
    private static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    public void Read(Platform.Input input, Vector2 screenSize)
    {
        input.ScreenSize = screenSize;
        // Keys that are up are written too, which is how a release reaches the input.
        foreach (var (key, rl) in Keys) input.SetKey(key, RL.IsKeyDown(rl));
        input.SetPointer(RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));
        input.SetWheel(RL.GetMouseWheelMove());
        input.SetMouseButtons(RL.IsMouseButtonDown(MouseButton.Right), RL.IsMouseButtonDown(MouseButton.Middle));
        ReadPad(input);
    }

    /// <summary>
    /// With no pad connected, buttons are still written as up and axes as 0, so nothing held when
    /// the pad is unplugged stays held.
    /// </summary>
    private static void ReadPad(Platform.Input input)
    {
        var connected = RL.IsGamepadAvailable(Pad);
        input.GamepadConnected = connected;
        foreach (var (button, rl) in Buttons) input.SetPad(button, connected && RL.IsGamepadButtonDown(Pad, rl));
        input.SetAxis(PadAxis.LeftX, connected ? Stick(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX)) : 0);
        input.SetAxis(PadAxis.LeftY, connected ? Stick(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)) : 0);
        input.SetAxis(PadAxis.RightX, connected ? Stick(RL.GetGamepadAxisMovement(Pad, GamepadAxis.RightX)) : 0);
        input.SetAxis(PadAxis.RightY, connected ? Stick(RL.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)) : 0);
        // The 0 for a missing pad bypasses Trigger, which would turn a raw 0 into (0 + 1) * 0.5 =
        // 0.5, a half-pressed trigger.
        input.SetAxis(PadAxis.LeftTrigger, connected ? Trigger(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger)) : 0);
        input.SetAxis(PadAxis.RightTrigger, connected ? Trigger(RL.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger)) : 0);
    }

    /// <summary>Sticks are passed on raw: the game applies the player's own dead zone.</summary>
    private static float Stick(float v) => v;

    /// <summary>Raylib reports triggers from -1 (released) to 1 (pressed); the game wants 0..1.</summary>
    private static float Trigger(float v) => Math.Clamp((v + 1f) * 0.5f, 0f, 1f);

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding i to an enum value works only while both enums number these keys consecutively in
        // the same order: i = 2 pairs Key.C with KeyboardKey.C. The digit and function key loops
        // rest on the same rule.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // These keys are paired by name, so their numbering in either enum does not matter.
        list.AddRange([
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
        ]);
        return list.ToArray();
    }
}
