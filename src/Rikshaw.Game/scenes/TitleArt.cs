/*
 * Paints the rickshaw first, then the title over it, and the subtitle last if there is one. The
 * widget's rectangle places everything: the title hangs from its top edge, the subtitle stands on
 * its bottom edge, and the rickshaw sits just below its centre. The interface scale sizes all
 * three, while RickshawScale changes the drawing alone.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Scenes;

/// <summary>The game's title art, painted in code: a green-and-yellow rickshaw under the name.</summary>
public sealed class TitleArt : Widget
{
    public string Title = "Rikshaw Rounds";
    public string Subtitle = "";
    public float RickshawScale = 1f;

    public override void Draw(IUiPainter p, float alpha, float scale)
    {
        var r = Rect;
        var c = r.Center;
        var s = scale * RickshawScale;
        var a = alpha;
        DrawRickshaw(p, c + new Vector2(0, 40 * scale), s, a);
        var size = 72 * scale;
        var m = p.MeasureText(Title, size);
        // Text is placed by its left edge, so half the measured width is taken off: a title 400
        // wide centred on 640 starts at 440.
        var top = new Vector2(c.X - m.X / 2, r.Y + 10 * scale);
        // The shadow goes down before the title; in the other order it would darken the letters.
        p.Text(Title, top + new Vector2(4, 4) * scale, size, Color.Black.WithAlpha(0.35f * a));
        p.Text(Title, top, size, Ui.Saffron.WithAlpha(a));
        if (Subtitle.Length > 0)
        {
            var ss = 26 * scale;
            var sm = p.MeasureText(Subtitle, ss);
            // At scale 1 the subtitle starts 32 above the bottom edge: 26 for its size and 6 of
            // margin.
            p.Text(Subtitle, new Vector2(c.X - sm.X / 2, r.Y + r.H - ss - 6 * scale), ss, Ui.Cream.WithAlpha(a));
        }
    }

    /// <summary>A side view: canopy, body, driver's front, three wheels.</summary>
    // Kept in a field: an array literal in the loop would be allocated on every painted frame.
    private static readonly float[] WheelX = [-95f, 105f];

    /// <summary>
    /// Offsets are in units of s around c, with y growing downwards; at s = 1 the drawing reaches
    /// from 150 left to 162 right, and from 90 above to 115 below. Later shapes cover earlier ones,
    /// so the order of the calls matters.
    /// </summary>
    public static void DrawRickshaw(IUiPainter p, Vector2 c, float s, float a)
    {
        var green = Color.FromHex(0x2e9e4f).WithAlpha(a);
        var yellow = Color.FromHex(0xffd23f).WithAlpha(a);
        var dark = Color.FromHex(0x222222).WithAlpha(a);
        var glass = Color.FromHex(0xbfe6ff, 200).WithAlpha(0.8f * a);
        p.FillRoundedRect(new UiRect(c.X - 150 * s, c.Y - 90 * s, 280 * s, 40 * s), 18 * s, yellow);     // canopy roof
        p.FillRect(new UiRect(c.X - 140 * s, c.Y - 55 * s, 14 * s, 80 * s), yellow);                    // rear pillar
        p.FillTriangle(c + new Vector2(100, -55) * s, c + new Vector2(150, 20) * s, c + new Vector2(100, 20) * s, glass);
        p.FillRoundedRect(new UiRect(c.X - 150 * s, c.Y + 10 * s, 300 * s, 70 * s), 24 * s, green);     // body
        p.FillRect(new UiRect(c.X - 150 * s, c.Y + 40 * s, 300 * s, 10 * s), yellow);                  // stripe
        p.FillCircle(c + new Vector2(152, 30) * s, 10 * s, Color.FromHex(0xfff6b0).WithAlpha(a));        // headlight
        foreach (var x in WheelX)
        {
            p.FillCircle(c + new Vector2(x, 85) * s, 30 * s, dark);
            p.FillCircle(c + new Vector2(x, 85) * s, 13 * s, Color.FromHex(0xbbbbbb).WithAlpha(a));
        }
    }
}
