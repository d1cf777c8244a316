/*
 * Packs each frame's input for a saved run as its difference from the frame before, and unpacks it
 * again. Write compares the frame with _last and then updates that copy; Read is static and
 * updates the caller's state instead, so both sides must start blank and take the frames in order,
 * skipping none. Changed groups follow the mask byte from its lowest bit to its highest. Pointer
 * and axis values go through Number, which writes a small delta when Grained accepts both the old
 * and new value.
 */
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// One frame's device input as the change from the frame before: a mask byte saying which groups
/// changed, then each changed group whole. A frame where nothing changed is the one byte 0.
/// </summary>
public sealed class InputCodec
{
    /// <summary>
    /// These eight bits fill the mask byte, so a further group would need a wider mask.
    /// </summary>
    private const int KeysDown = 1, KeyEdges = 2, PointerAt = 4, PointerFlags = 8, WheelMoved = 16, PadButtons = 32, PadAxes = 64, Device = 128;

    /// <summary>
    /// Starts blank, like the new InputState that playback and the file check decode into.
    /// </summary>
    private readonly InputState _last = new();

    /// <summary>Forget the previous frame: the next frame is coded against a blank state.</summary>
    public void Reset() => _last.CopyFrom(Blank);

    private static readonly InputState Blank = new();

    public void Write(ByteWriter w, InputState s)
    {
        var mask = 0;
        if (!Same(s.Down, _last.Down)) mask |= KeysDown;
        // Edges belong to a single frame, so they are tested against empty and not against _last:
        // a clear bit tells Read there were none.
        if (Any(s.Pressed) || Any(s.Released)) mask |= KeyEdges;
        if (s.Pointer != _last.Pointer) mask |= PointerAt;
        if (Flags(s) != Flags(_last)) mask |= PointerFlags;
        if (BitConverter.SingleToUInt32Bits(s.Wheel) != BitConverter.SingleToUInt32Bits(_last.Wheel)) mask |= WheelMoved;
        if (!Same(s.PadDown, _last.PadDown) || !Same(s.PadPressed, _last.PadPressed)) mask |= PadButtons;
        if (!Same(s.Axes, _last.Axes)) mask |= PadAxes;
        if (s.GamepadConnected != _last.GamepadConnected || s.ScreenSize != _last.ScreenSize) mask |= Device;
        w.Byte((byte)mask);
        if ((mask & KeysDown) != 0) w.Bits(s.Down);
        if ((mask & KeyEdges) != 0) { w.Bits(s.Pressed); w.Bits(s.Released); }
        if ((mask & PointerAt) != 0) { Number(w, s.Pointer.X, _last.Pointer.X); Number(w, s.Pointer.Y, _last.Pointer.Y); }
        if ((mask & PointerFlags) != 0) w.Byte(Flags(s));
        if ((mask & WheelMoved) != 0) w.Float(s.Wheel);
        if ((mask & PadButtons) != 0) { w.Bits(s.PadDown); w.Bits(s.PadPressed); }
        if ((mask & PadAxes) != 0)
        {
            // One bit per axis, which gives the byte room for eight; the moved axes follow, lowest
            // index first.
            var moved = 0;
            for (var i = 0; i < s.Axes.Length; i++)
                if (BitConverter.SingleToUInt32Bits(s.Axes[i]) != BitConverter.SingleToUInt32Bits(_last.Axes[i])) moved |= 1 << i;
            w.Byte((byte)moved);
            for (var i = 0; i < s.Axes.Length; i++)
                if ((moved & (1 << i)) != 0) Number(w, s.Axes[i], _last.Axes[i]);
        }
        if ((mask & Device) != 0) { w.Byte(s.GamepadConnected ? (byte)1 : (byte)0); w.Float(s.ScreenSize.X); w.Float(s.ScreenSize.Y); }
        // Has to be a copy: the recorder refills the same InputState each frame, and a kept
        // reference would compare it with itself.
        _last.CopyFrom(s);
    }

