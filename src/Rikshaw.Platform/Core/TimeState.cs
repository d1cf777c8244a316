namespace Rikshaw.Platform;

/// <summary>The engine's clocks at one instant, so a saved run can start from the very same ones.</summary>
public readonly record struct TimeState(double ScaledTime, double UnscaledTime, long FrameCount, double FixedAccumulator, float TimeScale);
