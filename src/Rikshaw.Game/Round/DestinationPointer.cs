using System.Globalization;
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>A compass dial at the top of the screen: a chevron on its rim points the way to the destination (the flag), with how far it is.</summary>
public sealed class DestinationPointer : Widget
{
    public GameMaster Master = null!;

    private static readonly Color Back = new(20, 26, 40, 190);
    private static readonly Color Arrow = new(255, 210, 63);
    private static readonly Color Edge = new(60, 40, 0);
    private static string[]? _distances;

    private VehicleController? _rikshaw;

    /// <summary>The distance shown, in metres (rounded to 5 m).</summary>
    public int ShownMetres { get; private set; }

    /// <summary>The arrow's turn from straight ahead, in degrees clockwise.</summary>
    public float Bearing { get; private set; }

    public override void Start() => _rikshaw = FindFirst<VehicleController>();

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        if (_rikshaw is not { IsDestroyed: false } rik || Master.DestinationP is not { } dest) return;
        var t = rik.SceneObject.Transform;
        var to = dest.Transform.Position - t.Position;
        to.Y = 0;
        var f = t.Forward;
        var heading = MathF.Atan2(f.X, f.Z);
        var bearing = MathF.Atan2(to.X, to.Z) - heading;
        Bearing = MathX.Wrap360(bearing * MathX.Rad2Deg);
        var metres = (int)(MathF.Round(to.Length() / 5f) * 5f);
        ShownMetres = metres;

        // The chevron rides just outside the rim, so the dial sits low enough for it to stay inside the
        // rectangle: what stands above (the clock, the tilt gauge) keeps clear of it whichever way it points.
        var r = Rect;
        var c = new Vector2(r.Center.X, r.Y + r.H * 0.39f);
        var radius = r.H * 0.35f;
        painter.FillCircle(c, radius, Back.WithAlpha(Back.Alpha * alpha));
        painter.StrokeCircle(c, radius * 0.8f, 2.5f * scale, Arrow.WithAlpha(0.45f * alpha));
        // A chevron riding the dial's rim, pointing out the way: a compass, not a mouse cursor.
        var dir = new Vector2(MathF.Sin(bearing), -MathF.Cos(bearing));
        var side = new Vector2(-dir.Y, dir.X);
        Chevron(painter, c, dir, side, radius * 1.08f, radius * 0.62f, Edge.WithAlpha(alpha));
        Chevron(painter, c, dir, side, radius * 0.98f, radius * 0.52f, Arrow.WithAlpha(alpha));
        Flag(painter, c, radius * 0.42f, alpha);

        var text = Distance(metres);
        // Just under the dial, large enough to read at a glance in a small window.
        var size = 26 * scale;
        var m = painter.MeasureText(text, size);
        var at = new Vector2(r.Center.X - m.X * 0.5f, r.Y + r.H - size - 1.5f * scale);
        painter.Text(text, at + new Vector2(1.5f * scale, 1.5f * scale), size, Color.Black.WithAlpha(0.6f * alpha));
        painter.Text(text, at, size, Color.White.WithAlpha(alpha));
    }

    /// <summary>A notched arrowhead from the dial's centre out to <paramref name="reach"/>.</summary>
    private static void Chevron(IUiPainter painter, Vector2 c, Vector2 dir, Vector2 side, float reach, float wing, Color colour)
    {
        var tip = c + dir * reach;
        var notch = c + dir * (reach * 0.62f);
        var back = c + dir * (reach * 0.4f);
        painter.FillTriangle(tip, back + side * wing, notch, colour);
        painter.FillTriangle(tip, notch, back - side * wing, colour);
    }

    /// <summary>The destination's chequered flag, small, in the middle of the dial.</summary>
    private static void Flag(IUiPainter painter, Vector2 c, float s, float alpha)
    {
        var foot = c + new Vector2(-s * 0.45f, s * 0.8f);
        var top = c + new Vector2(-s * 0.45f, -s * 0.8f);
        painter.Line(foot, top, MathF.Max(1.5f, s * 0.14f), Color.White.WithAlpha(alpha));
        var w = s * 0.45f;
        for (var row = 0; row < 2; row++)
        for (var col = 0; col < 2; col++)
        {
            var cell = new UiRect(top.X + col * w, top.Y + row * w, w, w);
            painter.FillRect(cell, ((row + col) % 2 == 0 ? Color.White : Color.Black).WithAlpha(alpha));
        }
    }

    /// <summary>"245 m", "1.2 km": made once for every 5 m up to 5 km.</summary>
    public static string Distance(int metres)
    {
        var table = _distances ??= Enumerable.Range(0, 1001).Select(i => Format(i * 5)).ToArray();
        var i = metres / 5;
        return i >= 0 && i < table.Length ? table[i] : Format(metres);
    }

    private static string Format(int metres) => metres < 1000
        ? metres.ToString(CultureInfo.InvariantCulture) + " m"
        : (metres / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km";
}
