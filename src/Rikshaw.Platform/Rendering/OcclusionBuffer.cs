using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Rikshaw.Platform;

/// <summary>
/// A small depth buffer on the CPU for hiding what big solid things (houses) stand in front of, before
/// it is sent to be drawn. Each frame the solid boxes near the view are drawn into it, each as the
/// outline it casts on the screen at the depth of its farthest corner; then a box is hidden if every
/// cell its outline touches holds something nearer than its nearest corner. It errs only one way:
/// a cell counts as covered only if an outline covers all of it, solid boxes are taken a little smaller
/// than given and tested boxes a little larger, and anything reaching behind the camera plane is shown.
/// </summary>
public sealed class OcclusionBuffer
{
    /// <summary>How much smaller a solid box is taken and how much larger a tested one, in metres.</summary>
    public const float Margin = 0.05f;

    private static readonly (int A, int B)[] Edges =
        [(0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7)];

    private float[] _depth = [];
    private float[] _left = [], _right = [];
    private readonly Vector4[] _clip = new Vector4[8];
    private readonly Vector2[] _points = new Vector2[16];
    private readonly Vector2[] _hull = new Vector2[34];
    private Matrix4x4 _viewProjection;
    private Vector3 _eye;
    private float _near;
    // The nearest depth written and the rectangle of cells written to, so most shown boxes are told so early.
    private float _nearest;
    private int _x0, _x1, _y0, _y1;

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Solid boxes drawn into the buffer since <see cref="Begin"/>.</summary>
    public int Occluders { get; private set; }

    /// <summary>
    /// Clears the buffer for a view: <paramref name="viewProjection"/> maps world points (row vectors) to clip
    /// space with w the depth along the view, <paramref name="near"/> the camera's near plane.
    /// </summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, float near, int width, int height)
    {
        if (width != Width || height != Height)
        {
            (Width, Height) = (width, height);
            _depth = new float[width * height];
            _left = new float[height + 1];
            _right = new float[height + 1];
        }
        _depth.AsSpan().Fill(float.PositiveInfinity);
        _viewProjection = viewProjection;
        _eye = eye;
        _near = MathF.Max(near, 1e-3f);
        _nearest = float.PositiveInfinity;
        (_x0, _x1, _y0, _y1) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        Occluders = 0;
    }

    /// <summary>Draws a solid box: what lies wholly behind it from the eye is hidden.</summary>
    public void AddOccluder(in BoundingBox box)
    {
        var min = box.Min + new Vector3(Margin);
        var max = box.Max - new Vector3(Margin);
        if (min.X >= max.X || min.Y >= max.Y || min.Z >= max.Z) return;
        // From inside a box its faces turn their backs to the eye and are not drawn: it hides nothing.
        var reach = _near + Margin;
        if (_eye.X > min.X - reach && _eye.X < max.X + reach && _eye.Y > min.Y - reach && _eye.Y < max.Y + reach
            && _eye.Z > min.Z - reach && _eye.Z < max.Z + reach) return;
        Corners(min, max);
        // The part of the box in front of the near plane: its corners there and where its edges cross the plane.
        var n = 0;
        var depth = 0f;
        for (var i = 0; i < 8; i++)
        {
            if (_clip[i].W < _near) continue;
            _points[n++] = Project(_clip[i]);
            depth = MathF.Max(depth, _clip[i].W);
        }
        if (n < 8)
        {
            foreach (var (a, b) in Edges)
            {
                var (ca, cb) = (_clip[a], _clip[b]);
                if (ca.W >= _near == cb.W >= _near) continue;
                var t = (ca.W - _near) / (ca.W - cb.W);
                var c = ca + (cb - ca) * t;
                c.W = _near;
                _points[n++] = Project(c);
                depth = MathF.Max(depth, _near);
            }
        }
        if (n < 3) return;
        var hull = Hull(n);
        if (hull < 3) return;
        Fill(hull, depth);
        Occluders++;
    }

