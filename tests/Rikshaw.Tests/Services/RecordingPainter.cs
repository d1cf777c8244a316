/*
 * Lets a test draw interface code and then ask where things landed. Each drawing call reduces its
 * shape to an upright box and hands it to Grow, which widens Extent; the rectangle fills also feed
 * FirstFill, and Text stores its string with its measured box. Results add up over successive
 * draws, so call Clear between draws that are to be judged apart.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

/// <summary>
/// A painter that keeps the texts drawn, the rectangle of the first fill and the box around everything painted,
/// and measures text as the null painter does.
/// </summary>
internal sealed class RecordingPainter(Vector2 screen) : IUiPainter
{
    private readonly NullPainter _measure = new(screen);

    public List<(string Text, UiRect Box)> Texts { get; } = new();
    /// <summary>
    /// Null until a rectangle fill runs, then fixed until Clear; strokes, circles, textures and
    /// text leave it alone.
    /// </summary>
    public UiRect? FirstFill { get; private set; }
    /// <summary>The smallest rectangle holding every shape and text painted since the last <see cref="Clear"/>.</summary>
    public UiRect? Extent { get; private set; }
    public Vector2 ScreenSize => screen;

    public void FillRect(UiRect r, Color c) { FirstFill ??= r; Grow(r); }
    public void FillGradientV(UiRect r, Color top, Color bottom) { FirstFill ??= r; Grow(r); }
    public void FillRoundedRect(UiRect r, float radius, Color c) { FirstFill ??= r; Grow(r); }
    /// <summary>
    /// Half the stroke lies outside the edge, so the negative inset widens the box: a thickness of
    /// 4 adds 2 on each side.
    /// </summary>
    public void StrokeRect(UiRect r, float thickness, Color c) => Grow(r.Inset(-thickness * 0.5f));
    public void FillCircle(Vector2 center, float radius, Color c) => Grow(Around(center, radius));
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => Grow(Around(center, radius + thickness * 0.5f));
    /// <summary>
    /// The angles are ignored, so a partial arc counts as the whole outer circle.
    /// </summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c) => Grow(Around(center, outerRadius));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        Grow(new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var min = Vector2.Min(a, b) - new Vector2(thickness * 0.5f);
        var max = Vector2.Max(a, b) + new Vector2(thickness * 0.5f);
        Grow(new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>
    /// Rotation is ignored; the box is that of the unrotated destination.
    /// </summary>
    public void Texture(Texture texture, UiRect dest, float rotationDeg, Color tint) => Grow(dest);
    public Vector2 MeasureText(string text, float size) => _measure.MeasureText(text, size);

    public void Text(string text, Vector2 topLeft, float size, Color c)
    {
        var m = MeasureText(text, size);
        var box = new UiRect(topLeft.X, topLeft.Y, m.X, m.Y);
        Texts.Add((text, box));
        Grow(box);
    }

    public void Clear()
    {
        Texts.Clear();
        FirstFill = null;
        Extent = null;
    }

    private static UiRect Around(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);

    private void Grow(UiRect r)
    {
        // The first box is taken whole, since joining it to an empty one at the origin would
        // stretch it there. Later ones are joined by their edges: (0, 0, 10, 10) and (5, 5, 10,
        // 10) give (0, 0, 15, 15).
        if (Extent is not { } e) { Extent = r; return; }
        var x0 = MathF.Min(e.X, r.X);
        var y0 = MathF.Min(e.Y, r.Y);
        Extent = new UiRect(x0, y0, MathF.Max(e.X + e.W, r.X + r.W) - x0, MathF.Max(e.Y + e.H, r.Y + r.H) - y0);
    }
}
