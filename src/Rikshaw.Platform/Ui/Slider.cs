namespace Rikshaw.Platform;

/// <summary>A bar showing a value from 0 to 1 (held within that range).</summary>
public sealed class Slider : Widget
{
    private float _value;

    public float Value { get => _value; set => _value = float.IsNaN(value) ? 0 : MathX.Clamp01(value); }
    public Color Background { get; set; } = new(30, 30, 40, 200);
    public Color Fill { get; set; } = Color.FromHex(0xffc83d);
    /// <summary>When set, pressing or dragging on the bar changes the value (volume sliders).</summary>
    public bool Draggable
    {
        get => _draggable;
        set { _draggable = value; BlocksPointer = value; }
    }

    public Action<float>? OnChanged { get; set; }

    private bool _draggable;

    /// <summary>Sets the value from a pointer's x on screen, reporting a change.</summary>
    public void DragTo(float screenX)
    {
        var before = _value;
        Value = Rect.W > 0 ? (screenX - Rect.X) / Rect.W : 0;
        if (_value != before) OnChanged?.Invoke(_value);
    }

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        var r = Rect;
        var radius = r.H * 0.5f;
        painter.FillRoundedRect(r, radius, Background.WithAlpha(Background.Alpha * alpha));
        if (_value > 0)
            painter.FillRoundedRect(r with { W = MathF.Max(r.H, r.W * _value) }, radius, Fill.WithAlpha(Fill.Alpha * alpha));
    }
}
