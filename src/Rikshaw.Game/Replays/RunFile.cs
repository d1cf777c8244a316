/*
 * Turns a RunTape into the bytes of a saved run and back. Write lays the fields end to end with no
 * names or offsets, so Read has to take them in exactly the same order and types. Read refuses
 * early: first the signature and format, then a failed unpacking, then another game version, and
 * only after that does it read the fields. Check finally decodes the frames with InputCodec and
 * FrameTime, the pair that playback uses, before a tape is returned.
 */
using System.IO.Compression;
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// The saved-run file (".rkrun"): the six bytes "RKRUN" and a format number, then a zlib stream (its
/// checksum catches damage) of header, frames, ghost track and outcome. docs/run-file.md describes it.
/// </summary>
public static class RunFile
{
    /// <summary>
    /// Stored outside the compressed part, so Read can refuse another format before unpacking. Read
    /// accepts this value alone, so a changed layout needs a new number.
    /// </summary>
    public const byte Format = 1;
    public const string Extension = ".rkrun";
    private static ReadOnlySpan<byte> Magic => "RKRUN"u8;
    /// <summary>
    /// 64 MiB, a limit on the unpacked size, since a small compressed file can expand to a very
    /// large one.
    /// </summary>
    private const int MaxPayload = 64 << 20;

