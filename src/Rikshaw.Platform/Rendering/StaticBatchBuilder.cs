using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rikshaw.Platform;

/// <summary>
/// A thing that never moves, as a mesh renderer would show it: its mesh at a world pose and colour,
/// the stand-in drawn beyond <see cref="FarDistance"/> (none: nothing there) and nothing at all beyond
/// <see cref="CullDistance"/>.
/// </summary>
public readonly record struct StaticItem(string Name, Mesh Mesh, Matrix4x4 World, Color Color)
{
    public Mesh? FarMesh { get; init; }
    public float FarDistance { get; init; } = float.PositiveInfinity;
    public float CullDistance { get; init; } = float.PositiveInfinity;
    public float Emission { get; init; }
    public bool Unlit { get; init; }
    /// <summary>
    /// A box in the mesh's own space that the thing fills, closed by faces it draws in both its meshes
    /// (a house's walls and roof): while it is drawn, what lies behind it from the eye need not be. Only
    /// kept for opaque things placed without a turn off the axes (a quarter turn is fine).
    /// </summary>
    public BoundingBox? Occluder { get; init; }
    /// <summary>
    /// Its faces grouped by the way they face (each axis both ways, and the rest), each group a piece of its
    /// own: a group whose faces all turn their backs to the eye is not sent to be drawn.
    /// </summary>
    public bool SplitByFacing { get; init; }
}

/// <summary>
/// Collects still things into groups and merges each group into one <see cref="StaticBatch"/>: meshes
/// moved into world space with the colours baked into the vertices, one mesh per kind of shading (lit,
/// glowing, see-through), cut where it would pass 65,535 vertices. In each mesh the near meshes come
/// first in the order they were added, then the far ones, so neighbours shown alike are one index run.
/// </summary>
public sealed class StaticBatchBuilder
{
    private readonly List<List<StaticItem>> _groups = new();

    public IEnumerable<StaticItem> Items => _groups.SelectMany(g => g);

    public void Add(int group, in StaticItem item)
    {
        while (_groups.Count <= group) _groups.Add(new List<StaticItem>());
        _groups[group].Add(item);
    }

    /// <summary>One child of <paramref name="parent"/> per non-empty group, named after it, holding its batch.</summary>
    public List<StaticBatch> Build(SceneObject parent, Func<int, string> name) => Place(parent, MergeGroups(), name);

    /// <summary>
    /// Each non-empty group merged, the groups side by side on the machine's cores (a scene load waits for
    /// them): the meshes a scene may keep and place again on its next load.
    /// </summary>
    public List<(int Group, StaticChunk[] Chunks)> MergeGroups()
    {
        var chunks = new StaticChunk[_groups.Count][];
        Parallel.For(0, _groups.Count, g => chunks[g] = Merge(_groups[g]));
        var merged = new List<(int, StaticChunk[])>();
        for (var g = 0; g < _groups.Count; g++)
            if (_groups[g].Count > 0) merged.Add((g, chunks[g]));
        return merged;
    }

    /// <summary>One child of <paramref name="parent"/> per merged group, named after it, holding its batch.</summary>
    public static List<StaticBatch> Place(SceneObject parent, List<(int Group, StaticChunk[] Chunks)> merged, Func<int, string> name)
    {
        var batches = new List<StaticBatch>();
        foreach (var (group, chunks) in merged)
        {
            var batch = parent.CreateChild(name(group)).AddComponent<StaticBatch>();
            batch.Chunks = chunks;
            batch.Bounds = BoundsOf(chunks);
            batches.Add(batch);
        }
        return batches;
    }

    public static StaticChunk[] Merge(IReadOnlyList<StaticItem> items)
    {
        var chunks = new List<StaticChunk>();
        var open = new List<(float Emission, bool Unlit, bool Transparent, Accumulator Into)>();
        foreach (var it in items)
        {
            var transparent = it.Color.A < 255;
            var k = open.FindIndex(s => s.Emission == it.Emission && s.Unlit == it.Unlit && s.Transparent == transparent);
            if (k < 0)
            {
                open.Add((it.Emission, it.Unlit, transparent, new Accumulator()));
                k = open.Count - 1;
            }
            var s = open[k];
            if (!s.Into.Fits(it))
            {
                chunks.Add(s.Into.Finish(s.Emission, s.Unlit, s.Transparent));
                open[k] = s = s with { Into = new Accumulator() };
            }
            s.Into.Append(it);
        }
        foreach (var s in open) chunks.Add(s.Into.Finish(s.Emission, s.Unlit, s.Transparent));
        return chunks.ToArray();
    }

