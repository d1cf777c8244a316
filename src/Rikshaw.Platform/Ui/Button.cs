namespace Rikshaw.Platform;

/// <summary>
/// A pressable rectangle bound to a handler. A click is a press and release over the button;
/// pointer-down and pointer-up report the press itself (held steer buttons, pedals).
/// </summary>
public sealed class Button : Widget
{
    public Button()
    {
        BlocksPointer = true;
        Size = new(220, 64);
    }

    public Action? OnClick { get; set; }
    public Action? OnPointerDown { get; set; }
    public Action? OnPointerUp { get; set; }
    /// <summary>What a press on the button does while it accepts none (a locked round says why it is locked).</summary>
    public Action? OnRefused { get; set; }
    /// <summary>Accepts presses; a button that does not is drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 26f;
    public Color Color { get; set; } = Color.FromHex(0xf5a623);
    public Color TextColor { get; set; } = Color.White;
    public ImageShape Shape { get; set; } = ImageShape.Rounded;
    /// <summary>Key that presses this button while it is shown (Enter, Escape, letters).</summary>
    public Key Shortcut { get; set; } = Key.None;
    /// <summary>Set while the pointer holds this button down.</summary>
    public bool IsHeld { get; internal set; }
    /// <summary>Optional custom painting (icons); replaces the default face.</summary>
    public Action<IUiPainter, UiRect, float, float>? Painter { get; set; }

    internal bool Hovered;
    internal bool Focused;

    /// <summary>Runs the click handler as the toolkit does for a press and release, if presses are accepted.</summary>
    public void Press()
    {
        if (Interactable) OnClick?.Invoke();
    }

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        var a = alpha * (Interactable ? 1f : 0.45f);
        if (Painter is not null) { Painter(painter, Rect, a, scale); DrawFocus(painter, scale, a); return; }
        var face = IsHeld ? Color.Scaled(0.8f) : Hovered || Focused ? Color.Scaled(1.12f) : Color;
        var r = Rect;
        switch (Shape)
        {
            case ImageShape.Circle:
                painter.FillCircle(r.Center + new System.Numerics.Vector2(0, 3 * scale), MathF.Min(r.W, r.H) * 0.5f, Color.Black.WithAlpha(0.25f * a));
                painter.FillCircle(r.Center, MathF.Min(r.W, r.H) * 0.5f, face.WithAlpha(face.Alpha * a));
                break;
            default:
                painter.FillRoundedRectOverShadow(r, 14 * scale, face.WithAlpha(face.Alpha * a), 4 * scale, Color.Black.WithAlpha(0.25f * a));
                break;
        }
        if (Text.Length > 0)
        {
            var size = HeldInside(painter, Text, Label.Pixels(FontSize, scale), FontSize * scale, r.W - 8 * scale);
            size = GrownSize(painter, Text, size, r.W - 8 * scale);
            var m = painter.MeasureText(Text, size);
            painter.Text(Text, new System.Numerics.Vector2(r.X + (r.W - m.X) * 0.5f, r.Y + (r.H - size) * 0.5f), size,
                TextColor.WithAlpha(TextColor.Alpha * a));
        }
        DrawFocus(painter, scale, a);
    }

    private void DrawFocus(IUiPainter painter, float scale, float a)
    {
        if (Focused) painter.StrokeRect(Rect.Inset(-4 * scale), 3 * scale, Color.White.WithAlpha(0.9f * a));
    }
}
