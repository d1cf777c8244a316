namespace Rikshaw.Platform;

/// <summary>Frame time: scaled by <see cref="TimeScale"/> for the game, unscaled for menus and overlays.</summary>
public sealed class Time
{
    public const float FixedDeltaTime = 0.02f;
    private float _timeScale = 1f;

    /// <summary>0 freezes scaled time, physics and waits; 1 runs normally.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside physics steps).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double ScaledTime { get; internal set; }
    /// <summary>Unscaled seconds of the game; they stand still while a full-screen advert holds the game.</summary>
    public double UnscaledTime { get; internal set; }
    /// <summary>Wall-clock seconds of the frame loop, running whatever the game does (the adverts' own clock).</summary>
    public double RealTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal double FixedAccumulator;

    public TimeState Snapshot() => new(ScaledTime, UnscaledTime, FrameCount, FixedAccumulator, TimeScale);

    /// <summary>Sets every clock to a snapshot's values, so that what follows runs as it ran after the snapshot.</summary>
    public void Restore(TimeState s)
    {
        (ScaledTime, UnscaledTime, FrameCount, FixedAccumulator, TimeScale) = (s.ScaledTime, s.UnscaledTime, s.FrameCount, s.FixedAccumulator, s.TimeScale);
    }
}
