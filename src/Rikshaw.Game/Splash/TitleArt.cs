/*
 * Paints the title picture anew on each Draw call: first the town if wanted, then the rickshaw,
 * then the name and subtitle, with later shapes covering earlier ones. Positions come from the
 * widget's Rect, while sizes are multiplied by scale and opacities by alpha, so a fade reaches
 * every shape. The two drawing helpers keep no state and take what they need as arguments.
 */
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>The game's title art, painted in code: a town skyline at dusk, a road and a green-and-yellow rickshaw under the name.</summary>
public sealed class TitleArt : Widget
{
    public string Title = "Rikshaw Rounds";
    public string Subtitle = "";
    public float RickshawScale = 1f;
    public bool Skyline = true;

    // Kept in fields: array literals in the paint path would be allocated on every frame.
    private static readonly float[] WheelX = [-92f, 112f];
    /// <summary>
    /// Heights in units of 110 before scaling, so 0.9 stands 99 high. The number of entries also
    /// sets the tower width, as the towers share the full width equally.
    /// </summary>
    private static readonly float[] Towers = [0.9f, 1.6f, 1.2f, 2.3f, 1.0f, 1.8f, 1.4f, 2.6f, 1.1f, 1.7f, 0.8f, 2.0f, 1.3f, 1.9f, 1.0f, 1.5f];

    public override void Draw(IUiPainter p, float alpha, float scale)
    {
        var r = Rect;
        var c = r.Center;
        var a = alpha;
        var groundY = r.Y + r.H * 0.72f;
        if (Skyline) DrawTown(p, r, groundY, scale, a);
        // Wheel centres lie 80 below the given centre with a radius of 30, so lifting it by 96
        // puts the tyres 14 units past the road's top edge. The lift includes RickshawScale to
        // keep them on the road at other sizes.
        DrawRickshaw(p, new Vector2(c.X, groundY - 96 * scale * RickshawScale), scale * RickshawScale, a);

        var size = 84 * scale;
        var m = p.MeasureText(Title, size);
        var top = new Vector2(c.X - m.X / 2, r.Y + r.H * 0.12f);
        // The shadow goes first, so that the name lies over it.
        p.Text(Title, top + new Vector2(5, 5) * scale, size, Color.Black.WithAlpha(0.4f * a));
        p.Text(Title, top, size, Ui.Saffron.WithAlpha(a));
        if (Subtitle.Length == 0) return;
        var ss = 28 * scale;
        var sm = p.MeasureText(Subtitle, ss);
        p.Text(Subtitle, new Vector2(c.X - sm.X / 2, top.Y + size + 12 * scale), ss, Ui.Cream.WithAlpha(a));
    }

    private static void DrawTown(IUiPainter p, UiRect r, float groundY, float scale, float a)
    {
        // Drawn before the towers, so any tower in front of it covers part of the disc.
        p.FillCircle(new Vector2(r.X + r.W * 0.78f, groundY - 230 * scale), 70 * scale, Color.FromHex(0xffb347).WithAlpha(0.85f * a));
        var w = r.W / Towers.Length;
        for (var i = 0; i < Towers.Length; i++)
        {
            var h = Towers[i] * 110 * scale;
            var x = r.X + i * w;
            p.FillRect(new UiRect(x + 4 * scale, groundY - h, w - 8 * scale, h), Color.FromHex(0x2b2440).WithAlpha(a));
            // Windows start 14 below the roof and stop short of the ground. Whether one is lit
            // depends on its position and tower, not on chance, so the pattern holds from frame to
            // frame while the rectangle stays put. If wx + wy is 700, tower 1 gives (100 + 1) % 3
            // = 2, lit, and tower 2 gives 0, dark.
            for (var wy = groundY - h + 14 * scale; wy < groundY - 20 * scale; wy += 26 * scale)
            for (var wx = x + 14 * scale; wx < x + w - 20 * scale; wx += 22 * scale)
                if (((int)(wx + wy) / 7 + i) % 3 != 0)
                    p.FillRect(new UiRect(wx, wy, 8 * scale, 10 * scale), Color.FromHex(0xffd77a).WithAlpha(0.7f * a));
        }
        p.FillRect(new UiRect(r.X, groundY, r.W, 60 * scale), Color.FromHex(0x3b3b48).WithAlpha(a));
        // Lane dashes 46 long, one every 90; an offset of 27 centres their height of 6 in the 60
        // of the road.
        for (var x = r.X; x < r.X + r.W; x += 90 * scale)
            p.FillRect(new UiRect(x, groundY + 27 * scale, 46 * scale, 6 * scale), Color.FromHex(0xf0f0f0).WithAlpha(0.8f * a));
    }

    /// <summary>A side view of an auto-rickshaw: rounded canopy, slanted windscreen, driver's front, two visible wheels.</summary>
    public static void DrawRickshaw(IUiPainter p, Vector2 c, float s, float a)
    {
        var green = Color.FromHex(0x2e9e4f).WithAlpha(a);
        var darkGreen = Color.FromHex(0x1f7a3a).WithAlpha(a);
        var yellow = Color.FromHex(0xffd23f).WithAlpha(a);
        var black = Color.FromHex(0x1b1b1b).WithAlpha(a);
        var glass = Color.FromHex(0xbfe6ff).WithAlpha(0.75f * a);
        // Turns drawing units around the centre into screen positions. It scales positions only,
        // so widths, heights and radii below are multiplied by s themselves.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;

        p.FillRoundedRect(new UiRect(P(-150, 92).X, P(-150, 92).Y, 300 * s, 14 * s), 7 * s, Color.Black.WithAlpha(0.3f * a));
        // canopy: black hood with a yellow band
        p.FillRoundedRect(new UiRect(P(-140, -92).X, P(-140, -92).Y, 230 * s, 44 * s), 22 * s, black);
        p.FillRect(new UiRect(P(-140, -62).X, P(-140, -62).Y, 230 * s, 10 * s), yellow);
        p.FillRect(new UiRect(P(-138, -52).X, P(-138, -52).Y, 12 * s, 76 * s), black);
        // windscreen and front cowl
        p.FillTriangle(P(80, -70), P(150, 14), P(80, 14), glass);
        // Drawn after the glass, so the frame covers its slanted edge.
        p.Line(P(80, -70), P(150, 14), 6 * s, black);
        // body
        p.FillRoundedRect(new UiRect(P(-150, 10).X, P(-150, 10).Y, 300 * s, 66 * s), 26 * s, green);
        p.FillRoundedRect(new UiRect(P(90, -4).X, P(90, -4).Y, 64 * s, 70 * s), 24 * s, green);
        p.FillRect(new UiRect(P(-150, 38).X, P(-150, 38).Y, 300 * s, 9 * s), yellow);
        p.FillRoundedRect(new UiRect(P(-110, -36).X, P(-110, -36).Y, 120 * s, 50 * s), 10 * s, darkGreen); // passenger bench back
        p.FillCircle(P(150, 24), 11 * s, Color.FromHex(0xfff6b0).WithAlpha(a));
        // Wheels come last to overlap the body, whose lower edge is at 76 while the tyres reach up
        // to 50.
        foreach (var x in WheelX)
        {
            p.FillCircle(P(x, 80), 30 * s, black);
            p.FillCircle(P(x, 80), 12 * s, Color.FromHex(0xc8c8c8).WithAlpha(a));
        }
    }
}
