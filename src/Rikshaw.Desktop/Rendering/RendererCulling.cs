using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// Which mesh renderers the 3D pass draws this frame, and with which of their meshes: those on, near
/// enough, in view and not hidden behind the houses. A render group is tested once for all its members
/// (a far figure's ten parts are one test, not ten); the live renderers and their grouping are worked
/// out again only when the set of live components changes. The order is the renderers' creation order
/// (a group's members where its first member stands).
/// </summary>
internal sealed class RendererCulling
{
    private readonly List<MeshRenderer> _live = new();
    // In order: a loose renderer, or a group standing for its members.
    private readonly List<Entry> _entries = new();
    private Engine? _engine;
    private int _version = -1;
    // Numbers every refresh of any instance, so a group's members are gathered afresh by each.
    private static int _refreshes;
    private int _refresh;
    private Drawn[] _drawn = new Drawn[256];
    private int _count;

    /// <summary>Groups tested as a whole first (the default); off, every renderer on its own (to compare).</summary>
    public bool Grouped { get; set; } = true;

    /// <summary>What to draw this frame, in order.</summary>
    public ReadOnlySpan<Drawn> Visible => _drawn.AsSpan(0, _count);

    public void Collect(Engine engine, in CameraView view, GraphicsOptions graphics, OcclusionBuffer occlusion)
    {
        _count = 0;
        Refresh(engine);
        var drawDistance = graphics.DrawDistance;
        var limits = new Limits(drawDistance, graphics.DetailScale, drawDistance < float.PositiveInfinity || graphics.DetailScale != 1f);
        var entries = _entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Loose is { } r)
            {
                Consider(r, in view, in limits, occlusion);
                continue;
            }
            var members = (Members)e.Group!.BackendData!;
            if (Grouped && e.Group.IsActiveAndEnabled && Hidden(e.Group, members, in view, drawDistance, occlusion)) continue;
            var list = members.List;
            for (var m = 0; m < list.Count; m++) Consider(list[m], in view, in limits, occlusion);
        }
    }

    /// <summary>Whether the group's sphere is too far, out of view or hidden: then so is each of its members.</summary>
    private static bool Hidden(RenderGroup g, Members members, in CameraView view, float drawDistance, OcclusionBuffer occlusion)
    {
        var t = g.Transform;
        var w = t.LocalToWorld;
        if (members.Version != t.Version)
        {
            var scale = MathF.Sqrt(MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(),
                MathF.Max(new Vector3(w.M21, w.M22, w.M23).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared())));
            (members.Version, members.Origin, members.Scale) = (t.Version, w.Translation, scale);
        }
        var (origin, radius) = (members.Origin, g.Radius * members.Scale);
        var d = Vector3.Distance(origin, view.Position) - radius;
        if (d > g.CullDistance || d > drawDistance) return true;
        return !view.SphereVisible(origin, radius) || occlusion.IsHidden(new BoundingBox(origin - new Vector3(radius), origin + new Vector3(radius)));
    }

    private void Consider(MeshRenderer r, in CameraView view, in Limits limits, OcclusionBuffer occlusion)
    {
        if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled || mesh.Indices.Length == 0) return;
        var item = RenderItem.Of(r);
        var (center, radius) = (item.Center, item.Radius);
        if (limits.Any || r.FarDistance < float.PositiveInfinity || r.CullDistance < float.PositiveInfinity || r.MinDistance > 0)
        {
            var d2 = Vector3.DistanceSquared(item.Origin, view.Position);
            if (d2 > r.CullDistance * r.CullDistance || d2 < r.MinDistance * r.MinDistance) return;
            // Big things (a long road, the ground) reach nearer than their origin: the draw distance is to their edge.
            if (limits.DrawDistance < float.PositiveInfinity && Vector3.Distance(item.Center, view.Position) - item.Radius > limits.DrawDistance) return;
            var farAt = r.FarDistance * limits.Detail;
            if (d2 > farAt * farAt)
            {
                if (r.FarMesh is not { } far || far.Indices.Length == 0) return;
                (mesh, center, radius) = (far, item.FarCenter, item.FarRadius);
            }
        }
        if (!view.SphereVisible(center, radius) || occlusion.IsHidden(new BoundingBox(center - new Vector3(radius), center + new Vector3(radius)))) return;
        if (_count == _drawn.Length) Array.Resize(ref _drawn, _drawn.Length * 2);
        _drawn[_count++] = new Drawn(r, item, mesh, center);
    }

    /// <summary>The live renderers in creation order, each group where its first member stands; again only when the live set changed.</summary>
    private void Refresh(Engine engine)
    {
        if (ReferenceEquals(engine, _engine) && engine.LiveVersion == _version) return;
        (_engine, _version) = (engine, engine.LiveVersion);
        _refresh = Interlocked.Increment(ref _refreshes);
        _live.Clear();
        engine.LiveComponents(_live);
        _entries.Clear();
        for (var i = 0; i < _live.Count; i++)
        {
            var r = _live[i];
            if (r.Group is not { IsDestroyed: false } g)
            {
                _entries.Add(new Entry(r, null));
                continue;
            }
            if (g.BackendData is not Members members) g.BackendData = members = new Members();
            if (members.Refresh != _refresh)
            {
                members.Refresh = _refresh;
                members.List.Clear();
                _entries.Add(new Entry(null, g));
            }
            members.List.Add(r);
        }
        _live.Clear();
    }

    /// <summary>A renderer to draw, the mesh it shows from here and that mesh's centre in the world.</summary>
    public readonly record struct Drawn(MeshRenderer Renderer, RenderItem Item, Platform.Mesh Mesh, Vector3 Center);

    private readonly record struct Entry(MeshRenderer? Loose, RenderGroup? Group);

    private readonly record struct Limits(float DrawDistance, float Detail, bool Any);

    /// <summary>A group's members as of the last refresh, and its world sphere as of its transform's version.</summary>
    private sealed class Members
    {
        public readonly List<MeshRenderer> List = new();
        public int Refresh = -1;
        public int Version = -1;
        public Vector3 Origin;
        public float Scale;
    }
}
