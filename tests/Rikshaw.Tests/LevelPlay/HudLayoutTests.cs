using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Rikshaw.Tests.Services;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>
/// The stack at the top middle of the HUD (clock, tilt gauge, destination dial, stop hint, replay badge) never
/// overlaps, at any window size: neighbours keep a gap of window pixels between them, and the dial paints
/// inside its own rectangle whichever way it points.
/// </summary>
[Collection("Game")]
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(640, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_clock_the_tilt_gauge_the_dial_the_stop_hint_and_the_replay_badge_stand_clear_of_each_other(int width, int height)
    {
        var p = Play.Start(1);
        var hint = p.Host.Find<StopHint>().Hint;
        hint.SetActive(true);
        var tilt = p.Host.Find<VehicleControls>().Tilt;
        tilt.SceneObject.SetActive(true);
        var badge = p.Host.Find<ReplayBadge>().Band;
        badge.SetActive(true);
        p.Host.Engine.Input.ScreenSize = new Vector2(width, height);
        p.Host.Engine.Ui.Draw(new NullPainter(new Vector2(width, height)));
        var stack = new (string Name, UiRect Rect)[]
        {
            ("clock", p.Host.Object("TimerCard").GetComponent<Widget>()!.Rect),
            ("tilt gauge", tilt.Rect),
            ("destination dial", p.Host.Find<DestinationPointer>().Rect),
            ("stop hint", hint.GetComponent<Widget>()!.Rect),
            ("replay badge", badge.Transform.Find("Back")!.SceneObject.GetComponent<Widget>()!.Rect),
        };
        // Edges drawn smooth bleed about a pixel: two pixels apart, they never meet.
        const float gap = 2f;
        for (var i = 1; i < stack.Length; i++)
        {
            var (above, below) = (stack[i - 1], stack[i]);
            Assert.True(below.Rect.Y >= above.Rect.Y + above.Rect.H + gap,
                $"the {below.Name} at {below.Rect} overlaps or touches the {above.Name} at {above.Rect}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_destination_dial_paints_inside_its_rectangle_whichever_way_it_points(int width, int height)
    {
        var p = LaidOut(width, height);
        var dial = p.Host.Find<DestinationPointer>();
        var painter = new RecordingPainter(new Vector2(width, height));
        var start = p.CarTransform.Rotation;
        var upward = false;
        for (var degrees = 0; degrees < 360; degrees += 15)
        {
            p.CarTransform.Rotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            painter.Clear();
            dial.Draw(painter, 1f, dial.LayoutScale);
            var (r, e) = (dial.Rect, painter.Extent!.Value);
            Assert.True(Inside(e, r), $"pointing {dial.Bearing:0} degrees the dial paints {e}, outside its {r}");
            upward |= dial.Bearing < 8f || dial.Bearing > 352f;
        }
        // Straight ahead, the chevron points up at the gauge and the clock.
        Assert.True(upward);
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_dashboard_paints_its_gear_speed_and_damage_inside_its_box(int width, int height)
    {
        var p = LaidOut(width, height);
        var dashboard = p.Host.Find<Dashboard>();
        var painter = new RecordingPainter(new Vector2(width, height));
        dashboard.Draw(painter, 1f, dashboard.LayoutScale);
        var r = dashboard.Rect;
        Assert.Contains(painter.Texts, t => t.Text == "DMG");
        foreach (var (text, box) in painter.Texts)
            Assert.True(Inside(box, r), $"\"{text}\" at {box} leaves the dashboard at {r} in a {width}x{height} window");
    }

    /// <summary>Round 1 with its HUD laid out once in a window of that size.</summary>
    private static Play LaidOut(int width, int height)
    {
        var p = Play.Start(1);
        p.Host.Engine.Input.ScreenSize = new Vector2(width, height);
        p.Host.Engine.Ui.Draw(new NullPainter(new Vector2(width, height)));
        return p;
    }

    // Half a pixel of slack: edges drawn smooth may reach that far.
    private static bool Inside(UiRect painted, UiRect box) =>
        painted.X >= box.X - 0.5f && painted.Y >= box.Y - 0.5f && painted.X + painted.W <= box.X + box.W + 0.5f && painted.Y + painted.H <= box.Y + box.H + 0.5f;
}
