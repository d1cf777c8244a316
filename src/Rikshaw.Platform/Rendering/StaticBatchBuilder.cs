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
    /// own: a group whose faces all turn their backs to the eye is not sent to be drawn. A triangle with two
    /// corners on the same point (a sphere's at its poles) faces no way and covers no pixel: it is left out.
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

    /// <summary>Every thing added so far that <paramref name="keep"/> picks, group by group.</summary>
    public StaticItem[] Pick(Func<StaticItem, bool> keep)
    {
        var count = 0;
        foreach (var g in _groups)
            foreach (var it in g)
                if (keep(it)) count++;
        var picked = new StaticItem[count];
        var k = 0;
        foreach (var g in _groups)
            foreach (var it in g)
                if (keep(it)) picked[k++] = it;
        return picked;
    }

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
        // Biggest first, so no big group is left to finish alone at the end.
        var order = new int[_groups.Count];
        var size = new int[_groups.Count];
        for (var g = 0; g < order.Length; g++)
        {
            order[g] = g;
            foreach (var it in _groups[g]) size[g] -= it.Mesh.Positions.Length + (it.FarMesh?.Positions.Length ?? 0);
        }
        Array.Sort(size, order);
        var facings = new FacingCache();
        ParallelFor.Run(order.Length, k => chunks[order[k]] = Merge(_groups[order[k]], facings));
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

    public static StaticChunk[] Merge(IReadOnlyList<StaticItem> items) => Merge(items, new FacingCache());

    private static StaticChunk[] Merge(IReadOnlyList<StaticItem> items, FacingCache facings)
    {
        var chunks = new List<StaticChunk>();
        // The meshes being filled, one per kind of shading (a list of classes: its code is shared, not compiled anew at load).
        var open = new List<Accumulator>();
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var k = 0;
            while (k < open.Count && !open[k].Takes(it)) k++;
            if (k == open.Count) open.Add(new Accumulator(it.Emission, it.Unlit, it.Color.A < 255, facings));
            if (!open[k].Fits(it))
            {
                chunks.Add(open[k].Finish());
                open[k] = new Accumulator(it.Emission, it.Unlit, it.Color.A < 255, facings);
            }
            open[k].Append(it);
        }
        foreach (var a in open) chunks.Add(a.Finish());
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
    private sealed class Accumulator(float emission, bool unlit, bool transparent, FacingCache facings)
    {
        private readonly List<StaticItem> _items = new();
        private int _vertices, _nearIndices, _farIndices;

        /// <summary>True if <paramref name="it"/> is shaded as this mesh is.</summary>
        public bool Takes(in StaticItem it) => it.Emission == emission && it.Unlit == unlit && (it.Color.A < 255) == transparent;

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

        // The merged mesh as it is written out, with where each part of it goes on.
        private Vector3[] _pos = [], _nrm = [];
        private Color[] _col = [];
        private ushort[] _idx = [];
        private StaticPiece[] _pieces = [];
        private readonly List<StaticOccluder> _occluders = new();
        private int _vertex, _nearAt, _farAt, _piece;
        private Facings?[] _nearWays = [], _farWays = [];
        // Per way, while a thing's triangles are sorted: where its near and far runs start and go on, its box and its
        // rearmost corner along its axis.
        private readonly int[] _nearFirst = new int[AnyWay + 1], _farFirst = new int[AnyWay + 1], _at = new int[AnyWay + 1];
        private readonly Vector3[] _min = new Vector3[AnyWay + 1], _max = new Vector3[AnyWay + 1];
        private readonly float[] _rear = new float[AnyWay];

        // One short step per thing: the work per vertex and per triangle is in the methods they call, compiled optimised
        // at once. Long loops of plain code here would be compiled over again while they run (and the merge waits for it).
        public StaticChunk Finish()
        {
            _pos = new Vector3[_vertices];
            _nrm = new Vector3[_vertices];
            _col = new Color[_vertices];
            _nearWays = new Facings?[_items.Count];
            _farWays = new Facings?[_items.Count];
            // The ways first, so the pieces and the triangles left out are counted before any is made.
            var count = 0;
            for (var i = 0; i < _items.Count; i++) count += PiecesOf(i);
            _idx = new ushort[_nearIndices + _farIndices];
            _pieces = new StaticPiece[count];
            _farAt = _nearIndices;
            for (var i = 0; i < _items.Count; i++) Write(i);
            return new StaticChunk(new Mesh(_pos, _nrm, _idx, _col), _pieces, emission, unlit, transparent) { Occluders = _occluders.ToArray() };
        }

        /// <summary>How many pieces thing <paramref name="i"/> makes: one per way its triangles face, or one.</summary>
        private int PiecesOf(int i)
        {
            var it = _items[i];
            if (!it.SplitByFacing) return 1;
            var normals = NormalMatrix(it.World);
            var near = _nearWays[i] = facings.Of(it.Mesh, it.World, normals);
            var far = FarOf(it) is { } farMesh ? _farWays[i] = facings.Of(farMesh, it.World, normals) : null;
            _nearIndices -= 3 * near.Triangles[NoWay];
            _farIndices -= 3 * (far?.Triangles[NoWay] ?? 0);
            var count = 0;
            for (var g = 0; g <= AnyWay; g++)
                if (near.Triangles[g] + (far?.Triangles[g] ?? 0) > 0) count++;
            return count;
        }

        private void Write(int i)
        {
            var it = _items[i];
            var first = _vertex;
            var normals = NormalMatrix(it.World);
            var mirrored = it.World.GetDeterminant() < 0;
            var farMesh = FarOf(it);
            var nearVertex = Vertices(it.Mesh, it, normals, _pos, _nrm, _col, ref _vertex);
            var farVertex = farMesh is null ? 0 : Vertices(farMesh, it, normals, _pos, _nrm, _col, ref _vertex);
            var whole = BoundingBox.Of(_pos.AsSpan(first, _vertex - first));
            var firstPiece = _piece;
            if (!it.SplitByFacing)
            {
                var (nearStart, farStart) = (_nearAt, _farAt);
                Indices(it.Mesh, nearVertex, mirrored, _idx, ref _nearAt);
                if (farMesh is not null) Indices(farMesh, farVertex, mirrored, _idx, ref _farAt);
                _pieces[_piece++] = Piece(it, whole, nearStart, _nearAt - nearStart, farStart, _farAt - farStart, whole);
            }
            else WriteByWay(i, whole, nearVertex, farVertex, mirrored);
            if (!transparent && it.Occluder is { } solid && OnAxes(it.World) && _piece > firstPiece)
                _occluders.Add(new StaticOccluder(Transform(solid, it.World), firstPiece));
        }

        /// <summary>Each way's triangles of thing <paramref name="i"/> in a run of their own, in the order the mesh has them, near and far apart.</summary>
        private void WriteByWay(int i, in BoundingBox whole, int nearVertex, int farVertex, bool mirrored)
        {
            var it = _items[i];
            var (near, far) = (_nearWays[i]!, _farWays[i]);
            for (var g = 0; g <= AnyWay; g++)
            {
                _nearFirst[g] = _nearAt;
                _farFirst[g] = _farAt;
                _nearAt += 3 * near.Triangles[g];
                _farAt += 3 * (far?.Triangles[g] ?? 0);
            }
            Array.Fill(_min, new Vector3(float.PositiveInfinity));
            Array.Fill(_max, new Vector3(float.NegativeInfinity));
            Array.Fill(_rear, float.PositiveInfinity);
            _nearFirst.CopyTo(_at);
            Bucket(it.Mesh, nearVertex, mirrored, near.Ways, _at, _idx, _pos, _min, _max, _rear);
            if (far is not null)
            {
                _farFirst.CopyTo(_at);
                Bucket(FarOf(it)!, farVertex, mirrored, far.Ways, _at, _idx, _pos, _min, _max, _rear);
            }
            for (var g = 0; g <= AnyWay; g++)
            {
                var (nearCount, farCount) = (3 * near.Triangles[g], 3 * (far?.Triangles[g] ?? 0));
                if (nearCount + farCount == 0) continue;
                var p = Piece(it, new BoundingBox(_min[g], _max[g]), _nearFirst[g], nearCount, _farFirst[g], farCount, whole);
                // From behind the plane through the group's rearmost corner every face of it shows its back.
                if (g < AnyWay) p = p with { Facing = new Vector4(Axes[g], -_rear[g]) };
                _pieces[_piece++] = p;
            }
        }

        private static StaticPiece Piece(in StaticItem it, in BoundingBox box, int nearFirst, int nearCount, int farFirst, int farCount, in BoundingBox whole) =>
            new(nearFirst, nearCount, farFirst, farCount, it.World.Translation, box, it.FarDistance, it.CullDistance)
                { ReachCenter = whole.Center, ReachRadius = whole.Size.Length() * 0.5f };

        private static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
            Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;

        private static readonly Vector3[] Axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        internal const int AnyWay = 6;
        /// <summary>The way of a triangle without area: it is not written.</summary>
        internal const int NoWay = AnyWay + 1;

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
            }
            Colors(mesh.Colors, it.Color, col, first, source.Length);
            return first;
        }

        /// <summary>
        /// The <paramref name="count"/> vertex colours of a mesh tinted by the thing's (or the tint alone), from
        /// <paramref name="first"/> on. A loop of its own: inside the one above, the colour's arithmetic was left as
        /// calls, four of them per vertex.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Colors(Color[]? colors, Color tint, Color[] col, int first, int count)
        {
            if (colors is null)
            {
                Array.Fill(col, tint, first, count);
                return;
            }
            for (var i = 0; i < count; i++)
            {
                var c = colors[i];
                col[first + i] = new Color(Mul(c.R, tint.R), Mul(c.G, tint.G), Mul(c.B, tint.B), Mul(c.A, tint.A));
            }
        }

        /// <summary>
        /// The mesh's triangles offset to its first vertex; a mirroring pose turns the winding over, so it is put
        /// back and back faces stay the hidden ones.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Indices(Mesh mesh, int first, bool mirrored, ushort[] idx, ref int index)
        {
            var src = mesh.Indices;
            for (var i = 0; i + 2 < src.Length; i += 3, index += 3)
                Triangle(src, i, first, mirrored, idx, index);
        }

        private static void Triangle(ushort[] src, int i, int first, bool mirrored, ushort[] idx, int index)
        {
            idx[index] = (ushort)(first + src[i]);
            idx[index + 1] = (ushort)(first + src[mirrored ? i + 2 : i + 1]);
            idx[index + 2] = (ushort)(first + src[mirrored ? i + 1 : i + 2]);
        }

        /// <summary>
        /// The mesh's triangles as <see cref="Indices"/> writes them, each to the run of the way it faces (<paramref name="at"/>:
        /// where each run goes on), in one pass; each way's box (<paramref name="min"/>, <paramref name="max"/>) and its
        /// rearmost corner along its axis (<paramref name="rear"/>) taken in on the way.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Bucket(Mesh mesh, int first, bool mirrored, byte[] ways, int[] at, ushort[] idx, Vector3[] pos,
            Vector3[] min, Vector3[] max, float[] rear)
        {
            var src = mesh.Indices;
            for (var i = 0; i + 2 < src.Length; i += 3)
            {
                var g = ways[i / 3];
                if (g == NoWay) continue;
                var index = at[g];
                at[g] = index + 3;
                Triangle(src, i, first, mirrored, idx, index);
                for (var k = index; k < index + 3; k++)
                {
                    var p = pos[idx[k]];
                    (min[g], max[g]) = (Vector3.Min(min[g], p), Vector3.Max(max[g], p));
                    if (g < AnyWay) rear[g] = MathF.Min(rear[g], Vector3.Dot(Axes[g], p));
                }
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal static void Classify(Mesh mesh, in Matrix4x4 normals, byte[] ways, int[] triangles)
        {
            var src = mesh.Indices;
            for (var i = 0; i + 2 < src.Length; i += 3)
            {
                var g = WayOf(mesh, src[i], src[i + 1], src[i + 2], normals);
                ways[i / 3] = (byte)g;
                triangles[g]++;
            }
        }

        /// <summary>
        /// Which axis a triangle faces along once placed (<see cref="AnyWay"/> if none, <see cref="NoWay"/> if it has no area): worked out from the
        /// mesh's own corners in double precision, where a box's faces are exactly square to its axes, and turned
        /// as normals are (the winding put back after a mirror faces the same way).
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static int WayOf(Mesh mesh, int a, int b, int c, in Matrix4x4 normals)
        {
            var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            // Two corners on one point stay on one point wherever the thing is put.
            if (pa == pb || pb == pc || pa == pc) return NoWay;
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

        private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
    }

    /// <summary>
    /// Which way each triangle of a mesh faces once turned (<see cref="Accumulator.AnyWay"/> for none of the axes,
    /// <see cref="Accumulator.NoWay"/> for no area), and how many face each way.
    /// </summary>
    private sealed class Facings(byte[] ways, int[] triangles)
    {
        public byte[] Ways { get; } = ways;
        public int[] Triangles { get; } = triangles;
    }

    /// <summary>
    /// Which way the triangles of a mesh face, per mesh and turn and scale of its pose: a town has a few dozen of
    /// those for thousands of things, so one merge works each out once for all its groups. Asked from several threads.
    /// </summary>
    private sealed class FacingCache
    {
        private readonly Dictionary<(Mesh, Vector3, Vector3, Vector3), Facings> _known = new();
        private readonly Lock _gate = new();

        public Facings Of(Mesh mesh, in Matrix4x4 world, in Matrix4x4 normals)
        {
            var key = (mesh, new Vector3(world.M11, world.M12, world.M13), new Vector3(world.M21, world.M22, world.M23), new Vector3(world.M31, world.M32, world.M33));
            lock (_gate)
                if (_known.TryGetValue(key, out var known)) return known;
            var ways = new byte[mesh.Indices.Length / 3];
            var triangles = new int[Accumulator.NoWay + 1];
            Accumulator.Classify(mesh, normals, ways, triangles);
            var made = new Facings(ways, triangles);
            // Two threads may work the same one out at once: both get the first one kept.
            lock (_gate)
                return _known.TryAdd(key, made) ? made : _known[key];
        }
    }
}