    private static BoundingBox BoundsOf(StaticChunk[] chunks)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in chunks)
        {
            min = Vector3.Min(min, c.Mesh.Bounds.Min);
            max = Vector3.Max(max, c.Mesh.Bounds.Max);
        }
        return chunks.Length == 0 ? default : new BoundingBox(min, max);
    }

    /// <summary>
    /// One merged mesh in the making: the things that go in it, counted as they come so it is cut in time,
    /// and written out in one go into arrays of the exact size.
    /// </summary>
    private sealed class Accumulator
    {
        private readonly List<StaticItem> _items = new();
        private int _vertices, _nearIndices, _farIndices;

        private static Mesh? FarOf(in StaticItem it) => it.FarMesh is { } far && float.IsFinite(it.FarDistance) ? far : null;

        public bool Fits(in StaticItem it) =>
            _vertices == 0 || _vertices + it.Mesh.Positions.Length + (FarOf(it)?.Positions.Length ?? 0) <= ushort.MaxValue;

        public void Append(in StaticItem it)
        {
            _items.Add(it);
            _vertices += it.Mesh.Positions.Length;
            _nearIndices += it.Mesh.Indices.Length;
            if (FarOf(it) is not { } far) return;
            _vertices += far.Positions.Length;
            _farIndices += far.Indices.Length;
        }

        // Run once per load over every vertex: compiled optimised at once rather than warmed up in tiers.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public StaticChunk Finish(float emission, bool unlit, bool transparent)
        {
            var pos = new Vector3[_vertices];
            var nrm = new Vector3[_vertices];
            var col = new Color[_vertices];
            var idx = new ushort[_nearIndices + _farIndices];
            var pieces = new List<StaticPiece>(_items.Count);
            var occluders = new List<StaticOccluder>();
            int vertex = 0, near = 0, far = _nearIndices;
            byte[] nearWays = [], farWays = [];
            // Which way a triangle faces depends only on the mesh and the turn and scale of its pose: a town has
            // a few dozen of those for hundreds of things.
            var ways = new Dictionary<(Mesh, Vector3, Vector3, Vector3), byte[]>();
            for (var i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                var first = vertex;
                var normals = Matrix4x4.Invert(it.World, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
                var mirrored = it.World.GetDeterminant() < 0;
                var farMesh = FarOf(it);
                var nearVertex = Vertices(it.Mesh, it, normals, pos, nrm, col, ref vertex);
                var farVertex = farMesh is null ? 0 : Vertices(farMesh, it, normals, pos, nrm, col, ref vertex);
                var whole = BoundingBox.Of(pos.AsSpan(first, vertex - first));
                var firstPiece = pieces.Count;
                if (it.SplitByFacing)
                {
                    nearWays = WaysOf(ways, it.Mesh, it.World, normals);
                    if (farMesh is not null) farWays = WaysOf(ways, farMesh, it.World, normals);
                }
                for (var g = it.SplitByFacing ? 0 : AnyWay; g <= AnyWay; g++)
                {
                    var (nearFirst, farFirst) = (near, far);
                    Indices(it.Mesh, nearVertex, mirrored, it.SplitByFacing ? nearWays : null, g, idx, ref near);
                    if (farMesh is not null) Indices(farMesh, farVertex, mirrored, it.SplitByFacing ? farWays : null, g, idx, ref far);
                    if (near == nearFirst && far == farFirst && (it.SplitByFacing || pieces.Count > firstPiece)) continue;
                    var box = it.SplitByFacing ? BoundsOf(pos, idx, nearFirst, near, farFirst, far) : whole;
                    var piece = new StaticPiece(nearFirst, near - nearFirst, farFirst, far - farFirst, it.World.Translation, box, it.FarDistance, it.CullDistance)
                        { ReachCenter = whole.Center, ReachRadius = whole.Size.Length() * 0.5f };
                    if (g < AnyWay) piece = piece with { Facing = FacingPlane(Axes[g], pos, idx, nearFirst, near, farFirst, far) };
                    pieces.Add(piece);
                }
                if (!transparent && it.Occluder is { } solid && OnAxes(it.World) && pieces.Count > firstPiece)
                    occluders.Add(new StaticOccluder(Transform(solid, it.World), firstPiece));
            }
            return new StaticChunk(new Mesh(pos, nrm, idx, col), pieces.ToArray(), emission, unlit, transparent) { Occluders = occluders.ToArray() };
        }

        private static readonly Vector3[] Axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        private const int AnyWay = 6;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static int Vertices(Mesh mesh, in StaticItem it, in Matrix4x4 normals, Vector3[] pos, Vector3[] nrm, Color[] col, ref int vertex)
        {
            var first = vertex;
            var source = mesh.Positions;
            for (var i = 0; i < source.Length; i++, vertex++)
            {
                pos[vertex] = Vector3.Transform(source[i], it.World);
                var n = Vector3.TransformNormal(mesh.Normals[i], normals);
                nrm[vertex] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;
                col[vertex] = mesh.Colors is { } c ? Multiply(c[i], it.Color) : it.Color;
            }
            return first;
        }

        /// <summary>
        /// The mesh's triangles (with <paramref name="ways"/>, those facing way <paramref name="group"/>; else all),
        /// offset to its first vertex; a mirroring pose turns the winding over, so it is put back and back faces
        /// stay the hidden ones.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Indices(Mesh mesh, int first, bool mirrored, byte[]? ways, int group, ushort[] idx, ref int index)
        {
            var src = mesh.Indices;
            for (var i = 0; i + 2 < src.Length; i += 3)
            {
                if (ways is not null && ways[i / 3] != group) continue;
                idx[index] = (ushort)(first + src[i]);
                idx[index + 1] = (ushort)(first + src[mirrored ? i + 2 : i + 1]);
                idx[index + 2] = (ushort)(first + src[mirrored ? i + 1 : i + 2]);
                index += 3;
            }
        }

        /// <summary>Which way each triangle of the mesh faces once placed with <paramref name="world"/>, worked out once per mesh and turn.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static byte[] WaysOf(Dictionary<(Mesh, Vector3, Vector3, Vector3), byte[]> known, Mesh mesh, in Matrix4x4 world, in Matrix4x4 normals)
        {
            var key = (mesh, new Vector3(world.M11, world.M12, world.M13), new Vector3(world.M21, world.M22, world.M23), new Vector3(world.M31, world.M32, world.M33));
            if (known.TryGetValue(key, out var ways)) return ways;
            var src = mesh.Indices;
            ways = new byte[src.Length / 3];
            for (var i = 0; i + 2 < src.Length; i += 3) ways[i / 3] = (byte)WayOf(mesh, src[i], src[i + 1], src[i + 2], normals);
            known[key] = ways;
            return ways;
        }

        /// <summary>
        /// Which axis a triangle faces along once placed (<see cref="AnyWay"/> if none): worked out from the
        /// mesh's own corners in double precision, where a box's faces are exactly square to its axes, and turned
        /// as normals are (the winding put back after a mirror faces the same way).
        /// </summary>
        private static int WayOf(Mesh mesh, int a, int b, int c, in Matrix4x4 normals)
        {
            var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            double ux = pb.X - pa.X, uy = pb.Y - pa.Y, uz = pb.Z - pa.Z;
            double vx = pc.X - pa.X, vy = pc.Y - pa.Y, vz = pc.Z - pa.Z;
            var local = new Vector3((float)(uy * vz - uz * vy), (float)(uz * vx - ux * vz), (float)(ux * vy - uy * vx));
            var n = Vector3.TransformNormal(local, normals);
            if (!(n.LengthSquared() > 0)) return AnyWay;
            n = Vector3.Normalize(n);
            for (var g = 0; g < Axes.Length; g++)
                if (Vector3.DistanceSquared(n, Axes[g]) < StaticPiece.FacingTolerance * StaticPiece.FacingTolerance) return g;
            return AnyWay;
        }

        private static BoundingBox BoundsOf(Vector3[] pos, ushort[] idx, int nearFirst, int nearEnd, int farFirst, int farEnd)
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (var i = nearFirst; i < nearEnd; i++) (min, max) = (Vector3.Min(min, pos[idx[i]]), Vector3.Max(max, pos[idx[i]]));
            for (var i = farFirst; i < farEnd; i++) (min, max) = (Vector3.Min(min, pos[idx[i]]), Vector3.Max(max, pos[idx[i]]));
            return new BoundingBox(min, max);
        }

        /// <summary>The plane along <paramref name="axis"/> through the rearmost corner of the group: from behind it every face of the group shows its back.</summary>
        private static Vector4 FacingPlane(Vector3 axis, Vector3[] pos, ushort[] idx, int nearFirst, int nearEnd, int farFirst, int farEnd)
        {
            var rear = float.PositiveInfinity;
            for (var i = nearFirst; i < nearEnd; i++) rear = MathF.Min(rear, Vector3.Dot(axis, pos[idx[i]]));
            for (var i = farFirst; i < farEnd; i++) rear = MathF.Min(rear, Vector3.Dot(axis, pos[idx[i]]));
            return new Vector4(axis, -rear);
        }

        /// <summary>True if the pose turns each axis onto an axis, so a box stays a box of the same volume.</summary>
        private static bool OnAxes(in Matrix4x4 m)
        {
            static bool OneAxis(float a, float b, float c)
            {
                var (x, y, z) = (MathF.Abs(a), MathF.Abs(b), MathF.Abs(c));
                var big = MathF.Max(x, MathF.Max(y, z));
                return big > 0 && x + y + z - big <= big * 1e-4f;
            }
            return OneAxis(m.M11, m.M12, m.M13) && OneAxis(m.M21, m.M22, m.M23) && OneAxis(m.M31, m.M32, m.M33);
        }

        private static BoundingBox Transform(in BoundingBox b, in Matrix4x4 m)
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (var i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z), m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return new BoundingBox(min, max);
        }

        private static Color Multiply(Color a, Color b) =>
            new(Mul(a.R, b.R), Mul(a.G, b.G), Mul(a.B, b.B), Mul(a.A, b.A));

        private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
    }
}
