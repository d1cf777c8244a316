/*
 * Encodes values one after another into an array that Byte enlarges when full; every other write
 * ends up there. Length marks the used part, so Clear keeps the array for reuse.
 */
namespace Rikshaw.Game.Replays;

/// <summary>A growing byte buffer with the run file's number codings (varints, zigzag, raw floats). Grows by doubling.</summary>
public sealed class ByteWriter(int capacity = 4096)
{
    /// <summary>
    /// At least 16, because doubling an empty array would never grow it.
    /// </summary>
    private byte[] _bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    /// <summary>
    /// A view of the current array, not a copy: take it after the last write, since growth swaps
    /// the array and writes after Clear overwrite it.
    /// </summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte b)
    {
        if (Length == _bytes.Length) Array.Resize(ref _bytes, _bytes.Length * 2);
        _bytes[Length++] = b;
    }

    public void VarUInt(ulong v)
    {
        while (v >= 0x80)
        {
            // The cast keeps the low seven bits plus the "more follows" bit, so 300 is written as
            // 0xAC 0x02.
            Byte((byte)(v | 0x80));
            v >>= 7;
        }
        Byte((byte)v);
    }

    /// <summary>
    /// Zigzag keeps small negatives short: -2 becomes -4 ^ -1 = 3, one byte instead of ten.
    /// </summary>
    public void VarInt(long v) => VarUInt((ulong)((v << 1) ^ (v >> 63)));

    public void Float(float f) => UInt32(BitConverter.SingleToUInt32Bits(f));

    public void Double(double d)
    {
        var bits = BitConverter.DoubleToUInt64Bits(d);
        UInt32((uint)bits);
        UInt32((uint)(bits >> 32));
    }

    public void UInt32(uint v)
    {
        Byte((byte)v);
        Byte((byte)(v >> 8));
        Byte((byte)(v >> 16));
        Byte((byte)(v >> 24));
    }

    public void Bits(bool[] flags)
    {
        for (var i = 0; i < flags.Length; i += 8)
        {
            // Flag i goes to bit i % 8, and spare bits of the last byte stay 0.
            var b = 0;
            for (var j = 0; j < 8 && i + j < flags.Length; j++)
                if (flags[i + j]) b |= 1 << j;
            Byte((byte)b);
        }
    }

    public void String(string s)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(s);
        VarUInt((ulong)bytes.Length);
        foreach (var b in bytes) Byte(b);
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) Byte(b);
    }
}
