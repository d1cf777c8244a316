namespace Rikshaw.Platform;

/// <summary>
/// Window frames measure their time step in whole ticks of 1/3840 s (60 Hz is 64 ticks, the headless
/// step exactly), carrying the remainder to the next frame, so a saved run can keep each step in a few bits.
/// </summary>
public static class FrameTicks
{
    public const float PerSecond = 3840f;

    /// <summary>The step to run for <paramref name="seconds"/> of real time, whole ticks; the rest waits in <paramref name="carry"/>.</summary>
    public static float Quantize(double seconds, ref double carry)
    {
        var total = seconds + carry;
        var ticks = Math.Max(0, Math.Round(total * PerSecond));
        carry = total - ticks / PerSecond;
        return (float)ticks / PerSecond;
    }
}
