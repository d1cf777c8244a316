using System.Globalization;
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>An arrow at the top of the screen that points the way to the destination, with how far it is.</summary>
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

        var r = Rect;
        var c = new Vector2(r.Center.X, r.Y + r.H * 0.38f);
        painter.FillCircle(c, r.H * 0.36f, Back.WithAlpha(Back.Alpha * alpha));
        var dir = new Vector2(MathF.Sin(bearing), -MathF.Cos(bearing));
        var side = new Vector2(-dir.Y, dir.X);
        var s = r.H * 0.26f;
        var tip = c + dir * s;
        var baseMid = c - dir * (s * 0.2f);
        painter.FillTriangle(tip + dir * 2 * scale, baseMid + side * (s * 0.75f), baseMid - side * (s * 0.75f), Edge.WithAlpha(alpha));
        painter.FillTriangle(tip, baseMid + side * (s * 0.62f), baseMid - side * (s * 0.62f), Arrow.WithAlpha(alpha));
        painter.Line(baseMid, c - dir * (s * 0.85f), s * 0.38f, Arrow.WithAlpha(alpha));

        var text = Distance(metres);
        var size = 20 * scale;
        var m = painter.MeasureText(text, size);
        var at = new Vector2(r.Center.X - m.X * 0.5f, r.Y + r.H * 0.78f - size * 0.5f);
        painter.Text(text, at + new Vector2(1.5f * scale, 1.5f * scale), size, Color.Black.WithAlpha(0.6f * alpha));
        painter.Text(text, at, size, Color.White.WithAlpha(alpha));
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
