using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>A short message at the bottom of the screen that fades after a few seconds of unscaled time; it takes no input.</summary>
public sealed class NoticeOverlay : IUiOverlay, IEngineService
{
    private static readonly Color Back = Color.FromHex(0x1d2233, 230);
    private Engine? _engine;
    private double _until = double.NegativeInfinity;

    public string Text { get; private set; } = "";
    public bool Showing => Now < _until;
    public bool CapturesInput => false;

    private double Now => _engine?.Time.UnscaledTime ?? 0;

    public void Attach(Engine engine)
    {
        _engine = engine;
        engine.Ui.Overlays.Add(this);
    }

    public void Show(string text, float seconds = 2.5f)
    {
        Text = text;
        _until = Now + seconds;
    }

    public void HandleInput(Input input, float scale) { }

    public void Draw(IUiPainter painter, float scale)
    {
        if (!Showing) return;
        var left = (float)(_until - Now);
        var a = MathX.Clamp01(left / 0.4f);
        var size = 24 * scale;
        var m = painter.MeasureText(Text, size);
        var screen = painter.ScreenSize;
        var r = new UiRect((screen.X - m.X) * 0.5f - 24 * scale, screen.Y - 110 * scale, m.X + 48 * scale, size + 24 * scale);
        painter.FillRoundedRect(r, 14 * scale, Back.WithAlpha(Back.Alpha * a));
        painter.Text(Text, new Vector2(r.X + 24 * scale, r.Y + 12 * scale), size, Color.White.WithAlpha(a));
    }
}
