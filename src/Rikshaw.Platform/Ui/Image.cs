namespace Rikshaw.Platform;

public enum ImageShape { Rect, Rounded, Circle }

/// <summary>A coloured rectangle, rounded panel, circle or texture.</summary>
public sealed class Image : Widget
{
    public Image() => BlocksPointer = true;

    public Color Color { get; set; } = Color.White;
    public ImageShape Shape { get; set; } = ImageShape.Rect;
    public float Radius { get; set; } = 12f;
    public Texture? Texture { get; set; }
    /// <summary>Rotation in degrees about the rectangle's centre (textures only).</summary>
    public float Rotation { get; set; }
    /// <summary>Vertical gradient: <see cref="Color"/> at the top, this at the bottom.</summary>
    public Color? GradientBottom { get; set; }

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        var c = Color.WithAlpha(Color.Alpha * alpha);
        if (c.A == 0) return;
        if (Texture is not null) { painter.Texture(Texture, Rect, Rotation, c); return; }
        if (GradientBottom is { } bottom) { painter.FillGradientV(Rect, c, bottom.WithAlpha(bottom.Alpha * alpha)); return; }
        switch (Shape)
        {
            case ImageShape.Rounded: painter.FillRoundedRect(Rect, Radius * scale, c); break;
            case ImageShape.Circle: painter.FillCircle(Rect.Center, MathF.Min(Rect.W, Rect.H) * 0.5f, c); break;
            default: painter.FillRect(Rect, c); break;
        }
    }
}
