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

    private BoundingBox[] _boxes = [];
    private readonly List<MeshRenderer> _renderers = new();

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
        var lo = Vector3.Min(a, b);
        var hi = Vector3.Max(a, b);
        foreach (var box in _boxes)
        {
            if (box.Max.X < lo.X || box.Min.X > hi.X || box.Max.Z < lo.Z || box.Min.Z > hi.Z || box.Max.Y < lo.Y || box.Min.Y > hi.Y) continue;
            if (Enter(a, b - a, box, out var t) && t < fraction)
            {
                fraction = t;
                hit = true;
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
