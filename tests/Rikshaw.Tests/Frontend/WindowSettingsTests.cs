using Rikshaw.Desktop;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

/// <summary>The window settings and the window itself tell one story: F11, the button, the sizes offered and the label.</summary>
public sealed class WindowSettingsTests
{
    private static (HeadlessHost Host, DesktopSettings Panel) SettingsOpen(int monitorWidth = 1920, int monitorHeight = 1080)
    {
        var host = Front.Menu();
        // The monitor size is set before the panel is opened and before any size is chosen, so the
        // sizes offered are worked out from these numbers.
        host.WindowSettings.MonitorWidth = monitorWidth;
        host.WindowSettings.MonitorHeight = monitorHeight;
        host.Advance(3.6f);
        host.Click(host.Button("SettingsButton"));
        return (host, host.Find<DesktopSettings>());
    }

    [Fact]
    public void F11_and_the_fullscreen_button_are_one_switch_stored_the_same_way_and_the_label_follows_both()
    {
        var (host, panel) = SettingsOpen();
        Assert.Equal("Fullscreen: off", panel.fullscreenText.Text);
        // F11 goes through the same call as the button, from outside the panel.
        DesktopPrefs.ToggleFullscreen(host.Engine);
        host.Frame();
        Assert.Equal("Fullscreen: on", panel.fullscreenText.Text);
        Assert.True(GamePrefs.Of(host.Engine).Fullscreen);
        Assert.True(host.Store.Saved.ContainsKey(PrefKeys.Fullscreen));
        host.Click(host.Button("FullscreenButton"));
        Assert.Equal("Fullscreen: off", panel.fullscreenText.Text);
        Assert.False(GamePrefs.Of(host.Engine).Fullscreen);
        // Exactly one window call for each switch, in order. A second call from either route would
        // show up here.
        Assert.Equal(["fullscreen", "windowed"], host.WindowSettings.Calls);
    }

    /// <summary>
    /// A size must be smaller than the monitor to be offered: 1280x720 is missing on a 1280x720
    /// monitor but present on 1366x768. The smallest size, 960x540, stays on offer even on 800x600,
    /// where it does not fit, so the button has something to choose.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, new[] { "960x540" })]
    [InlineData(1366, 768, new[] { "960x540", "1280x720" })]
    [InlineData(1920, 1080, new[] { "960x540", "1280x720", "1600x900" })]
    [InlineData(2560, 1440, new[] { "960x540", "1280x720", "1600x900", "1920x1080" })]
    [InlineData(800, 600, new[] { "960x540" })]
    public void The_window_sizes_offered_are_those_that_fit_the_monitor(int monitorWidth, int monitorHeight, string[] offered)
    {
        var (host, _) = SettingsOpen(monitorWidth, monitorHeight);
        var seen = new HashSet<string>();
        // Six presses are more than the longest list of four, so the button goes round at least
        // once. The set drops the repeats, and sorting both sides makes the starting size
        // irrelevant.
        for (var i = 0; i < 6; i++)
        {
            host.Click(host.Button("WindowSizeButton"));
            seen.Add(host.WindowSettings.Calls[^1]);
        }
        Assert.Equal(offered.Order(), seen.Order());
    }

    [Fact]
    public void The_size_label_follows_a_window_resized_by_its_edge()
    {
        var (host, panel) = SettingsOpen();
        Assert.Equal("Window: 1280x720", panel.windowSizeText.Text);
        host.WindowSettings.ResizedFromOutside(1111, 700);
        host.Frame();
        Assert.Equal("Window: 1111x700", panel.windowSizeText.Text);
    }

