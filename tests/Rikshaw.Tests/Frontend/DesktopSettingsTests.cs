/*
 * Checks that the desktop settings take effect at once and survive into a later run. A change made
 * by click or drag goes to the audio engine or the window, to the label beside it and to the
 * preference store. A second host built on the same store stands for the next run: volumes come
 * back while the game is being set up, whereas the window needs a call to
 * DesktopPrefs.RestoreWindow.
 */
using Rikshaw.Game;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void Volumes_step_within_bounds_apply_at_once_and_are_kept_under_the_desktop_keys()
    {
        // The menu opens behind its loading panel, and 3.6 seconds get past it before the first
        // click.
        var host = Front.Menu().Advance(3.6f);
        host.Click(host.Button("SettingsButton"));
        host.Click(host.Button("MusicVolumeSofter"));
        host.Click(host.Button("MusicVolumeSofter"));
        // The store holds whole percent while the audio engine takes a factor from 0 to 1, so 80
        // must show up there as 0.8.
        Assert.Equal(80, host.Store.Saved[PrefKeys.MusicVolume]);
        Assert.Equal(0.8f, host.Engine.Audio.MusicVolume, 3);
        Assert.Equal("80%", host.Object("MusicVolumeValue").GetComponent<Label>()!.Text);
        host.Click(host.Button("EffectsVolumeLouder"));
        Assert.Equal(100, host.Store.GetInt(PrefKeys.EffectsVolume));

        // The mouse presses and drags on the bar itself.
        var slider = host.Find<DesktopSettings>().effectsSlider;
        var r = slider.Rect;
        // Press, drag and release each get a frame, as input is read once per frame. The drag ends
        // a quarter along and 40 units off the bar's centre line, so the value must follow X alone
        // while the button is held.
        host.Engine.Input.SetPointer(new(r.X + r.W * 0.5f, r.Center.Y), true);
        host.Frame();
        host.Engine.Input.SetPointer(new(r.X + r.W * 0.25f, r.Center.Y + 40), true);
        host.Frame();
        host.Engine.Input.SetPointer(new(r.X + r.W * 0.25f, r.Center.Y + 40), false);
        host.Frame();
        Assert.Equal(0.25f, host.Engine.Audio.EffectsVolume, 2);
        Assert.Equal("25%", host.Object("EffectsVolumeValue").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Stored_volumes_apply_from_the_start_of_the_game()
    {
        var host = Fixtures.Game(Front.Store((PrefKeys.MusicVolume, 30), (PrefKeys.EffectsVolume, 0)));
        // No scene has been started, so the volumes were applied by the setup itself. The stored 0
        // must count as silence and not as a missing value.
        Assert.Equal(0.3f, host.Engine.Audio.MusicVolume, 3);
        Assert.Equal(0f, host.Engine.Audio.EffectsVolume);
    }

    [Fact]
    public void Fullscreen_and_window_size_go_to_the_window_and_come_back_next_run()
    {
        var host = Front.Menu().Advance(3.6f);
        host.Click(host.Button("SettingsButton"));
        host.Click(host.Button("FullscreenButton"));
        host.Click(host.Button("WindowSizeButton"));
        Assert.Equal(["fullscreen", "1600x900"], host.WindowSettings.Calls);
        Assert.Equal(PrefKeys.True, host.Store.Saved[PrefKeys.Fullscreen]);
        Assert.Equal("1600x900", host.Store.Saved[PrefKeys.WindowSize]);
        Assert.Equal("Window: 1600x900", host.Object("WindowSizeButton").Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text);

        var next = Fixtures.Game(host.Store);
        DesktopPrefs.RestoreWindow(next.Engine);
        // The size is put back before fullscreen, the reverse of the order in which the player
        // chose them.
        Assert.Equal(["1600x900", "fullscreen"], next.WindowSettings.Calls);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_stored_fullscreen_is_put_back_whether_saved_as_text_or_as_an_older_int(object stored, bool fullscreen)
    {
        // Front.Store writes an int as an int and anything else as text, so the four rows reach
        // the store in both forms.
        var host = Fixtures.Game(Front.Store((PrefKeys.Fullscreen, stored)));
        DesktopPrefs.RestoreWindow(host.Engine);
        Assert.Equal(fullscreen, host.WindowSettings.IsFullscreen);
    }

    [Fact]
    public void The_window_size_button_wraps_to_the_smallest_size()
    {
        var host = Front.Menu().Advance(3.6f);
        // 1920x1080 is the last size in the cycle, so the next step must start again at 960x540.
        host.WindowSettings.SetSize(1920, 1080);
        host.Find<DesktopSettings>().NextWindowSize();
        Assert.Equal((960, 540), (host.WindowSettings.Width, host.WindowSettings.Height));
    }

    [Fact]
    public void Without_a_window_the_window_rows_are_hidden()
    {
        // The host is built directly because Fixtures.Game takes no configure step; removing the
        // service leaves the game with no window to control.
        var host = new HeadlessHost(Rikshaw.Game.GameSetup.Register, configure: s => s.Extra.Remove(typeof(IWindowSettings)));
        host.Start("MainMenu").Advance(3.6f);
        host.Find<MenuManager>().settingsPanelOn();
        host.Frame();
        Assert.False(host.Object("WindowRows").ActiveInHierarchy);
        Assert.True(host.Object("MusicVolumeSlider").ActiveInHierarchy);
    }
}
