using System.Numerics;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// The way to the seat around the rickshaw's body: a passenger on the far side walks round the nose
/// or the tail instead of through the chassis. Works in the rickshaw's ground plane (x right, z forward).
/// </summary>
public static class SeatPath
{
    /// <summary>
    /// Where to walk next, in the rickshaw's space: the seat itself when the straight line to it clears
    /// the footprint (centre <paramref name="centre"/>, half extents <paramref name="half"/>, grown by the walker's
    /// <paramref name="margin"/>), else the footprint's corner that makes the shorter way round.
    /// </summary>
    public static Vector2 Next(Vector2 from, Vector2 seat, Vector2 centre, Vector2 half, float margin)
    {
        // The seat stands just outside the body: the margin never grows the footprint over it.
        var outside = MathF.Max(MathF.Abs(seat.X - centre.X) - half.X, MathF.Abs(seat.Y - centre.Y) - half.Y);
        var h = half + new Vector2(MathF.Max(0f, MathF.Min(margin, outside - 0.02f)));
        if (!Crosses(from, seat, centre, h)) return seat;
        var best = seat;
        var bestLength = float.MaxValue;
        Span<Vector2> corners =
        [
            centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y),
            centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y),
        ];
        for (var i = 0; i < 4; i++)
        {
            var c = corners[i];
            if (Vector2.DistanceSquared(c, from) < 1e-4f || Crosses(from, c, centre, h)) continue;
            var rest = Crosses(c, seat, centre, h)
                ? MathF.Min(Via(c, corners[(i + 1) % 4], seat), Via(c, corners[(i + 3) % 4], seat))
                : Vector2.Distance(c, seat);
            var length = Vector2.Distance(from, c) + rest;
            if (length < bestLength)
            {
                bestLength = length;
                best = c;
            }
        }
        return best;
    }

    private static float Via(Vector2 a, Vector2 b, Vector2 seat) => Vector2.Distance(a, b) + Vector2.Distance(b, seat);

    /// <summary>Whether the segment a-b passes through the inside of the box (touching its edge does not count).</summary>
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 centre, Vector2 half)
    {
        var inner = half * 0.98f;
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var p = axis == 0 ? a.X - centre.X : a.Y - centre.Y;
            var v = axis == 0 ? d.X : d.Y;
            var e = axis == 0 ? inner.X : inner.Y;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (MathF.Abs(p) >= e) return false;
                continue;
            }
            var ta = (-e - p) / v;
            var tb = (e - p) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 >= t1) return false;
        }
        return true;
    }
}
