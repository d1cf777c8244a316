/*
 * Paints round HUD buttons out of plain circles, rectangles and triangles. Round wraps a glyph in
 * a shaded, ringed disc and returns a delegate that paints the whole button into a given
 * rectangle. The glyph methods share one signature (painter, centre, radius, colour), so any of
 * them can be handed to Round; Scheme instead builds such a glyph from the live steering setting.
 * Glyph sizes are fractions of the radius, with y growing downwards, and later shapes cover
 * earlier ones, so the order of calls matters.
 */
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>The gameplay HUD's round icon buttons, painted.</summary>
public static class GamePlayArt
{
    /// <summary>
    /// Also the colour of the holes in the glyphs (camera lens, gear hub, phone dot), so a change
    /// here must suit those too.
    /// </summary>
    private static readonly Color Face = new(24, 30, 46, 210);
    private static readonly Color Ring = new(255, 255, 255, 140);
    private static readonly Color Held = new(245, 166, 35, 230);

    /// <summary>A round dark button with a white glyph drawn by <paramref name="glyph"/> (centre, radius, colour).</summary>
    public static Action<IUiPainter, UiRect, float, float> Round(Action<IUiPainter, Vector2, float, Color> glyph, Func<bool>? lit = null) =>
        (p, r, a, s) =>
        {
            var c = r.Center;
            var rad = MathF.Min(r.W, r.H) * 0.5f;
            p.FillCircle(c + new Vector2(0, 3 * s), rad, Color.Black.WithAlpha(0.25f * a));
            // The state is asked at each draw, so the button follows it without being rebuilt;
            // with no lit delegate it stays dark.
            p.FillCircle(c, rad, (lit?.Invoke() == true ? Held : Face).WithAlpha(Face.Alpha * a));
            p.StrokeCircle(c, rad - 1.5f * s, 2.5f * s, Ring.WithAlpha(Ring.Alpha * a));
            // The glyph gets half the disc's radius: on a 100 by 80 rectangle the disc has radius
            // 40 and the glyph 20, so parts reaching past r still land on the disc.
            glyph(p, c, rad * 0.5f, Color.White.WithAlpha(a));
        };

    public static void Pause(IUiPainter p, Vector2 c, float r, Color col)
    {
        p.FillRect(new UiRect(c.X - r * 0.7f, c.Y - r * 0.8f, r * 0.45f, r * 1.6f), col);
        p.FillRect(new UiRect(c.X + r * 0.25f, c.Y - r * 0.8f, r * 0.45f, r * 1.6f), col);
    }

    public static void Camera(IUiPainter p, Vector2 c, float r, Color col)
    {
        p.FillRoundedRect(new UiRect(c.X - r, c.Y - r * 0.55f, r * 2f, r * 1.3f), r * 0.2f, col);
        p.FillRect(new UiRect(c.X - r * 0.4f, c.Y - r * 0.8f, r * 0.8f, r * 0.3f), col);
        p.FillCircle(c + new Vector2(0, r * 0.1f), r * 0.45f, Face);
        p.FillCircle(c + new Vector2(0, r * 0.1f), r * 0.25f, col);
    }

    public static void HornGlyph(IUiPainter p, Vector2 c, float r, Color col)
    {
        // A bulb horn: rubber bulb, a short tube, the flaring bell, and the sound coming out.
        p.FillCircle(c + new Vector2(-r * 0.78f, 0), r * 0.34f, col);
        p.FillRect(new UiRect(c.X - r * 0.5f, c.Y - r * 0.1f, r * 0.45f, r * 0.2f), col);
        var narrow = c + new Vector2(-r * 0.08f, 0);
        var wide = c + new Vector2(r * 0.45f, 0);
        // Two triangles sharing a diagonal make the bell, widening from 0.14r to 0.55r either side
        // of the axis.
        p.FillTriangle(narrow + new Vector2(0, -r * 0.14f), wide + new Vector2(0, -r * 0.55f), wide + new Vector2(0, r * 0.55f), col);
        p.FillTriangle(narrow + new Vector2(0, -r * 0.14f), wide + new Vector2(0, r * 0.55f), narrow + new Vector2(0, r * 0.14f), col);
        p.FillRing(wide + new Vector2(r * 0.05f, 0), r * 0.38f, r * 0.5f, 50f, 130f, col);
        p.FillRing(wide + new Vector2(r * 0.05f, 0), r * 0.68f, r * 0.8f, 55f, 125f, col);
    }

