using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>Every painter call once, laid out on a grid, to look at (the "UiCheck" scene).</summary>
public sealed class PainterCheck : Widget
{
    public static readonly Color LineAfterDisc = new(0, 255, 64);

    private static readonly Texture Arrow = Texture.Generate(32, 32, (x, y) =>
        x >= 12 && x < 20 || y < 10 && Math.Abs(x - 15.5f) < 10 - y ? new Color(255, 255, 255) : Color.Clear);

    public override void Draw(IUiPainter p, float alpha, float scale)
    {
        var white = Color.White;
        p.FillGradientV(new UiRect(0, 0, p.ScreenSize.X, p.ScreenSize.Y), Color.FromHex(0x203050), Color.FromHex(0x502030));
        p.FillRect(new UiRect(40, 40, 120, 80), Color.FromHex(0xd64545));
        p.FillRoundedRect(new UiRect(200, 40, 160, 80), 20, Color.FromHex(0x2e9e4f));
        p.StrokeRect(new UiRect(400, 40, 120, 80), 4, Color.FromHex(0xf5a623));
        p.FillCircle(new Vector2(620, 80), 40, Color.FromHex(0x3a7bd5));
        p.StrokeCircle(new Vector2(740, 80), 40, 6, white);
        // A quarter ring from up (0) clockwise to the right (90): it must fill the top-right quarter.
        p.FillRing(new Vector2(860, 80), 20, 44, 0, 90, Color.FromHex(0xffd23f));
        p.StrokeCircle(new Vector2(860, 80), 44, 1, white);
        // The same triangle in both windings must show twice.
        p.FillTriangle(new Vector2(960, 120), new Vector2(1000, 40), new Vector2(1040, 120), Color.FromHex(0x9b59b6));
        p.FillTriangle(new Vector2(1080, 120), new Vector2(1160, 120), new Vector2(1120, 40), Color.FromHex(0x9b59b6));
        p.Line(new Vector2(40, 160), new Vector2(1240, 200), 3, white);
        // A line straight after a disc: it must not pick up the disc's way of being drawn.
        p.FillCircle(new Vector2(1200, 620), 30, Color.FromHex(0x3a7bd5));
        p.Line(new Vector2(40, 680), new Vector2(1240, 680), 6, LineAfterDisc);

        var y = 230f;
        foreach (var size in Sizes)
        {
            var text = $"{size}px Rikshaw Rounds ₹ 250 — “fare” ★";
            var m = p.MeasureText(text, size);
            p.StrokeRect(new UiRect(40, y, m.X, m.Y), 1, Color.FromHex(0x888888));
            p.Text(text, new Vector2(40, y), size, Color.FromHex(0xfff4dc));
            y += m.Y + 10;
        }
        for (var i = 0; i < 4; i++)
            p.Texture(Arrow, new UiRect(900 + i * 80, 400, 60, 60), i * 90f, Color.FromHex(0xf5a623));
        p.Texture(Arrow, new UiRect(900, 500, 120, 60), 30f, white);
    }

    private static readonly float[] Sizes = [12, 18, 26, 40, 72];
}
