using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>A line (or lines) of text inside its rectangle.</summary>
public sealed class Label : Widget
{
    private string _text = "";
    private string[]? _lines;

    public string Text
    {
        get => _text;
        set
        {
            if (ReferenceEquals(_text, value)) return;
            _text = value ?? "";
            _lines = _text.Contains('\n') ? _text.Split('\n') : null;
        }
    }
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Drawn offset by two pixels under the text for legibility over the 3D view.</summary>
    public bool Shadow { get; set; }

    /// <summary>
    /// Text is never drawn smaller than this many pixels, however small the window, while it fits its box: the size
    /// most people read without effort. Where held text would overrun its box it comes down to fit, no further than
    /// its size at the window's scale.
    /// </summary>
    public const float SmallestPixels = 14f;

    /// <summary>The pixel size of text of <paramref name="fontSize"/> at a UI scale, held at <see cref="SmallestPixels"/> or above.</summary>
    public static float Pixels(float fontSize, float scale) => MathF.Max(fontSize * scale, MathF.Min(fontSize, SmallestPixels));

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        if (Text.Length == 0) return;
        var size = Pixels(FontSize, scale);
        var scaled = FontSize * scale;
        if (size > scaled || TextScale > 1f)
        {
            var longest = _lines is null ? Text : Longest(painter, size);
            size = HeldInside(painter, longest, size, scaled, Rect.W);
            size = GrownSize(painter, longest, size, Rect.W);
        }
        var c = Color.WithAlpha(Color.Alpha * alpha);
        var lines = _lines;
        if (lines is null) { DrawLine(painter, Text, size, c, Rect.Y + (Rect.H - size) * 0.5f, scale, alpha); return; }
        var y = Rect.Y + (Rect.H - size * 1.2f * lines.Length) * 0.5f;
        foreach (var line in lines)
        {
            DrawLine(painter, line, size, c, y, scale, alpha);
            y += size * 1.2f;
        }
    }

    private string Longest(IUiPainter painter, float size)
    {
        var longest = _lines![0];
        var best = 0f;
        foreach (var line in _lines)
        {
            var w = painter.MeasureText(line, size).X;
            if (w > best) (best, longest) = (w, line);
        }
        return longest;
    }

    private void DrawLine(IUiPainter painter, string text, float size, Color c, float y, float scale, float alpha)
    {
        var w = painter.MeasureText(text, size).X;
        var x = Align switch
        {
            TextAlign.Left => Rect.X,
            TextAlign.Right => Rect.X + Rect.W - w,
            _ => Rect.X + (Rect.W - w) * 0.5f,
        };
        if (Shadow) painter.Text(text, new Vector2(x + 2 * scale, y + 2 * scale), size, Color.Black.WithAlpha(0.6f * alpha));
        painter.Text(text, new Vector2(x, y), size, c);
    }
}
