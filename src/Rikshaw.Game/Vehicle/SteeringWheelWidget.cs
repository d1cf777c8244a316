/*
 * Turns pointer drags around a circle into a steering value between -1 and 1. Update adds up the
 * change in the pointer's angle from one frame to the next, so grabbing the rim anywhere causes no
 * jump. Releasing the pointer, or its capture elsewhere, ends the grab and lets the wheel run back
 * to centre. Draw only reads the resulting angle.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>An on-screen steering wheel turned by dragging it round with the pointer; it springs back when let go.</summary>
public sealed class SteeringWheelWidget : Widget
{
    public float MaxDegrees = 140f;
    public float ReturnDegreesPerSecond = 420f;

    private bool _grabbed;
    private float _lastPointerAngle;

    public SteeringWheelWidget() => BlocksPointer = true;

    /// <summary>Wheel turn in degrees, clockwise positive.</summary>
    public float Angle { get; private set; }
    public float Steer => Angle / MaxDegrees;
    public bool Grabbed => _grabbed;

    public override void Update()
    {
        var input = Input;
        var p = input.PointerPosition;
        var c = Rect.Center;
        var radius = MathF.Min(Rect.W, Rect.H) * 0.5f;
        if (!input.Captured && input.PointerPressed && Vector2.Distance(p, c) <= radius)
        {
            _grabbed = true;
            _lastPointerAngle = PointerAngle(p, c);
        }
        if (_grabbed && input.PointerHeld && !input.Captured)
        {
            // Near the hub a tiny movement swings the angle wildly, so the inner 15 % of the
            // radius is ignored while the grab holds.
            if (Vector2.Distance(p, c) > radius * 0.15f)
            {
                var a = PointerAngle(p, c);
                var delta = a - _lastPointerAngle;
                // Takes the short way across the ±180 seam: from 170 to -170 the raw delta is
                // -340, which becomes +20.
                if (delta > 180f) delta -= 360f;
                if (delta < -180f) delta += 360f;
                // Turn beyond the stop is dropped, not stored, so dragging back responds at once.
                Angle = Math.Clamp(Angle + delta, -MaxDegrees, MaxDegrees);
                _lastPointerAngle = a;
            }
            return;
        }
        _grabbed = false;
        // Unscaled time keeps the return independent of the game's time scale; from the full 140
        // degrees it takes a third of a second.
        Angle = MathX.MoveTowards(Angle, 0f, ReturnDegreesPerSecond * Time.UnscaledDeltaTime);
    }

    /// <summary>Degrees clockwise from straight up (screen y grows downwards).</summary>
    private static float PointerAngle(Vector2 p, Vector2 c) => MathF.Atan2(p.X - c.X, c.Y - p.Y) * MathX.Rad2Deg;

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        var c = Rect.Center;
        var r = MathF.Min(Rect.W, Rect.H) * 0.5f;
        var rim = Color.FromHex(0x2a2a2a).WithAlpha(0.9f * alpha);
        painter.FillCircle(c + new Vector2(0, 4 * scale), r, Color.Black.WithAlpha(0.25f * alpha));
        painter.FillRing(c, r * 0.78f, r, 0, 360, rim);
        // A coloured grip mark shows the turn.
        painter.FillRing(c, r * 0.78f, r, Angle - 12f, Angle + 12f, Color.FromHex(0xf5a623).WithAlpha(alpha));
        for (var k = 0; k < 3; k++)
        {
            // Spokes sit at 90, 210 and 330 degrees clockwise from the top, plus the wheel's turn.
            var a = (Angle + 90f + k * 120f) * MathX.Deg2Rad;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            painter.Line(c, c + dir * r * 0.8f, 14 * scale, rim);
        }
        painter.FillCircle(c, r * 0.22f, Color.FromHex(0x444444).WithAlpha(alpha));
        painter.StrokeCircle(c, r, 2 * scale, Color.White.WithAlpha(0.5f * alpha));
    }
}
