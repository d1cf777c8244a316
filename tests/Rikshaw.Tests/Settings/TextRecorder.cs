/*
 * Stands in for a real painter so that a test can draw the interface without a window and then ask
 * what was drawn. Text is kept word for word and three kinds of filled shape are counted; the
 * other drawing calls do nothing.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Settings;

/// <summary>A painter that keeps the texts and the shapes drawn (counts of triangles, rounded rectangles and circles).</summary>
internal sealed class TextRecorder(Vector2 screen) : IUiPainter
{
    /// <summary>
    /// Nothing here empties the list or resets the counts, so they add up over repeated draws with
    /// one recorder.
    /// </summary>
    public readonly List<string> Texts = new();
    public int Triangles, Rounded, Circles;

    public Vector2 ScreenSize { get; } = screen;
    public void FillRect(UiRect r, Color c) { }
    public void FillRoundedRect(UiRect r, float radius, Color c) => Rounded++;
    public void StrokeRect(UiRect r, float thickness, Color c) { }
    public void FillCircle(Vector2 center, float radius, Color c) => Circles++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) { }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangles++;
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) { }
    public void FillGradientV(UiRect r, Color top, Color bottom) { }
    public void Text(string text, Vector2 topLeft, float size, Color c) => Texts.Add(text);
    /// <summary>
    /// Width depends on length alone: four characters at size 20 measure 4 * 20 * 0.55 = 44 wide
    /// and 20 high.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void Texture(Texture texture, UiRect dest, float rotationDeg, Color tint) { }
}
