/*
 * Checks a loading bar's fixed fill per frame and the reset request that bars share through the
 * static Bar.BarStatusChanged, using two bars in one headless scene.
 */
using Rikshaw.Game.Splash;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public class BarTests
{
    private static (HeadlessHost Host, Slider A, Slider B) TwoBars()
    {
        Slider? a = null, b = null;
        var host = Fixtures.Scene(s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var oa = canvas.CreateChild("a");
            a = oa.AddComponent<Slider>();
            oa.AddComponent<Bar>();
            var ob = canvas.CreateChild("b");
            b = ob.AddComponent<Slider>();
            ob.AddComponent<Bar>();
        });
        return (host, a!, b!);
    }

    [Fact]
    public void A_bar_fills_a_fixed_step_per_frame_and_is_full_from_the_125th_tick()
    {
        Bar.BarStatusChanged = 1;   // dropped: a starting bar clears the request
        var (h, a, _) = TwoBars();
        h.Frame();
        Assert.Equal(0.008f, a.Value);
        Assert.Equal(0, Bar.BarStatusChanged);
        // Frame 1 plus 99 make 100 steps of 0.008, so 0.8; 24 more reach 0.992, and the 125th step
        // lands on 1, where the bar stays.
        h.Frames(99);
        Assert.Equal(0.8f, a.Value, 3);
        h.Frames(24);
        Assert.True(a.Value < 1f);
        h.Frame();
        Assert.Equal(1f, a.Value);
        h.Frames(10);
        Assert.Equal(1f, a.Value);
        Assert.DoesNotContain("sdffdfdf", h.Log.Lines);
    }

    [Fact]
    public void A_reset_request_empties_only_the_first_bar_and_logs_once()
    {
        var (h, a, b) = TwoBars();
        // 130 frames are past the 125 a bar needs, so both are full. The first bar takes the
        // request, empties and still adds its step in the same frame, giving 0.008; the flag is
        // then back at 0, so the second bar stays full.
        h.Frames(130);
        Bar.BarStatusChanged = 1;
        h.Frame();
        Assert.Equal(0.008f, a.Value);
        Assert.Equal(1f, b.Value);
        Assert.Equal(1, h.Log.Count("sdffdfdf"));
        Assert.Equal(0, Bar.BarStatusChanged);
    }
}
