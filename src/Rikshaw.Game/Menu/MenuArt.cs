/*
 * Draws icons from plain shapes and keeps no state, so each call depends on its arguments alone.
 * Shapes are painted back to front, later ones covering earlier ones. Where a scale s is passed,
 * it multiplies fixed offsets and stroke widths; an alpha a fades the whole icon.
 */
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>Small painted icons of the front end: padlock, paging arrows, coin.</summary>
public static class MenuArt
{
    public static void Padlock(IUiPainter p, Vector2 c, float s, float a)
    {
        var metal = Ui.Cream.WithAlpha(a);
        // The ring reaches from 23 above the centre to 3 below it, before stroke width. The body
        // starts 8 above and is painted next, hiding the ring's lower part so that only the
        // shackle shows.
        p.StrokeCircle(c + new Vector2(0, -10 * s), 13 * s, 5 * s, metal);
        p.FillRoundedRect(new UiRect(c.X - 20 * s, c.Y - 8 * s, 40 * s, 32 * s), 6 * s, Ui.Saffron.WithAlpha(a));
        p.FillCircle(c + new Vector2(0, 5 * s), 4.5f * s, Ui.Night.WithAlpha(a));
        p.FillRect(new UiRect(c.X - 2 * s, c.Y + 6 * s, 4 * s, 10 * s), Ui.Night.WithAlpha(a));
    }

    /// <summary>A chevron pointing right (dir 1) or left (dir -1).</summary>
    public static void Arrow(IUiPainter p, UiRect r, float dir, Color color, float s)
    {
        var c = r.Center;
        // Half the chevron's height. A square of 84 gives about 23.5, with the tip 16.5 ahead of
        // the centre and the arms starting 11.8 behind it.
        var h = MathF.Min(r.W, r.H) * 0.28f;
        var tip = c + new Vector2(dir * h * 0.7f, 0);
        var back = c - new Vector2(dir * h * 0.5f, 0);
        p.Line(back + new Vector2(0, -h), tip, 7 * s, color);
        p.Line(back + new Vector2(0, h), tip, 7 * s, color);
        // Half the stroke width as radius, which rounds the joint of the two lines.
        p.FillCircle(tip, 3.5f * s, color);
    }

    public static void Coin(IUiPainter p, Vector2 c, float radius, float a)
    {
        p.FillCircle(c, radius, Color.FromHex(0xc98a12).WithAlpha(a));
        p.FillCircle(c, radius * 0.8f, Color.FromHex(0xffd23f).WithAlpha(a));
        p.StrokeCircle(c, radius * 0.55f, radius * 0.12f, Color.FromHex(0xc98a12).WithAlpha(a));
    }

    /// <summary>An arrow button face: a round plate with a chevron.</summary>
    public static Action<IUiPainter, UiRect, float, float> ArrowButton(float dir) => (p, r, a, s) =>
    {
        p.FillCircle(r.Center + new Vector2(0, 3 * s), MathF.Min(r.W, r.H) * 0.5f, Color.Black.WithAlpha(0.3f * a));
        p.FillCircle(r.Center, MathF.Min(r.W, r.H) * 0.5f, Ui.Saffron.WithAlpha(a));
        Arrow(p, r, dir, Color.White.WithAlpha(a), s);
    };
}
