using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// A frame's time step in a run file: a whole number of <see cref="FrameTicks"/> (what window frames and
/// the headless 1/60 s step are) as a small varint, anything else as its exact float bits.
/// </summary>
public static class FrameTime
{
    private const uint Exact = 1;

    public static void Write(ByteWriter w, float dt)
    {
        var ticks = MathF.Round(dt * FrameTicks.PerSecond);
        if (ticks is >= 0 and <= 1_000_000 && BitConverter.SingleToUInt32Bits(ticks / FrameTicks.PerSecond) == BitConverter.SingleToUInt32Bits(dt))
            w.VarUInt((ulong)ticks << 1);
        else
        {
            w.VarUInt(Exact);
            w.Float(dt);
        }
    }

    public static float Read(ByteReader r)
    {
        var code = r.VarUInt();
        if (code == Exact) return r.Float();
        if ((code & 1) != 0 || code > 2_000_000) throw new RunFileException("a time step in the file is damaged");
        return (float)(code >> 1) / FrameTicks.PerSecond;
    }
}