    /// <summary>True if the box lies wholly behind what has been drawn so far.</summary>
    public bool IsHidden(in BoundingBox box)
    {
        if (Occluders == 0) return false;
        var min = box.Min - new Vector3(Margin);
        var max = box.Max + new Vector3(Margin);
        // The corners as Corners works them out, kept in registers.
        Steps(min, max, out var c0, out var dx, out var dy, out var dz);
        var c1 = c0 + dx;
        var c2 = c0 + dy;
        var c3 = c1 + dy;
        var c4 = c0 + dz;
        var c5 = c1 + dz;
        var c6 = c2 + dz;
        var c7 = c3 + dz;
        var nearest = MathF.Min(MathF.Min(MathF.Min(c0.W, c1.W), MathF.Min(c2.W, c3.W)), MathF.Min(MathF.Min(c4.W, c5.W), MathF.Min(c6.W, c7.W)));
        // Not wholly in front of the camera plane, or nearer than anything drawn: nothing can hide it.
        if (!(nearest >= _near) || nearest <= _nearest) return false;
        var p0 = Project(c0);
        var lo = p0;
        var hi = p0;
        Take(Project(c1), ref lo, ref hi);
        Take(Project(c2), ref lo, ref hi);
        Take(Project(c3), ref lo, ref hi);
        Take(Project(c4), ref lo, ref hi);
        Take(Project(c5), ref lo, ref hi);
        Take(Project(c6), ref lo, ref hi);
        Take(Project(c7), ref lo, ref hi);
        var x0 = Math.Max(0, (int)MathF.Floor(lo.X));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor(hi.X));
        var y0 = Math.Max(0, (int)MathF.Floor(lo.Y));
        var y1 = Math.Min(Height - 1, (int)MathF.Floor(hi.Y));
        if (x0 > x1 || y0 > y1) return false;
        // Cells outside what has been written to hold nothing.
        if (x0 < _x0 || x1 > _x1 || y0 < _y0 || y1 > _y1) return false;
        for (var y = y0; y <= y1; y++)
            if (Reaches(_depth.AsSpan(y * Width + x0, x1 - x0 + 1), nearest)) return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Take(Vector2 p, ref Vector2 lo, ref Vector2 hi)
    {
        lo = Vector2.Min(lo, p);
        hi = Vector2.Max(hi, p);
    }

    /// <summary>Every cell of the row that is beyond <paramref name="depth"/> brought to it.</summary>
    private static void Lower(Span<float> row, float depth)
    {
        var x = 0;
        if (Vector256.IsHardwareAccelerated && row.Length >= Vector256<float>.Count)
        {
            var d = Vector256.Create(depth);
            ref var first = ref MemoryMarshal.GetReference(row);
            for (; x <= row.Length - Vector256<float>.Count; x += Vector256<float>.Count)
                Vector256.Min(Vector256.LoadUnsafe(ref first, (nuint)x), d).StoreUnsafe(ref first, (nuint)x);
        }
        for (; x < row.Length; x++)
            if (row[x] > depth) row[x] = depth;
    }

    /// <summary>True if any cell of the row is at or beyond <paramref name="depth"/>.</summary>
    private static bool Reaches(ReadOnlySpan<float> row, float depth)
    {
        var x = 0;
        if (Vector256.IsHardwareAccelerated && row.Length >= Vector256<float>.Count)
        {
            var d = Vector256.Create(depth);
            for (; x <= row.Length - Vector256<float>.Count; x += Vector256<float>.Count)
                if (Vector256.GreaterThanOrEqualAny(Vector256.Create(row.Slice(x, Vector256<float>.Count)), d)) return true;
        }
        for (; x < row.Length; x++)
            if (row[x] >= depth) return true;
        return false;
    }

    /// <summary>The box's corners in clip space, corner i at max along x, y, z where bits 0, 1, 2 of i are set.</summary>
    private void Corners(Vector3 min, Vector3 max)
    {
        Steps(min, max, out var c, out var dx, out var dy, out var dz);
        _clip[0] = c;
        _clip[1] = c + dx;
        _clip[2] = c + dy;
        _clip[3] = c + dx + dy;
        _clip[4] = c + dz;
        _clip[5] = c + dx + dz;
        _clip[6] = c + dy + dz;
        _clip[7] = c + dx + dy + dz;
    }

