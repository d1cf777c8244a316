using Raylib_cs;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// The frame's index runs of merged static meshes (a run: a first index and a count), neighbours joined
/// where one ends as the next begins, and the plain draw of a mesh's runs: one multi-range draw, so the
/// driver is asked once per mesh however many pieces were picked.
/// </summary>
internal sealed unsafe class IndexRuns
{
    private int[] _counts = new int[256];
    private nint[] _offsets = new nint[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Adds a run, joined to the last one if that is of the same mesh (at or after <paramref name="meshFirst"/>)
    /// and ends where this begins, or at most <paramref name="bridge"/> indices before (the gap is drawn too).
    /// </summary>
    public void Add(int first, int count, int meshFirst, int bridge = 0)
    {
        var offset = (nint)first * sizeof(ushort);
        if (Count > meshFirst)
        {
            var end = _offsets[Count - 1] + _counts[Count - 1] * sizeof(ushort);
            if (end <= offset && offset - end <= bridge * sizeof(ushort))
            {
                _counts[Count - 1] = (int)((offset - _offsets[Count - 1]) / sizeof(ushort)) + count;
                return;
            }
        }
        if (Count == _counts.Length)
        {
            Array.Resize(ref _counts, Count * 2);
            Array.Resize(ref _offsets, Count * 2);
        }
        _counts[Count] = count;
        _offsets[Count] = offset;
        Count++;
    }

    /// <summary>Draws runs [<paramref name="first"/>, +<paramref name="runs"/>) of a mesh without instancing (the world shader bound); returns the indices drawn.</summary>
    public int Draw(in Mesh mesh, int first, int runs)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        var indices = 0;
        for (var i = first; i < first + runs; i++) indices += _counts[i];
        fixed (int* counts = _counts)
        fixed (nint* offsets = _offsets)
            GlCommands.MultiDrawTriangles(counts + first, offsets + first, runs);
        return indices;
    }
}
