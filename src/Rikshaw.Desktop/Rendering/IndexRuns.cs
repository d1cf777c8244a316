namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// The frame's index runs of merged static meshes (a run: a first index and a count in the scene's
/// shared index array), neighbours joined where one ends as the next begins, and the copy of a span of
/// runs into the frame's index list.
/// </summary>
internal sealed class IndexRuns
{
    private int[] _first = new int[1024];
    private int[] _count = new int[1024];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a run, joined to the last one if that is at or after <paramref name="runsFirst"/> and ends where this begins.</summary>
    public void Add(int first, int count, int runsFirst)
    {
        if (count == 0) return;
        if (Count > runsFirst && _first[Count - 1] + _count[Count - 1] == first)
        {
            _count[Count - 1] += count;
            return;
        }
        if (Count == _first.Length)
        {
            Array.Resize(ref _first, Count * 2);
            Array.Resize(ref _count, Count * 2);
        }
        _first[Count] = first;
        _count[Count] = count;
        Count++;
    }

    /// <summary>Copies runs [<paramref name="first"/>, +<paramref name="runs"/>) of <paramref name="source"/> to the end of <paramref name="into"/>.</summary>
    public void CopyTo(uint[] source, int first, int runs, ref uint[] into, ref int length)
    {
        for (var i = first; i < first + runs; i++)
        {
            var n = _count[i];
            if (length + n > into.Length) Array.Resize(ref into, Math.Max(length + n, into.Length * 2));
            source.AsSpan(_first[i], n).CopyTo(into.AsSpan(length));
            length += n;
        }
    }
}
