using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>
/// A short message at the bottom of the screen, one or more lines, that fades after a few seconds of
/// unscaled time; it takes no input and draws over every panel.
/// </summary>
public sealed class NoticeOverlay : IUiOverlay, IEngineService
{
    private static readonly Color Back = Color.FromHex(0x1d2233, 230);
    private static readonly Color Warning = Color.FromHex(0x9b2c22, 240);
    private Engine? _engine;
    private double _until = double.NegativeInfinity;
    private string[] _lines = [];
    private Color _back = Back;

    public string Text { get; private set; } = "";
    public bool Showing => Now < _until;
    public bool CapturesInput => false;

    private double Now => _engine?.Time.RealTime ?? 0;

    public void Attach(Engine engine)
    {
        _engine = engine;
        engine.Ui.Overlays.Add(this);
    }

    /// <summary>Shows the text (lines split at '\n') for the given seconds, replacing any notice shown; a warning stands out in red.</summary>
    public void Show(string text, float seconds = 2.5f, bool warning = false)
    {
        Text = text;
        _back = warning ? Warning : Back;
        _lines = text.Split('\n');
        _until = Now + seconds;
    }

    public void HandleInput(Input input, float scale) { }

    public void Draw(IUiPainter painter, float scale)
    {
        if (!Showing) return;
        var left = (float)(_until - Now);
        var a = MathX.Clamp01(left / 0.4f);
        var size = 24 * scale;
        var gap = 8 * scale;
        var width = 0f;
        foreach (var line in _lines) width = MathF.Max(width, painter.MeasureText(line, size).X);
        var height = _lines.Length * size + (_lines.Length - 1) * gap;
        var screen = painter.ScreenSize;
        var r = new UiRect((screen.X - width) * 0.5f - 24 * scale, screen.Y - 86 * scale - height, width + 48 * scale, height + 24 * scale);
        painter.FillRoundedRect(r, 14 * scale, _back.WithAlpha(_back.Alpha * a));
        for (var i = 0; i < _lines.Length; i++)
        {
            var m = painter.MeasureText(_lines[i], size);
            painter.Text(_lines[i], new Vector2((screen.X - m.X) * 0.5f, r.Y + 12 * scale + i * (size + gap)), size, Color.White.WithAlpha(a));
        }
    }
}
