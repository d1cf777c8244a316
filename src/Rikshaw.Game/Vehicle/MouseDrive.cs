using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// One-hand mouse driving: the left button held drives, the pointer's sideways offset from the
/// screen's centre steers, the right button brakes (and reverses once stopped), the middle button
/// or a double click held down pulls the handbrake. A press that went to a button of the interface
/// drives nothing.
/// </summary>
internal sealed class MouseDrive
{
    /// <summary>The pointer steers fully at this share of the half-width from the centre.</summary>
    public const float FullLockReach = 0.6f;
    /// <summary>A share of the half-width around the centre that steers straight.</summary>
    public const float DeadZone = 0.04f;
    public const double DoubleClickSeconds = 0.35;

    private double _lastPress = double.NegativeInfinity;
    private bool _doubleHeld;

    public float Steer { get; private set; }
    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    public float Handbrake { get; private set; }

    /// <summary>Once per frame (presses are one-frame edges, and a frame may hold no physics step or several).</summary>
    public void Track(Input input, double now)
    {
        if (input.PointerPressed && !input.PointerOnUi && !input.Captured)
        {
            _doubleHeld = now - _lastPress <= DoubleClickSeconds;
            _lastPress = _doubleHeld ? double.NegativeInfinity : now;
        }
        if (!input.PointerHeld || input.Captured) _doubleHeld = false;
    }

    public void Read(Input input)
    {
        var half = MathF.Max(1f, input.ScreenSize.X * 0.5f);
        var off = (input.PointerPosition.X - half) / (half * FullLockReach);
        var mag = MathF.Max(0f, MathF.Abs(off) - DeadZone) / (1f - DeadZone);
        Steer = input.Captured ? 0f : Math.Clamp(MathF.Sign(off) * mag, -1f, 1f);

        var driving = input.PointerHeld && !input.PointerOnUi && !input.Captured;
        if (!driving) _doubleHeld = false;
        Throttle = driving && !_doubleHeld ? 1f : 0f;
        Brake = input.SecondaryHeld ? 1f : 0f;
        Handbrake = input.MiddleHeld || _doubleHeld ? 1f : 0f;
    }
}
