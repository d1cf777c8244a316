using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>The stack at the top middle of the HUD (clock, tilt gauge, destination dial, stop hint, replay badge) never overlaps, at any window size.</summary>
[Collection("Game")]
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(640, 720)]
    [InlineData(1920, 1080)]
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
        for (var i = 1; i < stack.Length; i++)
        {
            var (above, below) = (stack[i - 1], stack[i]);
            Assert.True(below.Rect.Y >= above.Rect.Y + above.Rect.H,
                $"the {below.Name} at {below.Rect} overlaps the {above.Name} at {above.Rect}");
        }
    }
}
