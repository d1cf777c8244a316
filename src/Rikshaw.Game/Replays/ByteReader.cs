/*
 * Decodes a run of bytes front to back through one shared cursor, Position, which each read moves
 * on. The number readers are built on Byte, whose check against the end stops a cut file, while
 * String and Bytes check their whole length first. Nothing in the data names its type, so calls
 * must mirror the writer's in kind and order.
 */
namespace Rikshaw.Game.Replays;

/// <summary>Reads what <see cref="ByteWriter"/> wrote; running past the end throws <see cref="RunFileException"/> (a cut file).</summary>
public sealed class ByteReader(byte[] bytes, int start = 0, int end = -1)
{
    /// <summary>
    /// A negative end means the whole array; otherwise it is an exclusive index into it.
    /// </summary>
    private readonly int _end = end < 0 ? bytes.Length : end;

    public int Position { get; set; } = start;
    public bool AtEnd => Position >= _end;

    public byte Byte()
    {
        if (Position >= _end) throw new RunFileException("the file is cut short");
        return bytes[Position++];
    }

    public ulong VarUInt()
    {
        // Seven bits per byte, lowest group first, and a byte below 0x80 ends the number: 0xAC
        // 0x02 gives 44 + (2 << 7) = 300.
        ulong v = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            v |= (ulong)(b & 0x7f) << shift;
            if (b < 0x80) return v;
        }
        // Ten bytes without an end mark exceed what 64 bits need.
        throw new RunFileException("a number in the file is damaged");
    }

    public long VarInt()
    {
        var u = VarUInt();
        // Undoes the zigzag: the low bit carries the sign, so 3 becomes 1 ^ -1 = -2.
        return (long)(u >> 1) ^ -(long)(u & 1);
    }

    public int Int(int min, int max)
    {
        // Compared as a long, so an oversized value is rejected before the cast could wrap it.
        var v = VarInt();
        return v >= min && v <= max ? (int)v : throw new RunFileException($"a value in the file is out of range ({v})");
    }

    public float Float() => BitConverter.UInt32BitsToSingle(UInt32());

    public double Double()
    {
        var lo = UInt32();
        var hi = UInt32();
        return BitConverter.UInt64BitsToDouble(lo | ((ulong)hi << 32));
    }

    /// <summary>
    /// Operands evaluate left to right, so the first byte read is the lowest.
    /// </summary>
    public uint UInt32() => Byte() | ((uint)Byte() << 8) | ((uint)Byte() << 16) | ((uint)Byte() << 24);

    public void Bits(bool[] flags)
    {
        // The flag count is not stored; the array's length must match the one written.
        for (var i = 0; i < flags.Length; i += 8)
        {
            var b = Byte();
            for (var j = 0; j < 8 && i + j < flags.Length; j++) flags[i + j] = (b & (1 << j)) != 0;
        }
    }

    public string String()
    {
        var n = (int)Math.Min(VarUInt(), 4096);
        if (Position + n > _end) throw new RunFileException("the file is cut short");
        var s = System.Text.Encoding.UTF8.GetString(bytes, Position, n);
        Position += n;
        return s;
    }

    public byte[] Bytes(int n)
    {
        if (n < 0 || Position + n > _end) throw new RunFileException("the file is cut short");
        var b = bytes.AsSpan(Position, n).ToArray();
        Position += n;
        return b;
    }
}

/// <summary>A run file that cannot be played: damaged, cut short, or from another version; the message says which.</summary>
public sealed class RunFileException(string message) : Exception(message);
