using System.Numerics;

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
    public List<StaticBatch> Build(SceneObject parent, Func<int, string> name)
    {
        var batches = new List<StaticBatch>();
        for (var g = 0; g < _groups.Count; g++)
        {
            if (_groups[g].Count == 0) continue;
            var batch = parent.CreateChild(name(g)).AddComponent<StaticBatch>();
            batch.Chunks = Merge(_groups[g]);
            batch.Bounds = BoundsOf(batch.Chunks);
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

    /// <summary>One merged mesh in the making: shared vertices, near and far index lists kept apart.</summary>
    private sealed class Accumulator
    {
        private readonly List<Vector3> _pos = new();
        private readonly List<Vector3> _nrm = new();
        private readonly List<Color> _col = new();
        private readonly List<ushort> _near = new();
        private readonly List<ushort> _far = new();
        private readonly List<(int NearFirst, int NearCount, int FarFirst, int FarCount, StaticItem Item, BoundingBox Box)> _pieces = new();

        public bool Fits(in StaticItem it) =>
            _pos.Count == 0 || _pos.Count + it.Mesh.Positions.Length + (it.FarMesh?.Positions.Length ?? 0) <= ushort.MaxValue;

        public void Append(in StaticItem it)
        {
            if (!Matrix4x4.Invert(it.World, out var inverse)) return;
            var normals = Matrix4x4.Transpose(inverse);
            var firstVertex = _pos.Count;
            var (nearFirst, nearCount) = Add(it.Mesh, it, normals, _near);
            var (farFirst, farCount) = it.FarMesh is { } far && float.IsFinite(it.FarDistance) ? Add(far, it, normals, _far) : (0, 0);
            _pieces.Add((nearFirst, nearCount, farFirst, farCount, it, BoundingBox.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pos)[firstVertex..])));
        }

        private (int First, int Count) Add(Mesh mesh, in StaticItem it, in Matrix4x4 normals, List<ushort> into)
        {
            var first = _pos.Count;
            for (var i = 0; i < mesh.Positions.Length; i++)
            {
                _pos.Add(Vector3.Transform(mesh.Positions[i], it.World));
                var n = Vector3.TransformNormal(mesh.Normals[i], normals);
                _nrm.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : n);
                _col.Add(Multiply(mesh.Colors?[i] ?? Color.White, it.Color));
            }
            // A mirroring pose turns the winding over; put it back so back faces stay the hidden ones.
            var mirrored = it.World.GetDeterminant() < 0;
            var idx = mesh.Indices;
            var start = into.Count;
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                into.Add((ushort)(first + idx[i]));
                into.Add((ushort)(first + idx[mirrored ? i + 2 : i + 1]));
                into.Add((ushort)(first + idx[mirrored ? i + 1 : i + 2]));
            }
            return (start, into.Count - start);
        }

        public StaticChunk Finish(float emission, bool unlit, bool transparent)
        {
            var nearLength = _near.Count;
            var indices = new ushort[nearLength + _far.Count];
            _near.CopyTo(indices);
            _far.CopyTo(indices, nearLength);
            var mesh = new Mesh(_pos.ToArray(), _nrm.ToArray(), indices, _col.ToArray());
            var pieces = new StaticPiece[_pieces.Count];
            for (var i = 0; i < pieces.Length; i++)
            {
                var (nf, nc, ff, fc, it, box) = _pieces[i];
                pieces[i] = new StaticPiece(nf, nc, nearLength + ff, fc, it.World.Translation, box.Center, box.Size.Length() * 0.5f,
                    it.FarDistance, it.CullDistance);
            }
            return new StaticChunk(mesh, pieces, emission, unlit, transparent);
        }

        private static Color Multiply(Color a, Color b) =>
            new(Mul(a.R, b.R), Mul(a.G, b.G), Mul(a.B, b.B), Mul(a.A, b.A));

        private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
    }
}
