using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// A small north-up map of the whole town in a corner of the screen: the roads (a closed one in red),
/// the stops of the layout, the destination and the rickshaw. With colour-blind markers on, shapes tell
/// them apart as well: stops are squares, the destination a diamond, a closed road is crossed out.
/// </summary>
public sealed class MiniMap : Widget
{
    public RoadNetwork Roads = null!;
    public GameMaster Master = null!;

    // Opaque enough that no building of the 3D view shows through the map.
    private static readonly Color Back = new(20, 26, 40, 246);
    private static readonly Color Border = new(255, 255, 255, 90);
    private static readonly Color Road = new(214, 214, 205);
    private static readonly Color Avenue = new(240, 232, 205);
    private static readonly Color Closed = new(220, 60, 50);
    private static readonly Color Stop = new(70, 150, 240);
    private static readonly Color Goal = new(255, 210, 63);
    private static readonly Color Me = new(255, 255, 255);
    private static readonly Color MeEdge = new(20, 20, 20);

    // Looking stops up walks every object of the town, so the list is refreshed a few times a second;
    // stops only appear or go when a layout starts or ends.
    private const float StopRefreshSeconds = 0.25f;
    private readonly List<BusStop> _stops = new();
    private double _stopsFoundAt = double.NegativeInfinity;
    private VehicleController? _rikshaw;
    private Settings.PlayerOptions _options = null!;

    // The map draws from its scene's first frame, even one held by a full-screen advert before anything has started.
    public override void OnCreate() => _options = Settings.PlayerOptions.For(Engine);

    public override void Start() => _rikshaw = FindFirst<VehicleController>();

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        var r = Rect;
        painter.FillRoundedRect(r, 14 * scale, Back.WithAlpha(Back.Alpha * alpha));
        painter.StrokeRect(r.Inset(1), 1.5f * scale, Border.WithAlpha(Border.Alpha * alpha));
        var b = Roads.Bounds;
        var pad = 10 * scale;
        var k = MathF.Min((r.W - 2 * pad) / (b.Z - b.X), (r.H - 2 * pad) / (b.W - b.Y));
        var origin = new Vector2(r.Center.X - (b.X + b.Z) * 0.5f * k, r.Center.Y + (b.Y + b.W) * 0.5f * k);
        var shapes = _options.IsOn(Settings.GameOptions.Markers);

        foreach (var e in Roads.Edges)
        {
            var c = e.IsClosed ? Closed : e.IsAvenue ? Avenue : Road;
            var a = Map(e.PointA, origin, k);
            var z = Map(e.PointB, origin, k);
            painter.Line(a, z, MathF.Max(2f, e.Width * k * 0.7f), c.WithAlpha(alpha));
            if (shapes && e.IsClosed) Cross(painter, (a + z) * 0.5f, 6f * scale, 2f * scale, Color.White.WithAlpha(alpha));
        }

        if (Time.UnscaledTime - _stopsFoundAt >= StopRefreshSeconds || Time.UnscaledTime < _stopsFoundAt)
        {
            _stops.Clear();
            FindAll(_stops);
            _stopsFoundAt = Time.UnscaledTime;
        }
        foreach (var s in _stops)
        {
            if (!s.IsActiveAndEnabled) continue;
            var p = Map(s.HaltPoint, origin, k);
            if (shapes)
            {
                painter.FillRoundedRect(new UiRect(p.X - 5.5f * scale, p.Y - 5.5f * scale, 11f * scale, 11f * scale), 1f, Color.White.WithAlpha(alpha));
                painter.FillRoundedRect(new UiRect(p.X - 3.8f * scale, p.Y - 3.8f * scale, 7.6f * scale, 7.6f * scale), 1f, Stop.WithAlpha(alpha));
                continue;
            }
            painter.FillCircle(p, 5f * scale, Color.White.WithAlpha(alpha));
            painter.FillCircle(p, 3.6f * scale, Stop.WithAlpha(alpha));
        }

        if (Master.DestinationP is { } dest)
        {
            var p = Map(dest.Transform.Position, origin, k);
            var pulse = 0.5f + 0.5f * MathF.Sin((float)Time.UnscaledTime * 5f);
            painter.StrokeCircle(p, (7f + 4f * pulse) * scale, 2f * scale, Goal.WithAlpha(alpha * (1f - 0.6f * pulse)));
            if (shapes)
            {
                Diamond(painter, p, 10f * scale, MeEdge.WithAlpha(alpha));
                Diamond(painter, p, 7.5f * scale, Goal.WithAlpha(alpha));
            }
            else painter.FillCircle(p, 6f * scale, Goal.WithAlpha(alpha));
        }

        if (_rikshaw is { IsDestroyed: false } rik)
        {
            var t = rik.SceneObject.Transform;
            var p = Map(t.Position, origin, k);
            var f = t.Forward;
            var dir = new Vector2(f.X, -f.Z);
            if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0, -1);
            dir = Vector2.Normalize(dir);
            var side = new Vector2(-dir.Y, dir.X);
            var s = 9f * scale;
            painter.FillTriangle(p + dir * (s * 1.3f), p - dir * s + side * (s * 0.9f), p - dir * s - side * (s * 0.9f), MeEdge.WithAlpha(alpha));
            s *= 0.7f;
            painter.FillTriangle(p + dir * (s * 1.3f), p - dir * s + side * (s * 0.9f), p - dir * s - side * (s * 0.9f), Me.WithAlpha(alpha));
        }
    }

    private static void Diamond(IUiPainter painter, Vector2 c, float r, Color color)
    {
        painter.FillTriangle(c + new Vector2(0, -r), c + new Vector2(r, 0), c + new Vector2(-r, 0), color);
        painter.FillTriangle(c + new Vector2(0, r), c + new Vector2(-r, 0), c + new Vector2(r, 0), color);
    }

    private static void Cross(IUiPainter painter, Vector2 c, float r, float width, Color color)
    {
        painter.Line(c + new Vector2(-r, -r), c + new Vector2(r, r), width, color);
        painter.Line(c + new Vector2(-r, r), c + new Vector2(r, -r), width, color);
    }

    private static Vector2 Map(Vector3 world, Vector2 origin, float k) => new(origin.X + world.X * k, origin.Y - world.Z * k);
}
