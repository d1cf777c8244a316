/*
 * Builds draw callbacks for the steer arrows and pedals. Each factory captures only its look; the
 * rectangle, opacity and scale arrive with every call, so one callback serves any layout and keeps
 * no state between frames.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Faces of the on-screen driving buttons: steer arrows and pedals; darker while held.</summary>
internal static class ControlPainters
{
    private static readonly Color Face = Color.FromHex(0x1d2233, 150);
    private static readonly Color Rim = Color.FromHex(0xffffff, 200);

    /// <summary>
    /// Use 1 for right and -1 for left: the value multiplies the arrow's length, so 0 would
    /// collapse it to a line.
    /// </summary>
    public static Action<IUiPainter, UiRect, float, float> Arrow(int direction) => (p, r, alpha, scale) =>
    {
        var c = r.Center;
        var radius = MathF.Min(r.W, r.H) * 0.5f;
        // The face's own alpha is multiplied in, so a fading button stays translucent in
        // proportion.
        p.FillCircle(c, radius, Face.WithAlpha(Face.Alpha * alpha));
        p.StrokeCircle(c, radius, 3 * scale, Rim.WithAlpha(Rim.Alpha * alpha));
        var s = radius * 0.45f;
        var tip = c + new Vector2(direction * s, 0);
        var back = c - new Vector2(direction * s * 0.6f, 0);
        // Counter-clockwise winding whichever way it points.
        var top = back + new Vector2(0, -s);
        var bottom = back + new Vector2(0, s);
        if (direction > 0) p.FillTriangle(tip, top, bottom, Color.White.WithAlpha(0.9f * alpha));
        else p.FillTriangle(tip, bottom, top, Color.White.WithAlpha(0.9f * alpha));
    };

    public static Action<IUiPainter, UiRect, float, float> Pedal(string label, Color color) => (p, r, alpha, scale) =>
    {
        p.FillRoundedRectOverShadow(r, 16 * scale, color.WithAlpha(0.85f * alpha), 4 * scale, Color.Black.WithAlpha(0.3f * alpha));
        // Ridges of a rubber pedal.
        var ridges = (int)(r.H / (26 * scale));
        for (var i = 1; i < ridges; i++)
        {
            var y = r.Y + r.H * i / ridges;
            p.Line(new Vector2(r.X + r.W * 0.2f, y), new Vector2(r.X + r.W * 0.8f, y), 3 * scale, Color.Black.WithAlpha(0.25f * alpha));
        }
        var size = Label.Pixels(20, scale);
        var m = p.MeasureText(label, size);
        p.Text(label, new Vector2(r.X + (r.W - m.X) * 0.5f, r.Y + r.H - size - 8 * scale), size, Color.White.WithAlpha(alpha));
    };
}
