/*
 * Lays the interface out at several window sizes and scales and checks that its widgets stay on
 * the window. The window tests give the input and a NullPainter the same size, draw once, and only
 * then read the widgets' rectangles through Inside. AllInside does this for one named panel, which
 * the caller must have opened first. The scale test compares LayoutScale instead, to see which
 * parts follow the player's setting.
 */
using System.Numerics;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;

namespace Rikshaw.Tests.Settings;

/// <summary>The interface scale and larger text never push the Options screen or a dialog off a window from 800x600 up.</summary>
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
        // Set before the first click, so that clicks and the later draws go by the same window.
        host.Engine.Input.ScreenSize = new Vector2(width, height);
        host.Click(host.Button("OptionsButton"));
        var screen = new UiRect(0, 0, width, height);
        foreach (var page in new[] { "Controls", "Steering", "Graphics", "Interface" })
        {
            host.Click(host.Button(page + "Tab"));
            host.Engine.Ui.Draw(new NullPainter(new Vector2(width, height)));
            var widgets = new List<Widget>();
            host.Object("OptionsPanel").GetComponentsInChildren(widgets);
            // The panel also holds the pages not on show, so inactive widgets are passed over, as
            // are those marked Stretch.
            foreach (var w in widgets.Where(w => w.SceneObject.ActiveInHierarchy && !w.Stretch))
                Assert.True(Inside(w.Rect, screen), $"{page}: {w.SceneObject.Name} at {w.Rect} is outside {width}x{height}");
        }
        // The stored percentage becomes a factor, 150 giving 1.5. It stays as the player chose it
        // even where the window is too small to lay a page out that large.
        Assert.Equal(uiScale / 100f, host.Engine.Ui.UserScale);
    }

    [Fact]
    public void A_larger_scale_grows_a_dialog_as_far_as_the_window_holds_it_and_leaves_the_main_menu_at_the_windows_scale()
    {
        var host = Front.Menu(Front.Store(("options.uiScale", 150))).Advance(3.6f);
        host.Click(host.Button("ExitButton"));
        host.Engine.Ui.Draw(new NullPainter(new Vector2(1280, 720)));
        // The exit dialog has room for the full 1.5, while the main menu behind it keeps to 1.
        Assert.Equal(1.5f, host.Button("YesButton").LayoutScale, 3);
        Assert.Equal(1f, host.Button("PlayButton").LayoutScale, 3);
        host.Click(host.Button("NoButton"));
        host.Click(host.Button("SettingsButton"));
        // The card opened since the last draw needs one of its own before its scale is read. The
        // upper bound below is 720 / 600 = 1.2, at which the card would fill the height with no
        // margin.
        host.Engine.Ui.Draw(new NullPainter(new Vector2(1280, 720)));
        // The settings card is 600 tall: 720 holds it at 1.125 with its margin, not at 1.5.
        Assert.InRange(host.Button("SoundSwitch").LayoutScale, 1.05f, 1.2f);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void At_the_largest_scale_the_menu_its_dialogs_and_a_rounds_panels_stay_on_the_window(int width, int height)
    {
        var store = Front.Store(("options.uiScale", 150), ("options.largeText", 1));
        var host = Front.Menu(store).Advance(3.6f);
        host.Engine.Input.ScreenSize = new Vector2(width, height);
        AllInside(host, "MainPanel", width, height);
        // Each entry names the button that opens a dialog, the panel to measure and the button
        // that closes it before the next one is opened.
        foreach (var (open, panel, close) in new[] { ("ExitButton", "ExitPanel", "NoButton"), ("SettingsButton", "SettingsPanel", "CloseButton") })
        {
            host.Click(host.Button(open));
            AllInside(host, panel, width, height);
            host.Click(host.Button(close));
        }

        // The round runs in a host of its own, so the options and the window size have to be given
        // again.
        var play = Rikshaw.Tests.LevelPlay.Play.Start(1, Front.Store(("options.uiScale", 150), ("options.largeText", 1)));
        play.Host.Engine.Input.ScreenSize = new Vector2(width, height);
        play.Advance(4f);
        AllInside(play.Host, "GamePlayPanel", width, height);
        play.Host.PressKey(Key.P);
        AllInside(play.Host, "PausePanel", width, height);
    }

    private static void AllInside(HeadlessHost host, string panel, int width, int height)
    {
        host.Engine.Ui.Draw(new NullPainter(new Vector2(width, height)));
        var widgets = new List<Widget>();
        host.Object(panel).GetComponentsInChildren(widgets);
        var screen = new UiRect(0, 0, width, height);
        foreach (var w in widgets.Where(w => w.SceneObject.ActiveInHierarchy && !w.Stretch))
            Assert.True(Inside(w.Rect, screen), $"{panel}: {w.SceneObject.Name} at {w.Rect} is outside {width}x{height}");
    }

    /// <summary>
    /// Half a unit of slack on each side allows for rounding: in a window 800 wide, a right edge at
    /// 800.4 passes and one at 800.6 fails.
    /// </summary>
    private static bool Inside(UiRect r, UiRect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.X + r.W <= screen.X + screen.W + 0.5f && r.Y + r.H <= screen.Y + screen.H + 0.5f;
}
