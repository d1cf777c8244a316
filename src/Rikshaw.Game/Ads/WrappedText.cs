using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>
/// One line of a promotion's copy broken into lines that fit a width: as large as asked while it fits in its
/// lines, smaller only when it must. The lines are worked out again only when the size or the width changes,
/// so painting every frame allocates nothing.
/// </summary>
public sealed class WrappedText(string text)
{
    private readonly string[] _words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    private readonly List<string> _lines = new();
    private float _askedSize = -1, _width = -1, _size;
    private int _maxLines;

    public string Text => text;

    /// <summary>The size the lines are drawn at, after the last <see cref="Lay"/>.</summary>
    public float Size => _size;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The height the lines take at <see cref="Size"/>, line gaps included.</summary>
    public float Height => _lines.Count == 0 ? 0 : _size * (1f + (_lines.Count - 1) * LineStep);

    private const float LineStep = 1.1f;

    public WrappedText Lay(IUiPainter p, float size, float width, int maxLines)
    {
        if (size == _askedSize && width == _width && maxLines == _maxLines) return this;
        (_askedSize, _width, _maxLines) = (size, width, maxLines);
        _size = size;
        // Shrink a step at a time until the words go into the lines allowed.
        for (var i = 0; i < 40 && !Break(p, _size, width, maxLines); i++) _size *= 0.97f;
        // A word wider than the width on its own: the widest line sets the size.
        var widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, p.MeasureText(line, _size).X);
        if (widest > width && widest > 0) _size *= width / widest;
        return this;
    }

    /// <summary>Draws the lines from <paramref name="top"/>, centred on <paramref name="x"/> or starting there.</summary>
    public void Draw(IUiPainter p, float x, float top, bool centred, Color c)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var left = centred ? x - p.MeasureText(line, _size).X * 0.5f : x;
            p.Text(line, new Vector2(left, top + i * _size * LineStep), _size, c);
        }
    }

    // Greedy breaking at spaces; false when the words need more lines than allowed.
    private bool Break(IUiPainter p, float size, float width, int maxLines)
    {
        _lines.Clear();
        var line = "";
        foreach (var word in _words)
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && p.MeasureText(next, size).X > width)
            {
                _lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) _lines.Add(line);
        return _lines.Count <= maxLines;
    }
}
