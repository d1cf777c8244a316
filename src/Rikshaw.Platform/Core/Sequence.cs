using System.Collections;

namespace Rikshaw.Platform;

/// <summary>Pause a timed sequence for seconds of scaled time.</summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Pause a timed sequence for seconds of unscaled time (runs while the game is paused).</summary>
public sealed class WaitUnscaled(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// A timed sequence started by a component. Yield null for the next frame, a <see cref="Wait"/> or a
/// <see cref="WaitUnscaled"/>, or another IEnumerator to run it to the end first.
/// </summary>
public sealed class Sequence
{
    private const double Epsilon = 1e-6;
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeScaled = double.NegativeInfinity;
    private double _resumeUnscaled = double.NegativeInfinity;
    private long _resumeFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal bool Due(Time time) =>
        time.FrameCount >= _resumeFrame
        && time.ScaledTime + Epsilon >= _resumeScaled
        && time.UnscaledTime + Epsilon >= _resumeUnscaled;

    internal void Step()
    {
        var time = Owner.Engine.Time;
        while (!IsDone)
        {
            if (Owner.IsDestroyed) { IsDone = true; return; }
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case Wait w:
                    _resumeScaled = time.ScaledTime + w.Seconds;
                    _resumeUnscaled = double.NegativeInfinity;
                    _resumeFrame = time.FrameCount + 1;
                    return;
                case WaitUnscaled w:
                    _resumeUnscaled = time.UnscaledTime + w.Seconds;
                    _resumeScaled = double.NegativeInfinity;
                    _resumeFrame = time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    _resumeScaled = double.NegativeInfinity;
                    _resumeUnscaled = double.NegativeInfinity;
                    _resumeFrame = time.FrameCount + 1;
                    return;
            }
        }
    }
}
