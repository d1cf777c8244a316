using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// Keeps every frame's time step and device input as the engine is about to run it, and the rickshaw's
/// pose for the ghost. Buffers are made up front and only double when outgrown: a frame allocates nothing.
/// </summary>
public sealed class RunRecorder : IFrameFeed
{
    // Seven minutes of 60 Hz frames at six bytes each (steps and a moving pointer) before the buffer first doubles.
    private readonly ByteWriter _frames = new(160_000);
    private readonly InputCodec _codec = new();
    private readonly InputState _state = new();
    private readonly Time _time;
    private double _start;
    private double _nextSample;

    public RunRecorder(Time time) => _time = time;

    /// <summary>The clocks before the first frame; null until it has run.</summary>
    public TimeState? Clocks { get; private set; }
    public int FrameCount { get; private set; }
    public bool Stopped { get; private set; }
    public GhostTrack Ghost { get; } = new(5000);

    public float BeforeFrame(float unscaledSeconds, Input input)
    {
        if (Stopped) return unscaledSeconds;
        if (Clocks is null)
        {
            Clocks = _time.Snapshot();
            _start = _time.ScaledTime;
            _nextSample = 0;
        }
        input.CaptureTo(_state);
        _codec.Write(_frames, _state);
        FrameTime.Write(_frames, unscaledSeconds);
        FrameCount++;
        return unscaledSeconds;
    }

    /// <summary>Adds the rickshaw's pose to the ghost track for every sample time the round has passed; once a frame, after it has moved.</summary>
    public void Sample(Transform rickshaw)
    {
        if (Clocks is null) return;
        var elapsed = _time.ScaledTime - _start;
        while (elapsed + 1e-6 >= _nextSample)
        {
            Ghost.Add(rickshaw.Position, rickshaw.Rotation);
            _nextSample += GhostTrack.Interval;
        }
    }

    /// <summary>Ends the recording: later frames are not kept.</summary>
    public byte[] Stop()
    {
        Stopped = true;
        return _frames.Written.ToArray();
    }

    public int BytesSoFar => _frames.Length;
}
