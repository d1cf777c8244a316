using System.Diagnostics;
using System.Numerics;
using System.Text.Unicode;
using Rikshaw.Desktop.Ui;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// The small frame counter at the top left, under the round's icon row (the corners hold the HUD's buttons,
/// the minimap and adverts): frames per second and milliseconds a frame, over half a second.
/// </summary>
internal sealed unsafe class FpsCounter
{
    private const double Window = 0.5;
    private readonly byte[] _text = new byte[48];
    private long _start = Stopwatch.GetTimestamp();
    private int _frames;
    private double _fps;
    private double _ms;

    public void Tick()
    {
        _frames++;
        var elapsed = Stopwatch.GetElapsedTime(_start).TotalSeconds;
        if (elapsed < Window) return;
        _fps = _frames / elapsed;
        _ms = elapsed * 1000.0 / _frames;
        _frames = 0;
        _start = Stopwatch.GetTimestamp();
    }

    public void Draw(FontCache fonts, float uiScale)
    {
        var size = MathF.Max(14f, 18f * uiScale);
        Utf8.TryWrite(_text, $"{_fps:0} fps  {_ms:0.0} ms\0", out _);
        var font = fonts.Get((int)size);
        fixed (byte* p = _text)
        {
            var m = RL.MeasureTextEx(font, (sbyte*)p, size, 0);
            var x = 20f * uiScale;
            var y = 98f * uiScale;
            RL.DrawRectangle((int)x - 6, (int)y - 4, (int)m.X + 12, (int)size + 8, new Raylib_cs.Color(0, 0, 0, 170));
            RL.DrawTextEx(font, (sbyte*)p, new Vector2(x, y), size, 0, Raylib_cs.Color.RayWhite);
        }
    }
}
