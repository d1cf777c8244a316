using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Ads;

/// <summary>Painting helpers of the house promotions: a rickshaw side view, a slogan, fitted text.</summary>
public static class PromoArt
{
    private static readonly Color Tyre = Color.FromHex(0x222222);
    private static readonly Color Hub = Color.FromHex(0xbbbbbb);
    private static readonly Color Glass = Color.FromHex(0xbfe6ff, 210);
    private static readonly Color Lamp = Color.FromHex(0xfff6b0);

    /// <summary>A rickshaw facing right, <paramref name="s"/> pixels per unit, about 300 x 200 units around its centre.</summary>
    public static void Rickshaw(IUiPainter p, Vector2 c, float s, Color body, Color canopy, float wheelTurn)
    {
        p.FillRoundedRect(new UiRect(c.X - 150 * s, c.Y - 90 * s, 280 * s, 40 * s), 18 * s, canopy);
        p.FillRect(new UiRect(c.X - 140 * s, c.Y - 55 * s, 14 * s, 80 * s), canopy);
        p.FillTriangle(c + new Vector2(100, -55) * s, c + new Vector2(150, 20) * s, c + new Vector2(100, 20) * s, Glass);
        p.FillRoundedRect(new UiRect(c.X - 150 * s, c.Y + 10 * s, 300 * s, 70 * s), 24 * s, body);
        p.FillRect(new UiRect(c.X - 150 * s, c.Y + 40 * s, 300 * s, 10 * s), canopy);
        p.FillCircle(c + new Vector2(152, 30) * s, 10 * s, Lamp);
        Wheel(p, c + new Vector2(-95, 85) * s, s, wheelTurn);
        Wheel(p, c + new Vector2(105, 85) * s, s, wheelTurn);
    }

    private static void Wheel(IUiPainter p, Vector2 at, float s, float turn)
    {
        p.FillCircle(at, 30 * s, Tyre);
        p.FillCircle(at, 13 * s, Hub);
        var d = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * 22 * s;
        p.Line(at - d, at + d, 3 * s, Hub);
    }

    /// <summary>
    /// The promotion's slogan, centred under <paramref name="top"/>: plain lettering with a shadow, no button
    /// shape, since nothing in an advert takes a click but its close button.
    /// </summary>
    public static void Slogan(IUiPainter p, string text, float centreX, float top, float size, float maxWidth, Color ink)
    {
        var w = p.MeasureText(text, size).X;
        if (w > maxWidth && w > 0) { size *= maxWidth / w; w = maxWidth; }
        var at = new Vector2(centreX - w * 0.5f, top);
        p.Text(text, at + new Vector2(size * 0.06f, size * 0.06f), size, Color.Black.WithAlpha(0.55f));
        p.Text(text, at, size, ink);
    }

    /// <summary>The size <paramref name="text"/> is drawn at to fit <paramref name="maxWidth"/>: <paramref name="size"/> or smaller.</summary>
    public static float FitSize(IUiPainter p, string text, float size, float maxWidth)
    {
        var w = p.MeasureText(text, size).X;
        return w > maxWidth && w > 0 ? size * maxWidth / w : size;
    }

    /// <summary>Text at its size or smaller so that it fits <paramref name="maxWidth"/>, centred on <paramref name="centreX"/>.</summary>
    public static void FitCentred(IUiPainter p, string text, float centreX, float top, float size, float maxWidth, Color c)
    {
        var w = p.MeasureText(text, size).X;
        if (w > maxWidth && w > 0) { size *= maxWidth / w; w = maxWidth; }
        p.Text(text, new Vector2(centreX - w * 0.5f, top), size, c);
    }
}
