using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>The dashboard: speed in km/h or mph (the player's choice), gear, a rev arc and the (cosmetic) damage meter.</summary>
public sealed class Dashboard : Widget
{
    public VehicleController? Vehicle;

    public const float MilesPerKilometre = 0.621371f;
    private Settings.PlayerOptions? _options;

    // Number texts are made once so that drawing allocates nothing.
    private static readonly string[] Numbers = Enumerable.Range(0, 400).Select(i => i.ToString()).ToArray();
    private static readonly string[] GearNames = ["R", "N", "1", "2", "3", "4", "5", "6"];

    private static readonly Color Back = Color.FromHex(0x1d2233, 190);
    private static readonly Color Dim = Color.FromHex(0xffffff, 60);
    private static readonly Color Saffron = Color.FromHex(0xf5a623);
    private static readonly Color Red = Color.FromHex(0xd64545);
    private static readonly Color Green = Color.FromHex(0x2e9e4f);

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        if (Vehicle is null) return;
        _options ??= Settings.PlayerOptions.For(Engine);
        var mph = _options[Settings.GameOptions.Units] == 1;
        var unit = mph ? "mph" : "km/h";
        var r = Rect;
        painter.FillRoundedRect(r, 18 * scale, Back.WithAlpha(Back.Alpha * alpha));

        // Rev arc on the left.
        var arcCentre = new Vector2(r.X + r.H * 0.55f, r.Y + r.H * 0.56f);
        var outer = r.H * 0.42f;
        painter.FillRing(arcCentre, outer * 0.78f, outer, -120, 120, Dim.WithAlpha(Dim.Alpha * alpha));
        var rpm = MathX.Clamp01(Vehicle.Rpm01);
        painter.FillRing(arcCentre, outer * 0.78f, outer, -120, -120 + 240 * rpm, (rpm > 0.85f ? Red : Saffron).WithAlpha(alpha));
        var gear = Vehicle.Gear;
        var gearText = GearNames[Math.Clamp(gear + 1, 0, GearNames.Length - 1)];
        var gs = 34 * scale;
        var gm = painter.MeasureText(gearText, gs);
        painter.Text(gearText, arcCentre - gm * 0.5f, gs, Color.White.WithAlpha(alpha));

        // Speed in the middle.
        var shown = mph ? Vehicle.SpeedKmh * MilesPerKilometre : Vehicle.SpeedKmh;
        var speed = Numbers[Math.Clamp((int)MathF.Round(shown), 0, Numbers.Length - 1)];
        var ss = 54 * scale;
        var sm = painter.MeasureText(speed, ss);
        var sx = r.X + r.W * 0.56f - sm.X * 0.5f;
        painter.Text(speed, new Vector2(sx, r.Y + 14 * scale), ss, Color.White.WithAlpha(alpha));
        var us = Label.Pixels(18, scale);
        var um = painter.MeasureText(unit, us);
        painter.Text(unit, new Vector2(r.X + r.W * 0.56f - um.X * 0.5f, r.Y + 14 * scale + ss), us, Dim.WithAlpha(0.9f * alpha));

        // Damage meter on the right: a vertical bar filling from green to red.
        var bar = new UiRect(r.X + r.W - 42 * scale, r.Y + 16 * scale, 18 * scale, r.H - 46 * scale);
        painter.FillRoundedRect(bar, 6 * scale, Dim.WithAlpha(Dim.Alpha * alpha));
        var d = MathX.Clamp01(Vehicle.Damage01);
        if (d > 0f)
        {
            var h = bar.H * d;
            painter.FillRoundedRect(new UiRect(bar.X, bar.Y + bar.H - h, bar.W, h), 6 * scale, Color.Lerp(Green, Red, d).WithAlpha(alpha));
        }
        var ds = Label.Pixels(14, scale);
        var dm = painter.MeasureText("DMG", ds);
        // Under the bar, kept inside the dashboard's box where text held at its smallest size outgrows the box.
        var dx = MathF.Min(bar.X + bar.W * 0.5f - dm.X * 0.5f, r.X + r.W - dm.X - 10 * scale);
        var dy = MathF.Min(bar.Y + bar.H + 6 * scale, r.Y + r.H - ds - 4 * scale);
        painter.Text("DMG", new Vector2(dx, dy), ds, Dim.WithAlpha(0.9f * alpha));
    }
}
