using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

/// <summary>A painter that keeps the texts drawn and the rectangle of the first fill, and measures text as the null painter does.</summary>
internal sealed class RecordingPainter(Vector2 screen) : IUiPainter
{
    private readonly NullPainter _measure = new(screen);

    public List<(string Text, UiRect Box)> Texts { get; } = new();
    public UiRect? FirstFill { get; private set; }
    public Vector2 ScreenSize => screen;

    public void FillRect(UiRect r, Color c) => FirstFill ??= r;
    public void FillGradientV(UiRect r, Color top, Color bottom) => FirstFill ??= r;
    public void FillRoundedRect(UiRect r, float radius, Color c) => FirstFill ??= r;
    public void StrokeRect(UiRect r, float thickness, Color c) { }
    public void FillCircle(Vector2 center, float radius, Color c) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) { }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) { }
    public void Texture(Texture texture, UiRect dest, float rotationDeg, Color tint) { }
    public Vector2 MeasureText(string text, float size) => _measure.MeasureText(text, size);

    public void Text(string text, Vector2 topLeft, float size, Color c)
    {
        var m = MeasureText(text, size);
        Texts.Add((text, new UiRect(topLeft.X, topLeft.Y, m.X, m.Y)));
    }

    public void Clear()
    {
        Texts.Clear();
        FirstFill = null;
    }
}
