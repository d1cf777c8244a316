using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The boxes that the chase camera must not pass through although nothing drives into them: the
/// town's buildings and trees, gathered once from the renderers under <see cref="Groups"/> and from
/// the still things merged into the town's batches (<see cref="Statics"/>).
/// </summary>
public sealed class CameraOccluders : Component
{
    /// <summary>Scene objects whose renderers block the camera's view.</summary>
    public SceneObject[] Groups = [];
    /// <summary>Merged still things that block the camera's view, each where it stands.</summary>
    public StaticItem[] Statics = [];
    // Renderers bigger than this are ground or batches of many things, not one obstacle.
    private const float MaxSize = 60f;

    // The boxes are looked up through a grid of square cells over the ground: each cell lists the boxes
    // whose footprint reaches into it, so a segment a few metres long tests a handful, not the whole town.
    private const float CellSize = 16f;

    private BoundingBox[] _boxes = [];
    private readonly List<MeshRenderer> _renderers = new();
    private Vector2 _gridMin;
    private int _columns, _rows;
    // Cell c's boxes are _cellBoxes[_cellStart[c] .. _cellStart[c + 1]).
    private int[] _cellStart = [0];
    private int[] _cellBoxes = [];

    public int Count => _boxes.Length;

    /// <summary>Whether a point lies inside one of the boxes.</summary>
    public bool Contains(Vector3 p)
    {
        foreach (var b in _boxes)
            if (p.X > b.Min.X && p.X < b.Max.X && p.Y > b.Min.Y && p.Y < b.Max.Y && p.Z > b.Min.Z && p.Z < b.Max.Z) return true;
        return false;
    }

    public override void Start()
    {
        var boxes = new List<BoundingBox>();
        foreach (var g in Groups)
        {
            _renderers.Clear();
            g.GetComponentsInChildren(_renderers);
            foreach (var r in _renderers)
            {
                if (r.Mesh is null) continue;
                Add(boxes, WorldBox(r.Mesh.Bounds, r.Transform.LocalToWorld));
            }
        }
        foreach (var s in Statics) Add(boxes, WorldBox(s.Mesh.Bounds, s.World));
        _boxes = boxes.ToArray();
        _renderers.Clear();
        BuildGrid();
    }

    private void BuildGrid()
    {
        if (_boxes.Length == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var b in _boxes)
        {
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        _gridMin = min;
        _columns = (int)((max.X - min.X) / CellSize) + 1;
        _rows = (int)((max.Y - min.Y) / CellSize) + 1;
        var counts = new int[_columns * _rows + 1];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < _boxes.Length; i++)
            {
                var (c0, r0, c1, r1) = Cells(new Vector2(_boxes[i].Min.X, _boxes[i].Min.Z), new Vector2(_boxes[i].Max.X, _boxes[i].Max.Z));
                for (var r = r0; r <= r1; r++)
                for (var c = c0; c <= c1; c++)
                {
                    var cell = r * _columns + c;
                    if (pass == 0) counts[cell + 1]++;
                    else _cellBoxes[counts[cell]++] = i;
                }
            }
            if (pass == 1) break;
            for (var c = 1; c < counts.Length; c++) counts[c] += counts[c - 1];
            _cellStart = (int[])counts.Clone();
            _cellBoxes = new int[counts[^1]];
        }
    }

    /// <summary>The cells (column and row ranges, clamped to the grid) that a footprint from lo to hi reaches into.</summary>
    private (int C0, int R0, int C1, int R1) Cells(Vector2 lo, Vector2 hi)
    {
        static int At(float v, float origin, int count) => Math.Clamp((int)MathF.Floor((v - origin) / CellSize), 0, count - 1);
        return (At(lo.X, _gridMin.X, _columns), At(lo.Y, _gridMin.Y, _rows), At(hi.X, _gridMin.X, _columns), At(hi.Y, _gridMin.Y, _rows));
    }

    private static void Add(List<BoundingBox> boxes, BoundingBox box)
    {
        var size = box.Size;
        if (size.X > MaxSize || size.Y > MaxSize || size.Z > MaxSize) return;
        boxes.Add(box);
    }

    /// <summary>The fraction (0..1) of the way from a to b at which the segment first enters a box; false when clear.</summary>
    public bool FirstHit(Vector3 a, Vector3 b, out float fraction)
    {
        fraction = 1f;
        var hit = false;
        if (_boxes.Length == 0) return false;
        var lo = Vector3.Min(a, b);
        var hi = Vector3.Max(a, b);
        // A box in several of the cells is tested once in each: the nearest entry is the same however often.
        var (c0, r0, c1, r1) = Cells(new Vector2(lo.X, lo.Z), new Vector2(hi.X, hi.Z));
        for (var r = r0; r <= r1; r++)
        for (var c = c0; c <= c1; c++)
        {
            var cell = r * _columns + c;
            for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
            {
                ref readonly var box = ref _boxes[_cellBoxes[k]];
                if (box.Max.X < lo.X || box.Min.X > hi.X || box.Max.Z < lo.Z || box.Min.Z > hi.Z || box.Max.Y < lo.Y || box.Min.Y > hi.Y) continue;
                if (Enter(a, b - a, box, out var t) && t < fraction)
                {
                    fraction = t;
                    hit = true;
                }
            }
        }
        return hit;
    }

    /// <summary>Where the segment from a along d enters the box; a start inside it (a tree leaning over the road) does not count.</summary>
    private static bool Enter(Vector3 a, Vector3 d, BoundingBox box, out float t)
    {
        if (a.X > box.Min.X && a.X < box.Max.X && a.Y > box.Min.Y && a.Y < box.Max.Y && a.Z > box.Min.Z && a.Z < box.Max.Z)
        {
            t = 0f;
            return false;
        }
        float t0 = 0f, t1 = 1f;
        t = 0f;
        for (var i = 0; i < 3; i++)
        {
            var p = i == 0 ? a.X : i == 1 ? a.Y : a.Z;
            var v = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var min = i == 0 ? box.Min.X : i == 1 ? box.Min.Y : box.Min.Z;
            var max = i == 0 ? box.Max.X : i == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(v) < 1e-7f)
            {
                if (p < min || p > max) return false;
                continue;
            }
            var ta = (min - p) / v;
            var tb = (max - p) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        t = t0;
        return true;
    }

    private static BoundingBox WorldBox(BoundingBox local, Matrix4x4 m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y,
                (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            var w = Vector3.Transform(c, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new BoundingBox(min, max);
    }
}