    public static void Gear(IUiPainter p, Vector2 c, float r, Color col)
    {
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth 45 degrees apart, starting straight up: i = 2 gives d = (1, 0), to the
            // right.
            var a = i * MathF.Tau / 8;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(-d.Y, d.X) * (r * 0.17f);
            p.FillTriangle(c + d * (r * 0.6f) + side, c + d * (r * 0.95f) + side * 0.7f, c + d * (r * 0.95f) - side * 0.7f, col);
            p.FillTriangle(c + d * (r * 0.6f) + side, c + d * (r * 0.95f) - side * 0.7f, c + d * (r * 0.6f) - side, col);
        }
        // Covers the teeth's roots, which start at 0.6r, so no gap shows between tooth and body.
        p.FillCircle(c, r * 0.66f, col);
        p.FillCircle(c, r * 0.28f, Face);
    }

    /// <summary>The current steering scheme: arrows (buttons), a wheel, or a tilted phone.</summary>
    public static Action<IUiPainter, Vector2, float, Color> Scheme(InputControlManager controls) => (p, c, r, col) =>
    {
        // Read at each draw, so the icon changes with the scheme.
        switch (controls.count)
        {
            case 1:
                p.StrokeCircle(c, r * 0.85f, r * 0.28f, col);
                p.FillRect(new UiRect(c.X - r * 0.85f, c.Y - r * 0.1f, r * 1.7f, r * 0.2f), col);
                p.FillRect(new UiRect(c.X - r * 0.1f, c.Y, r * 0.2f, r * 0.85f), col);
                break;
            case 2:
                // The phone's own axes, turned 0.35 radians (about 20 degrees); P maps its
                // coordinates to the screen, so P(0.5, -0.9) lies about (0.78r, -0.67r) from the
                // centre.
                var a = new Vector2(MathF.Cos(0.35f), MathF.Sin(0.35f));
                var b = new Vector2(-a.Y, a.X);
                Vector2 P(float x, float y) => c + a * (x * r) + b * (y * r);
                p.FillTriangle(P(-0.5f, -0.9f), P(0.5f, -0.9f), P(0.5f, 0.9f), col);
                p.FillTriangle(P(-0.5f, -0.9f), P(0.5f, 0.9f), P(-0.5f, 0.9f), col);
                p.FillCircle(P(0, 0.65f), r * 0.12f, Face);
                break;
            default:
                p.FillTriangle(c + new Vector2(-r, 0), c + new Vector2(-r * 0.15f, -r * 0.7f), c + new Vector2(-r * 0.15f, r * 0.7f), col);
                p.FillTriangle(c + new Vector2(r, 0), c + new Vector2(r * 0.15f, -r * 0.7f), c + new Vector2(r * 0.15f, r * 0.7f), col);
                break;
        }
    };

    public static void Coin(IUiPainter p, Vector2 c, float r, Color col)
    {
        // Only the alpha of col is used: the coin keeps its golds but fades with the button.
        p.FillCircle(c, r, new Color(230, 170, 30, col.A));
        p.FillCircle(c, r * 0.75f, new Color(255, 214, 80, col.A));
        p.FillRect(new UiRect(c.X - r * 0.12f, c.Y - r * 0.45f, r * 0.24f, r * 0.9f), new Color(200, 140, 20, col.A));
    }
}