    /// <summary>
    /// The box's min corner in clip space and the steps along its three edges: clip space is affine in the world,
    /// so every corner is that corner plus some of the steps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Steps(Vector3 min, Vector3 max, out Vector4 corner, out Vector4 dx, out Vector4 dy, out Vector4 dz)
    {
        ref readonly var m = ref _viewProjection;
        corner = Vector4.Transform(new Vector4(min, 1f), m);
        var size = max - min;
        dx = new Vector4(m.M11, m.M12, m.M13, m.M14) * size.X;
        dy = new Vector4(m.M21, m.M22, m.M23, m.M24) * size.Y;
        dz = new Vector4(m.M31, m.M32, m.M33, m.M34) * size.Z;
    }

    /// <summary>Clip space to buffer cells: x to the right, y downwards, a cell one unit square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector2 Project(Vector4 c) => new((c.X / c.W * 0.5f + 0.5f) * Width, (0.5f - c.Y / c.W * 0.5f) * Height);

    /// <summary>The convex hull of the first <paramref name="n"/> points into <see cref="_hull"/> (monotone chain); its corner count.</summary>
    private int Hull(int n)
    {
        var p = _points.AsSpan(0, n);
        for (var i = 1; i < n; i++)
        {
            var v = p[i];
            var j = i - 1;
            while (j >= 0 && (p[j].X > v.X || (p[j].X == v.X && p[j].Y > v.Y)))
            {
                p[j + 1] = p[j];
                j--;
            }
            p[j + 1] = v;
        }
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(_hull[k - 2], _hull[k - 1], p[i]) <= 0) k--;
            _hull[k++] = p[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(_hull[k - 2], _hull[k - 1], p[i]) <= 0) k--;
            _hull[k++] = p[i];
        }
        return k - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>
    /// Writes <paramref name="depth"/> into every cell wholly inside the hull: a convex outline's left edge is
    /// convex and its right edge concave in y, so over a row of cells they are narrowest at its top or bottom line.
    /// </summary>
    private void Fill(int corners, float depth)
    {
        var top = float.PositiveInfinity;
        var bottom = float.NegativeInfinity;
        for (var i = 0; i < corners; i++)
        {
            top = MathF.Min(top, _hull[i].Y);
            bottom = MathF.Max(bottom, _hull[i].Y);
        }
        var first = (int)MathF.Max(0, MathF.Ceiling(top));
        var last = (int)MathF.Min(Height, MathF.Floor(bottom));
        if (last - first < 1) return;
        _left.AsSpan(first, last - first + 1).Fill(float.PositiveInfinity);
        _right.AsSpan(first, last - first + 1).Fill(float.NegativeInfinity);
        // Where each edge crosses the lines between rows of cells.
        for (var i = 0; i < corners; i++)
        {
            var a = _hull[i];
            var b = _hull[i + 1 == corners ? 0 : i + 1];
            if (a.Y > b.Y) (a, b) = (b, a);
            var y0 = (int)MathF.Max(first, MathF.Ceiling(a.Y));
            var y1 = (int)MathF.Min(last, MathF.Floor(b.Y));
            if (a.Y == b.Y)
            {
                if (y0 != y1) continue;
                (_left[y0], _right[y0]) = (MathF.Min(_left[y0], MathF.Min(a.X, b.X)), MathF.Max(_right[y0], MathF.Max(a.X, b.X)));
                continue;
            }
            var slope = (b.X - a.X) / (b.Y - a.Y);
            for (var y = y0; y <= y1; y++)
            {
                var x = a.X + (y - a.Y) * slope;
                if (x < _left[y]) _left[y] = x;
                if (x > _right[y]) _right[y] = x;
            }
        }
        for (var y = first; y < last; y++)
        {
            // A hair narrower than the outline, against rounding.
            var l = MathF.Max(_left[y], _left[y + 1]) + 1e-3f;
            var r = MathF.Min(_right[y], _right[y + 1]) - 1e-3f;
            var x0 = (int)MathF.Max(0, MathF.Ceiling(l));
            var x1 = (int)MathF.Min(Width, MathF.Floor(r));
            if (x1 <= x0) continue;
            var row = _depth.AsSpan(y * Width + x0, x1 - x0);
            Lower(row, depth);
            _nearest = MathF.Min(_nearest, depth);
            (_x0, _x1, _y0, _y1) = (Math.Min(_x0, x0), Math.Max(_x1, x1 - 1), Math.Min(_y0, y), Math.Max(_y1, y));
        }
    }
}