    /// <summary>Reads one frame into <paramref name="s"/>, which must hold the previous frame (as <see cref="Write"/> left it).</summary>
    public static void Read(ByteReader r, InputState s)
    {
        var mask = r.Byte();
        if ((mask & KeyEdges) == 0)
        {
            // Without this, a press or release from the previous frame would be played a second
            // time.
            Array.Clear(s.Pressed);
            Array.Clear(s.Released);
        }
        if ((mask & KeysDown) != 0) r.Bits(s.Down);
        if ((mask & KeyEdges) != 0) { r.Bits(s.Pressed); r.Bits(s.Released); }
        // Arguments are evaluated left to right, so X is read before Y, as written, and both
        // deltas start from the old pointer.
        if ((mask & PointerAt) != 0) s.Pointer = new(Number(r, s.Pointer.X), Number(r, s.Pointer.Y));
        if ((mask & PointerFlags) != 0)
        {
            var f = r.Byte();
            (s.PointerHeld, s.PointerPressed, s.PointerReleased) = ((f & 1) != 0, (f & 2) != 0, (f & 4) != 0);
            (s.Secondary, s.Middle) = ((f & 8) != 0, (f & 16) != 0);
        }
        if ((mask & WheelMoved) != 0) s.Wheel = r.Float();
        if ((mask & PadButtons) != 0) { r.Bits(s.PadDown); r.Bits(s.PadPressed); }
        if ((mask & PadAxes) != 0)
        {
            var moved = r.Byte();
            for (var i = 0; i < s.Axes.Length; i++)
                if ((moved & (1 << i)) != 0) s.Axes[i] = Number(r, s.Axes[i]);
        }
        if ((mask & Device) != 0)
        {
            s.GamepadConnected = r.Byte() != 0;
            s.ScreenSize = new(r.Float(), r.Float());
        }
    }

    // Pointer pixels and stick positions are whole multiples of 1/1024 (the desktop reads them so): such a
    // value goes as a varint of its change from the last, anything else as its exact bits.
    private const float Grain = 1024f;
    /// <summary>
    /// Up to 2^24 a float holds every whole number exactly. In units of 1/1024 this limits deltas
    /// to values under 16384 in size.
    /// </summary>
    private const long Reach = 1L << 24;

    /// <summary>
    /// Scales, rounds and scales back, and accepts v if its bits return unchanged. 10.5 gives k =
    /// 10752; 0.1 becomes 102.4, rounds to 102 and returns as about 0.0996, so it is refused.
    /// </summary>
    private static bool Grained(float v, out long k)
    {
        var scaled = MathF.Round(v * Grain);
        k = (long)scaled;
        return k > -Reach && k < Reach && BitConverter.SingleToUInt32Bits(scaled / Grain) == BitConverter.SingleToUInt32Bits(v);
    }

    private static void Number(ByteWriter w, float v, float last)
    {
        if (Grained(v, out var k) && Grained(last, out var kl))
        {
            // Zigzag moves the sign into the lowest bit, so small changes either way stay small
            // numbers. The further shift keeps delta codes even, leaving 1 free to announce a raw
            // float. From 10.5 to 10, d = 10240 - 10752 = -512, zigzag gives 1023 and 2046 is
            // written.
            var d = k - kl;
            w.VarUInt(((ulong)((d << 1) ^ (d >> 63))) << 1);
        }
        else
        {
            w.VarUInt(1);
            w.Float(v);
        }
    }

    private static float Number(ByteReader r, float last)
    {
        var code = r.VarUInt();
        if (code == 1) return r.Float();
        // Write sends a delta only as an even code and only from a grained previous value, so
        // anything else here is damage.
        if ((code & 1) != 0 || !Grained(last, out var kl)) throw new RunFileException("an input value in the file is damaged");
        var z = code >> 1;
        // Undoes the zigzag: 2046 gives z = 1023, then 511 ^ -1 = -512, and (10752 - 512) / 1024
        // is 10 again.
        var d = (long)(z >> 1) ^ -(long)(z & 1);
        return (kl + d) / Grain;
    }

    /// <summary>
    /// Read takes these bits apart by the same values, so the two must change together.
    /// </summary>
    private static byte Flags(InputState s) => (byte)((s.PointerHeld ? 1 : 0) | (s.PointerPressed ? 2 : 0) | (s.PointerReleased ? 4 : 0)
        | (s.Secondary ? 8 : 0) | (s.Middle ? 16 : 0));

    private static bool Any(bool[] a)
    {
        foreach (var x in a) if (x) return true;
        return false;
    }

    private static bool Same(bool[] a, bool[] b) => a.AsSpan().SequenceEqual(b);

    /// <summary>
    /// Uses the same bit test as the moved loop in Write, so a set PadAxes bit comes with at least
    /// one moved axis.
    /// </summary>
    private static bool Same(float[] a, float[] b)
    {
        for (var i = 0; i < a.Length; i++)
            if (BitConverter.SingleToUInt32Bits(a[i]) != BitConverter.SingleToUInt32Bits(b[i])) return false;
        return true;
    }
}
