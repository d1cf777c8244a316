namespace Rikshaw.Bench;

/// <summary>
/// Median and 99th percentile of a run of frame times, with the bytes allocated: on average, and how
/// many frames allocated at all (timeline events may; a steady frame must not).
/// </summary>
public readonly record struct FrameStats(double MedianMs, double P99Ms, double BytesPerFrame, int AllocatingFrames, int Frames)
{
    public static FrameStats Of(double[] ms, long[] bytes)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        return new FrameStats(Percentile(sorted, 0.5), Percentile(sorted, 0.99), bytes.Sum() / (double)ms.Length,
            bytes.Count(b => b > 0), ms.Length);
    }

    /// <summary>The middle value (the upper one of an even count) of <paramref name="values"/>, left as they are; NaN when there are none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    private static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return double.NaN;
        var i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
