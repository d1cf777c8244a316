using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// A rectangle of the UI laid out against the 1280x720 reference: anchored to a point of its parent's
/// rectangle (0,0 top-left, 1,1 bottom-right), offset and sized in reference pixels, scaled with the window.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 40);
    /// <summary>Fill the parent's rectangle (less <see cref="Margin"/>) instead of anchoring.</summary>
    public bool Stretch { get; set; }
    public float Margin { get; set; }
    /// <summary>Whether a press on this widget stops presses reaching widgets under it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// The reference size this widget's content needs (a dialog's card): however large the interface scale,
    /// it and everything under it are never scaled past what fits on the screen. Zero for no limit.
    /// </summary>
    public Vector2 FitSize { get; set; }

    /// <summary>Rectangle in screen pixels, computed by the UI pass of this frame.</summary>
    public UiRect Rect { get; internal set; }
    /// <summary>The scale this widget was laid out with (the UI's, or less inside a <see cref="FitSize"/>).</summary>
    public float LayoutScale { get; internal set; } = 1f;
    /// <summary>How much larger than its font size text is wanted (the larger-text option); it grows only as far as its rectangle allows.</summary>
    public float TextScale { get; internal set; } = 1f;

    /// <summary>
    /// Text held above its size at the window's scale (<paramref name="scaled"/>) to stay readable, brought back down
    /// as far as it must to fit <paramref name="width"/>, never below <paramref name="scaled"/>.
    /// </summary>
    protected static float HeldInside(IUiPainter painter, string text, float size, float scaled, float width)
    {
        if (size <= scaled) return size;
        var w = painter.MeasureText(text, size).X;
        return w <= width || w <= 0 ? size : MathF.Max(scaled, size * width / w);
    }

    /// <summary>The font size to draw at: grown by <see cref="TextScale"/> while the text still fits <paramref name="width"/>, never below <paramref name="size"/>.</summary>
    protected float GrownSize(IUiPainter painter, string text, float size, float width)
    {
        if (TextScale <= 1f) return size;
        var big = size * TextScale;
        var w = painter.MeasureText(text, big).X;
        return w <= width || w <= 0 ? big : MathF.Max(size, big * width / w);
    }

    public Widget Place(float anchorX, float anchorY, float offsetX, float offsetY, float width, float height)
    {
        Anchor = new Vector2(anchorX, anchorY);
        Pivot = new Vector2(anchorX, anchorY);
        Offset = new Vector2(offsetX, offsetY);
        Size = new Vector2(width, height);
        return this;
    }

    internal UiRect Layout(UiRect parent, float scale)
    {
        if (Stretch) return parent.Inset(Margin * scale);
        var size = Size * scale;
        var p = parent.Min + Anchor * parent.Size + Offset * scale - Pivot * size;
        return new UiRect(p.X, p.Y, size.X, size.Y);
    }

    /// <summary>Paints the widget; <paramref name="alpha"/> is the product of enclosing canvas groups.</summary>
    public virtual void Draw(IUiPainter painter, float alpha, float scale) { }
}
