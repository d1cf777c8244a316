using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;

namespace Rikshaw.Tests.Settings;

/// <summary>
/// The interface scale on the layouts of the whole screen (the main menu, the level pages, the garage, a round's
/// HUD with the rickshaw's controls, or with the steering gauge of driving by mouse): with larger text, at 75 % and 150 %, nothing a layout shows on the window at
/// 100 % leaves it, and no two things overlap that the layout keeps apart at 100 %, on this window or at 1280x720.
/// </summary>
[Collection("Game")]
public sealed class ScreenLayoutScaleTests
{
    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var screen in new[] { "Menu", "Levels", "Garage", "Round", "MouseRound" })
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1024, 768), (2560, 1080) })
                foreach (var scale in new[] { 75, 150 })
                    data.Add(screen, w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_layout_of_the_whole_screen_grows_or_shrinks_without_leaving_the_window_or_overlapping(string screen, int width, int height, int uiScale)
    {
        var (host, roots) = Open(screen);
        var design = Lay(host, roots, 1280, 720, 1f);
        var here = Lay(host, roots, width, height, 1f);
        var scaled = Lay(host, roots, width, height, uiScale / 100f);
        Assert.Equal(here.Select(w => w.Name), scaled.Select(w => w.Name));
        var window = new UiRect(0, 0, width, height);
        for (var i = 0; i < scaled.Count; i++)
        {
            if (Inside(here[i].Rect, window))
                Assert.True(Inside(scaled[i].Rect, window), $"{scaled[i].Name} at {scaled[i].Rect} leaves {width}x{height} at {uiScale} %");
            for (var j = i + 1; j < scaled.Count; j++)
                if (!Hit(here[i].Rect, here[j].Rect) && !Hit(design[i].Rect, design[j].Rect))
                    Assert.False(Hit(scaled[i].Rect, scaled[j].Rect),
                        $"{scaled[i].Name} {scaled[i].Rect} covers {scaled[j].Name} {scaled[j].Rect} at {width}x{height}, {uiScale} %");
        }
    }

    [Theory]
    [InlineData(1280, 720, 1.049f)]
    [InlineData(800, 600, 0.656f)]
    [InlineData(2560, 1080, 1.875f)]
    public void A_rounds_hud_and_its_controls_grow_alike_as_far_as_the_window_holds_them(int width, int height, float expected)
    {
        var (host, _) = Open("Round");
        host.Engine.Ui.UserScale = 1.5f;
        host.Engine.Ui.Draw(new NullPainter(new Vector2(width, height)));
        Assert.Equal(expected, host.Button("PauseButton").LayoutScale, 3);
        Assert.Equal(expected, host.Button("Accelerator").LayoutScale, 3);
        Assert.Equal(expected, host.Engine.Ui.ScreenScale, 3);
    }

    private static (HeadlessHost Host, string[] Roots) Open(string screen)
    {
        var store = Front.Store(("options.largeText", 1));
        switch (screen)
        {
            case "Menu":
                return (Front.Menu(store).Advance(3.6f), ["MenuCanvas"]);
            case "Levels":
                var menu = Front.Menu(store).Advance(3.6f);
                menu.Click(menu.Button("PlayButton"));
                menu.Frames(60);
                Assert.True(menu.Object("LevelSelectionPanel").Shown());
                return (menu, ["MenuCanvas"]);
            case "Garage":
                return (Front.Garage(store).Frames(60), ["GarageCanvas"]);
            case "MouseRound":
                // Driven by the mouse alone: the steering gauge under the clock, no pedals.
                store.SetInt("options.mouseDriving", 1);
                var mouse = LevelPlay.Play.Start(1, store);
                mouse.Advance(4f);
                Assert.True(mouse.Host.Find<VehicleControls>().Tilt.IsActiveAndEnabled);
                return (mouse.Host, ["GamePlayCanvas", "VehicleControls"]);
            default:
                var play = LevelPlay.Play.Start(1, store);
                play.Advance(4f);
                return (play.Host, ["GamePlayCanvas", "VehicleControls"]);
        }
    }

    /// <summary>The widgets drawn under the roots, laid out on a window of this size at this interface scale.</summary>
    private static List<(string Name, UiRect Rect)> Lay(HeadlessHost host, string[] roots, int width, int height, float uiScale)
    {
        host.Engine.Ui.UserScale = uiScale;
        host.Engine.Ui.Draw(new NullPainter(new Vector2(width, height)));
        var widgets = new List<Widget>();
        foreach (var root in roots) host.Object(root).GetComponentsInChildren(widgets);
        return widgets.Where(w => w.Enabled && !w.Stretch && w.Rect.W > 0 && w.Rect.H > 0).Select(w => (w.SceneObject.Name, w.Rect)).ToList();
    }

    // Touching edges and rounding are not an overlap: more than a pixel each way is.
    private static bool Hit(UiRect a, UiRect b) =>
        MathF.Min(a.X + a.W, b.X + b.W) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Y + a.H, b.Y + b.H) - MathF.Max(a.Y, b.Y) > 1f;

    private static bool Inside(UiRect r, UiRect window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.X + r.W <= window.X + window.W + 0.5f && r.Y + r.H <= window.Y + window.H + 0.5f;
}