    // The window opens at 1280x720; "" is a first start with no size stored.
    [Theory]
    [InlineData(800, 600, "", new[] { "800x450" })]
    [InlineData(1024, 768, "", new[] { "960x540" })]
    [InlineData(1280, 720, "", new string[0])]
    [InlineData(1920, 1080, "", new string[0])]
    [InlineData(1920, 1080, "2560x1440", new[] { "1600x900" })]
    [InlineData(800, 600, "700x500", new[] { "700x500" })]
    [InlineData(1920, 1080, "1600x900", new[] { "1600x900" })]
    public void A_window_larger_than_the_monitor_opens_at_the_largest_size_that_fits(int monitorWidth, int monitorHeight, string stored, string[] calls)
    {
        // On 800x600 none of the listed sizes fits, so the width is kept and the height becomes
        // 800 * 9 / 16 = 450. On 1024x768 the answer is 960x540, and a stored 2560x1440 on
        // 1920x1080 falls to 1600x900. A stored 700x500 fits and is used as it is. With nothing
        // stored, a 1280x720 window on a monitor of that same size is left alone, so no call is
        // made.
        var store = stored == "" ? Front.Store() : Front.Store((PrefKeys.WindowSize, stored));
        var host = Fixtures.Game(store);
        host.WindowSettings.MonitorWidth = monitorWidth;
        host.WindowSettings.MonitorHeight = monitorHeight;
        DesktopPrefs.RestoreWindow(host.Engine);
        Assert.Equal(calls, host.WindowSettings.Calls);
        // This also covers the rows without a call, where the size the window opened with has to
        // fit by itself.
        Assert.True(host.WindowSettings.Width <= monitorWidth && host.WindowSettings.Height <= monitorHeight);
    }

    [Fact]
    public void A_window_resized_by_its_edge_opens_at_that_size_at_the_next_start()
    {
        var store = new MemoryPreferenceStore();
        var first = Front.Menu(store);
        first.WindowSettings.ResizedFromOutside(1111, 700);
        // The size has to be kept after the resize and before the save. The second host is built
        // on the same store, which is how the size reaches the next start.
        DesktopPrefs.KeepWindowSize(first.Engine);
        first.Store.Save();

        var next = Front.Menu(store);
        DesktopPrefs.RestoreWindow(next.Engine);
        Assert.Equal(["1111x700"], next.WindowSettings.Calls);
    }
}

public sealed class OpenerAndNameTests
{
    [Fact]
    public void An_opener_that_fails_leaves_the_link_on_the_clipboard_and_tells_the_player()
    {
        var log = new RecordingLog();
        // "false" is the Unix command that does nothing but exit with a failure, so opening the
        // link fails without a browser being started.
        var opener = new SystemOpener(log) { Program = "false" };
        var clipboard = new RecordingClipboard();
        var notice = new NoticeOverlay();
        // The same notice object is given to the host and to the failure handler, so the text the
        // handler sets is the text the test reads.
        var host = new HeadlessHost(e => e.Scenes.Register("Test", _ => { }),
            configure: s => s.With(notice).With(new OpenFailureNotice(opener, clipboard, notice)));
        host.Start("Test").Frame();
        opener.OpenAddress("https://example.com/rikshaw-rounds");
        // The opener ends on its own clock, not the game's: wait in real time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Each turn runs a frame so that the game can pick up the failure. After 10 s the loop
        // gives up, and the assertion below reports the log lines.
        while (!notice.Showing && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
            host.Frame();
        }
        Assert.True(notice.Showing, string.Join("\n", log.Lines));
        Assert.Equal(OpenFailureNotice.Text, notice.Text);
        Assert.Equal("https://example.com/rikshaw-rounds", clipboard.Text);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Line.StartsWith("Could not open", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing or blank name becomes "Player". A long one is cut to 24 characters, and the space
    /// at the cut is kept.
    /// </summary>
    [Theory]
    [InlineData(null, "Player")]
    [InlineData("  ", "Player")]
    [InlineData("Asha", "Asha")]
    [InlineData("A name far too long for the board's line", "A name far too long for ")]
    public void The_games_services_greet_the_player_by_the_name_in_the_settings(string? stored, string greeted)
    {
        var store = new MemoryPreferenceStore();
        if (stored is not null) store.SetString(PrefKeys.PlayerName, stored);
        Assert.Equal(greeted, PlayerName.Of(store));
    }
}
