using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// Everything the devices wrote into <see cref="Input"/> for one frame, edges included, so that a frame's
/// input can be kept and put back exactly (saved runs). Preallocated: copying allocates nothing.
/// </summary>
public sealed class InputState
{
    public readonly bool[] Down = new bool[(int)Key.Count];
    public readonly bool[] Pressed = new bool[(int)Key.Count];
    public readonly bool[] Released = new bool[(int)Key.Count];
    public readonly bool[] PadDown = new bool[(int)PadButton.Count];
    public readonly bool[] PadPressed = new bool[(int)PadButton.Count];
    public readonly float[] Axes = new float[(int)PadAxis.Count];
    public Vector2 Pointer;
    public bool PointerHeld, PointerPressed, PointerReleased;
    /// <summary>The mouse's right and middle buttons.</summary>
    public bool Secondary, Middle;
    public float Wheel;
    public bool GamepadConnected;
    public Vector2 ScreenSize = new(1280, 720);

    public void CopyFrom(InputState o)
    {
        Array.Copy(o.Down, Down, Down.Length);
        Array.Copy(o.Pressed, Pressed, Pressed.Length);
        Array.Copy(o.Released, Released, Released.Length);
        Array.Copy(o.PadDown, PadDown, PadDown.Length);
        Array.Copy(o.PadPressed, PadPressed, PadPressed.Length);
        Array.Copy(o.Axes, Axes, Axes.Length);
        (Pointer, PointerHeld, PointerPressed, PointerReleased) = (o.Pointer, o.PointerHeld, o.PointerPressed, o.PointerReleased);
        (Wheel, GamepadConnected, ScreenSize) = (o.Wheel, o.GamepadConnected, o.ScreenSize);
        (Secondary, Middle) = (o.Secondary, o.Middle);
    }
}
