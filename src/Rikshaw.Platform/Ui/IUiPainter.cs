using System.Numerics;

namespace Rikshaw.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>2D drawing the UI toolkit and custom widgets paint with; the backend implements it.</summary>
public interface IUiPainter
{
    Vector2 ScreenSize { get; }
    void FillRect(UiRect r, Color c);
    void FillRoundedRect(UiRect r, float radius, Color c);
    /// <summary>
    /// A rounded rectangle over its drop shadow, the same shape <paramref name="drop"/> pixels lower: the same as the
    /// shadow drawn first and the face over it. A backend may shade where both are solid only once.
    /// </summary>
    void FillRoundedRectOverShadow(UiRect r, float radius, Color face, float drop, Color shadow)
    {
        FillRoundedRect(r with { Y = r.Y + drop }, radius, shadow);
        FillRoundedRect(r, radius, face);
    }
    void StrokeRect(UiRect r, float thickness, Color c);
    void FillCircle(Vector2 center, float radius, Color c);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color c);
    /// <summary>Part of a ring between angles in degrees, 0 = up, clockwise.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void Line(Vector2 a, Vector2 b, float thickness, Color c);
    void FillGradientV(UiRect r, Color top, Color bottom);
    void Text(string text, Vector2 topLeft, float size, Color c);
    Vector2 MeasureText(string text, float size);
    /// <summary>Draws a texture into <paramref name="dest"/>, rotated by degrees about its centre.</summary>
    void Texture(Texture texture, UiRect dest, float rotationDeg, Color tint);
}

/// <summary>A painter that draws nothing (headless runs) but measures text plausibly.</summary>
public sealed class NullPainter(Vector2 screen) : IUiPainter
{
    public Vector2 ScreenSize { get; set; } = screen;
    public void FillRect(UiRect r, Color c) { }
    public void FillRoundedRect(UiRect r, float radius, Color c) { }
    public void StrokeRect(UiRect r, float thickness, Color c) { }
    public void FillCircle(Vector2 center, float radius, Color c) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) { }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) { }
    public void FillGradientV(UiRect r, Color top, Color bottom) { }
    public void Text(string text, Vector2 topLeft, float size, Color c) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void Texture(Texture texture, UiRect dest, float rotationDeg, Color tint) { }
}
