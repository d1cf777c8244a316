using System.Numerics;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;

namespace Rikshaw.Tests.Settings;

/// <summary>The interface scale and larger text never push the Options screen off a window from 800x600 up.</summary>
[Collection("Game")]
public sealed class InterfaceScaleTests
{
    [Theory]
    [InlineData(800, 600, 150)]
    [InlineData(800, 600, 75)]
    [InlineData(1280, 720, 150)]
    [InlineData(1024, 768, 125)]
    [InlineData(1920, 1080, 150)]
    public void Every_page_of_the_options_screen_fits_the_window(int width, int height, int uiScale)
    {
        var host = Front.Menu(Front.Store(("options.uiScale", uiScale), ("options.largeText", 1))).Advance(3.6f);
        host.Engine.Input.ScreenSize = new Vector2(width, height);
        host.Click(host.Button("OptionsButton"));
        var screen = new UiRect(0, 0, width, height);
        foreach (var page in new[] { "Controls", "Steering", "Graphics", "Interface" })
        {
            host.Click(host.Button(page + "Tab"));
            host.Engine.Ui.Draw(new NullPainter(new Vector2(width, height)));
            var widgets = new List<Widget>();
            host.Object("OptionsPanel").GetComponentsInChildren(widgets);
            foreach (var w in widgets.Where(w => w.SceneObject.ActiveInHierarchy && !w.Stretch))
                Assert.True(Inside(w.Rect, screen), $"{page}: {w.SceneObject.Name} at {w.Rect} is outside {width}x{height}");
        }
        Assert.Equal(uiScale / 100f, host.Engine.Ui.UserScale);
    }

    [Fact]
    public void A_larger_scale_does_grow_the_screen_where_the_window_has_room()
    {
        var host = Front.Menu(Front.Store(("options.uiScale", 125))).Advance(3.6f);
        host.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        host.Click(host.Button("OptionsButton"));
        host.Engine.Ui.Draw(new NullPainter(new Vector2(1920, 1080)));
        var close = host.Button("OptionsCloseButton");
        // 1.5 from the window, times 1.25 asked, held back to what the card needs to fit.
        Assert.True(close.LayoutScale > 1.5f, $"the interface did not grow: {close.LayoutScale}");
        Assert.True(close.Rect.Y + close.Rect.H <= 1080);
    }

    private static bool Inside(UiRect r, UiRect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.X + r.W <= screen.X + screen.W + 0.5f && r.Y + r.H <= screen.Y + screen.H + 0.5f;
}