    public static byte[] Write(RunTape tape)
    {
        var w = new ByteWriter(tape.Frames.Length + 1024);
        var h = tape.Header;
        // First in the payload, so that Read can turn away another version before it interprets
        // any later field.
        w.String(h.Version);
        w.VarInt(h.Level);
        w.VarInt(h.Rikshaw);
        w.VarInt(h.Sound);
        w.Byte(h.Autopilot ? (byte)1 : (byte)0);
        w.Byte(h.BrakeHold ? (byte)1 : (byte)0);
        w.VarInt(h.Balance);
        w.Double(h.Clocks.ScaledTime);
        w.Double(h.Clocks.UnscaledTime);
        w.VarInt(h.Clocks.FrameCount);
        w.Double(h.Clocks.FixedAccumulator);
        w.Float(h.Clocks.TimeScale);
        w.VarInt(h.Settings.Length);
        foreach (var setting in h.Settings)
        {
            w.String(setting.Key);
            // The byte after the key says which kind of value follows: 0 for a number, 1 for text.
            // Settings switches on it.
            if (setting.Int is { } i)
            {
                w.Byte(0);
                w.VarInt(i);
            }
            else
            {
                w.Byte(1);
                w.String(setting.Text ?? "");
            }
        }
        // Frames vary in size, so both their count and their total bytes are kept; Check tests one
        // against the other.
        w.VarUInt((ulong)tape.FrameCount);
        w.VarUInt((ulong)tape.Frames.Length);
        w.Bytes(tape.Frames);
        tape.Ghost.Write(w);
        var o = tape.Outcome;
        w.String(o.Report);
        w.Float(o.TimeLeft);
        w.VarInt(o.Score);
        w.Float(o.Position.X); w.Float(o.Position.Y); w.Float(o.Position.Z);
        w.Float(o.Rotation.X); w.Float(o.Rotation.Y); w.Float(o.Rotation.Z); w.Float(o.Rotation.W);

        using var file = new MemoryStream();
        file.Write(Magic);
        file.WriteByte(Format);
        // The inner using ends the zlib stream before ToArray, because disposing it writes the
        // last block and the checksum. leaveOpen keeps that from closing file as well.
        using (var z = new ZLibStream(file, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(w.Written);
        return file.ToArray();
    }

    /// <summary>The run in <paramref name="bytes"/>; throws <see cref="RunFileException"/> saying why it cannot be played.</summary>
    public static RunTape Read(byte[] bytes)
    {
        // The length test comes first so that the slice and the format byte after it exist.
        if (bytes.Length < Magic.Length + 1 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RunFileException("not a Rikshaw Rounds run file");
        if (bytes[Magic.Length] != Format)
            throw new RunFileException($"the run was saved in format {bytes[Magic.Length]} by another version of the game; this version reads format {Format}");
        var payload = Inflate(bytes);
        var r = new ByteReader(payload);
        var version = r.String();
        if (version != GameVersion.Current)
            throw new RunFileException($"the run was recorded by version {version} of the game; this is {GameVersion.Current}, and runs replay only on the version that recorded them");
        // C# evaluates arguments left to right, so this call is also the reading order: reordering
        // RunHeader's or TimeState's parameters would change how files are read.
        var header = new RunHeader(version, r.Int(1, 999), r.Int(1, 99), r.Int(0, 99), r.Byte() != 0, r.Byte() != 0,
            r.Int(int.MinValue, int.MaxValue), new TimeState(r.Double(), r.Double(), r.VarInt(), r.Double(), r.Float()), Settings(r));
        // Limited before the cast, which would otherwise drop the high bits: 4294967301 would turn
        // into 5 and pass for a plausible count.
        var count = (int)Math.Min(r.VarUInt(), int.MaxValue);
        var frames = r.Bytes((int)Math.Min(r.VarUInt(), int.MaxValue));
        var ghost = GhostTrack.Read(r);
        var outcome = new RunOutcome(r.String(), r.Float(), r.Int(int.MinValue, int.MaxValue),
            new Vector3(r.Float(), r.Float(), r.Float()), new Quaternion(r.Float(), r.Float(), r.Float(), r.Float()));
        // Leftover bytes mean that the fields were not read as they were written.
        if (!r.AtEnd) throw new RunFileException("the file has bytes after its end");
        Check(frames, count);
        return new RunTape(header, count, frames, ghost, outcome);
    }

    private static StoredSetting[] Settings(ByteReader r)
    {
        // The count sizes the array below, so it is given a limit of 1000; zero yields an empty
        // array.
        var n = r.Int(0, 1000);
        var settings = new StoredSetting[n];
        for (var i = 0; i < n; i++)
        {
            var key = r.String();
            settings[i] = r.Byte() switch
            {
                0 => new StoredSetting(key, r.Int(int.MinValue, int.MaxValue), null),
                1 => new StoredSetting(key, null, r.String()),
                _ => throw new RunFileException("a setting in the file is damaged"),
            };
        }
        return settings;
    }

    /// <summary>Decodes every frame once, so a damaged one is refused before play, not met halfway.</summary>
    private static void Check(byte[] frames, int count)
    {
        // A single state is carried through the loop because each frame builds on the one before.
        // Input comes before the time step, as RunRecorder wrote them.
        var r = new ByteReader(frames);
        var state = new InputState();
        for (var i = 0; i < count; i++)
        {
            InputCodec.Read(r, state);
            FrameTime.Read(r);
        }
        // A count that is too low leaves bytes over and is caught here; zero frames pass only with
        // an empty buffer.
        if (!r.AtEnd) throw new RunFileException("the frames do not add up");
    }

    /// <summary>
    /// Unpacks what follows the five signature bytes and the format byte, so the stream starts at
    /// index 6. The InvalidDataException that ZLibStream throws on bad data becomes a
    /// RunFileException, the type Read promises its callers.
    /// </summary>
    private static byte[] Inflate(byte[] bytes)
    {
        try
        {
            using var z = new ZLibStream(new MemoryStream(bytes, Magic.Length + 1, bytes.Length - Magic.Length - 1), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = z.Read(buffer)) > 0)
            {
                output.Write(buffer, 0, n);
                // Tested after each chunk, so the output passes the limit by at most one
                // 81920-byte buffer before the file is refused.
                if (output.Length > MaxPayload) throw new RunFileException("the file unpacks to more than a run can hold");
            }
            return output.ToArray();
        }
        catch (InvalidDataException) { throw new RunFileException("the file is damaged"); }
    }
}
