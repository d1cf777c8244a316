using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>A slim bar showing how far the tilt steers, so the pointer stand-in for tilting can be read.</summary>
public sealed class TiltGauge : Widget
{
    public float Value;

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        var r = Rect;
        painter.FillRoundedRect(r, r.H * 0.5f, Color.FromHex(0x1d2233, 150).WithAlpha(0.6f * alpha));
        var c = r.Center;
        var x = c.X + Value * (r.W * 0.5f - r.H * 0.5f);
        painter.Line(new Vector2(c.X, r.Y + 4 * scale), new Vector2(c.X, r.Y + r.H - 4 * scale), 2 * scale, Color.White.WithAlpha(0.5f * alpha));
        painter.FillCircle(new Vector2(x, c.Y), r.H * 0.42f, Color.FromHex(0xf5a623).WithAlpha(alpha));
    }
}
