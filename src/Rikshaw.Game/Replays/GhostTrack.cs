/*
 * Holds positions and rotations in two parallel arrays, where the index alone gives a sample's
 * time, so Add must be called once per interval in order. At blends the two samples around a
 * moment. Write and Read store each of the seven components as a scaled whole number less the
 * previous sample's, which keeps slow changes to a byte or so. Both must handle the components in
 * the same order and start from zero.
 */
using System.Numerics;

namespace Rikshaw.Game.Replays;

/// <summary>
/// The rickshaw's pose every <see cref="Interval"/> seconds of round time, for a ghost to drive along.
/// Kept to the millimetre and a ten-thousandth of a rotation component, as changes from the sample before.
/// </summary>
public sealed class GhostTrack
{
    public const float Interval = 0.1f;
    private const float PositionScale = 1000f, RotationScale = 10000f;

    private Vector3[] _positions;
    private Quaternion[] _rotations;

    public GhostTrack(int capacity = 4096)
    {
        // At least one slot, so that doubling in Add always makes room.
        _positions = new Vector3[Math.Max(1, capacity)];
        _rotations = new Quaternion[Math.Max(1, capacity)];
    }

    public int Count { get; private set; }

    /// <summary>Round time the track covers.</summary>
    public float Duration => Math.Max(0, Count - 1) * Interval;

    public void Add(Vector3 position, Quaternion rotation)
    {
        if (Count == _positions.Length)
        {
            Array.Resize(ref _positions, Count * 2);
            Array.Resize(ref _rotations, Count * 2);
        }
        _positions[Count] = position;
        _rotations[Count] = rotation;
        Count++;
    }

    /// <summary>The pose at <paramref name="seconds"/> of round time, between samples; the last pose after the end.</summary>
    public void At(float seconds, out Vector3 position, out Quaternion rotation)
    {
        if (Count == 0)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        // Time before the start counts as zero. 0.25 s gives about 2.5: halfway from sample 2 to
        // sample 3.
        var f = MathF.Max(0, seconds) / Interval;
        var i = (int)f;
        // Also guards the i + 1 below, and makes a one-sample track stand still.
        if (i >= Count - 1)
        {
            position = _positions[Count - 1];
            rotation = _rotations[Count - 1];
            return;
        }
        var t = f - i;
        position = Vector3.Lerp(_positions[i], _positions[i + 1], t);
        rotation = Quaternion.Slerp(_rotations[i], _rotations[i + 1], t);
    }

    public void Write(ByteWriter w)
    {
        w.VarUInt((ulong)Count);
        // One running value per component, holding the last scaled integer.
        long px = 0, py = 0, pz = 0, qx = 0, qy = 0, qz = 0, qw = 0;
        for (var i = 0; i < Count; i++)
        {
            var p = _positions[i];
            var q = _rotations[i];
            Delta(w, ref px, p.X, PositionScale);
            Delta(w, ref py, p.Y, PositionScale);
            Delta(w, ref pz, p.Z, PositionScale);
            Delta(w, ref qx, q.X, RotationScale);
            Delta(w, ref qy, q.Y, RotationScale);
            Delta(w, ref qz, q.Z, RotationScale);
            Delta(w, ref qw, q.W, RotationScale);
        }
    }

    public static GhostTrack Read(ByteReader r)
    {
        // Capped before the cast, so a damaged count cannot turn negative or ask for arrays beyond
        // a million samples.
        var n = (int)Math.Min(r.VarUInt(), 1_000_000);
        var track = new GhostTrack(n);
        long px = 0, py = 0, pz = 0, qx = 0, qy = 0, qz = 0, qw = 0;
        for (var i = 0; i < n; i++)
        {
            // Arguments evaluate left to right, which gives the X, Y, Z order that Write used.
            var p = new Vector3(Undelta(r, ref px, PositionScale), Undelta(r, ref py, PositionScale), Undelta(r, ref pz, PositionScale));
            var q = new Quaternion(Undelta(r, ref qx, RotationScale), Undelta(r, ref qy, RotationScale), Undelta(r, ref qz, RotationScale), Undelta(r, ref qw, RotationScale));
            var len = q.Length();
            // Rounding leaves the quaternion slightly off unit length, so it is normalized; one
            // near zero length has no usable direction and becomes no rotation.
            track.Add(p, len > 1e-3f ? Quaternion.Normalize(q) : Quaternion.Identity);
        }
        return track;
    }

    private static void Delta(ByteWriter w, ref long last, float value, float scale)
    {
        // A NaN or infinite value is stored as 0, as it has no whole-number form.
        var v = float.IsFinite(value) ? (long)MathF.Round(value * scale) : 0;
        w.VarInt(v - last);
        // Keeps the rounded integer rather than the raw value, so the reader's sum matches exactly
        // and rounding errors do not build up: 1.5 m then 1.502 m writes 1500, then 2.
        last = v;
    }

    private static float Undelta(ByteReader r, ref long last, float scale)
    {
        last += r.VarInt();
        return last / scale;
    }
}
