/*
 * Checks the handlers behind the pause, settings, restart, menu and next-level buttons: what they
 * do to time, sound, panels and ads. The headless host records advertising and video calls as text
 * in order, and the tests compare whole lists, so a changed argument or a swapped call fails.
 * Ready gives a level whose start-up calls are already cleared away. Handlers change PanelName and
 * TimeScale at once, but the panel objects and the per-frame time rules follow on the next frame,
 * which is why many checks run a frame first.
 */
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;

namespace Rikshaw.Tests.LevelPlay;

public class PanelHandlerTests
{
    /// <summary>
    /// These texts must match the recorded calls character for character, including size, corner
    /// and banner name.
    /// </summary>
    private const string Native = "ShowNativeBanner(rikshaw-rounds.screens.native, 280x220, TopRight, 0, defaultNativeBanner)";
    private const string Banner = "ShowBanner(rikshaw-rounds.screens.banner, 320x50, BottomRight, 0, defaultBanner)";
    private const string Request = "RequestInterstitial(rikshaw-rounds.screens.interstitial)";
    /// <summary>
    /// The order matters: the banner goes first, then the native banner.
    /// </summary>
    private static readonly string[] Removals = ["RemoveBanner(defaultBanner)", "RemoveNativeBanner(defaultNativeBanner)"];

    /// <summary>
    /// A started level has already requested an interstitial. Running a frame and then clearing
    /// both records leaves just the calls made by the test itself.
    /// </summary>
    private static Play Ready(int level = 5)
    {
        var p = Play.Start(level);
        p.Frame();
        p.Host.Advertising.Clear();
        p.Host.VideoAds.Clear();
        return p;
    }

    [Fact]
    public void Creation_asks_the_facade_to_remove_its_ads_and_start_requests_an_interstitial()
    {
        var p = Play.Start(5);
        Assert.Contains(Request, p.Host.Advertising.Calls);
        // Straight into a level there is no facade from an earlier scene; a reload finds the one this scene made.
        p.Host.Advertising.Clear();
        p.Host.Engine.Scenes.LoadScene("GamePlay");
        p.Frame();
        // The removals come in the first frame of the reloaded scene and the request a frame
        // later, so it must be the third call.
        Assert.Equal(Removals, p.Host.Advertising.Calls.Take(2));
        p.Frame();
        Assert.Equal(Request, p.Host.Advertising.Calls[2]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_mutes_shows_the_full_screen_ad_then_the_banners_and_freezes(bool videoReady)
    {
        var p = Ready();
        p.Host.VideoAds.DefaultReady = videoReady;
        var sources = new List<AudioSource>();
        p.Host.Engine.FindAll(sources);
        var asleep = p.Host.Scene.CreateObject("Asleep");
        // This source sits on an object that is switched off before the pause, and pausing must
        // leave it unmuted.
        var quiet = asleep.AddComponent<AudioSource>();
        asleep.SetActive(false);

        p.Master.PausedHere();

        Assert.All(sources, s => Assert.True(s.Mute));
        Assert.False(quiet.Mute);
        // A ready video is shown in place of the interstitial. Otherwise the interstitial is shown
        // and the next one requested at once. In both cases the banners come after.
        var full = videoReady ? Array.Empty<string>() : new[] { "ShowInterstitial()", Request };
        Assert.Equal(full.Concat(new[] { Native, Banner }), p.Host.Advertising.Calls);
        Assert.Equal(videoReady ? new[] { "IsReady()", "Show()" } : new[] { "IsReady()" }, p.Host.VideoAds.Calls);
        Assert.Equal(0f, p.TimeScale);
        Assert.Equal(GameMaster.PausePanelState, p.Master.PanelName);
        p.Frame();
        Assert.Equal(new[] { p.Master.PausePanel }, p.ActivePanels());
    }

    [Fact]
    public void Resuming_removes_the_ads_unmutes_and_runs_again_whatever_the_sound_switch()
    {
        var p = Ready();
        // The sound switch is off in the store, yet Resume must still unmute the active sources.
        p.Host.Store.SetString("SoundOn", "False");
        var asleep = p.Host.Scene.CreateObject("Asleep");
        var quiet = asleep.AddComponent<AudioSource>();
        quiet.Mute = true;
        asleep.SetActive(false);
        p.Master.PausedHere();
        p.Frame();
        p.Host.Advertising.Clear();
        p.Master.Resume();
        // The source on the inactive object was muted beforehand and stays so: Resume reaches
        // active objects and no others.
        Assert.True(quiet.Mute);
        Assert.Equal(Removals, p.Host.Advertising.Calls);
        Assert.Contains("RemoveNativeAd", p.Host.Log.Lines);
        var sources = new List<AudioSource>();
        p.Host.Engine.FindAll(sources);
        Assert.All(sources, s => Assert.False(s.Mute));
        Assert.Equal(GameMaster.GamePlayPanelState, p.Master.PanelName);
        Assert.Equal(1f, p.TimeScale);
    }

    [Fact]
    public void Resuming_without_the_pause_panel_keeps_the_result_panel_but_still_unmutes_and_sets_time_running()
    {
        var p = Ready();
        // Running out of time brings up the game-over panel on the next frame.
        p.Master.TimeLeft = 0;
        p.Frame();
        p.Master.Resume();
        Assert.Equal(GameMaster.GameOverPanelState, p.Master.PanelName);
        Assert.Equal(1f, p.TimeScale);
        p.Frame();
        // Resume starts time even here, but the game-over panel stops it again as soon as a frame
        // runs.
        Assert.Equal(0f, p.TimeScale);
    }

    [Fact]
    public void Settings_open_only_when_neither_pause_nor_game_over_is_shown_and_close_again()
    {
        var p = Ready();
        var m = p.Master;
        m.SettingClicked();
        Assert.True(m.Setting.ActiveSelf);
        Assert.Equal(0f, p.TimeScale);
        m.SettingBackClicked();
        Assert.False(m.Setting.ActiveSelf);
        Assert.Equal(1f, p.TimeScale);

        m.PausedHere();
        p.Frame();
        // With the pause panel up, SettingClicked does nothing. The pause panel's own settings
        // button, used in a later test, is a different way in.
        m.SettingClicked();
        Assert.False(m.Setting.ActiveSelf);
        Assert.Equal(0f, p.TimeScale);

        m.Resume();
        m.PanelName = GameMaster.LevelCompletPanelState;
        p.Frame();
        m.SettingClicked();
        Assert.True(m.Setting.ActiveSelf);
        Assert.Equal(0f, p.TimeScale);
        p.Frame();
        // Opening settings stops time for the moment, but the level-complete panel keeps time
        // running and restores it on the next frame.
        Assert.Equal(1f, p.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restarting_enables_the_listeners_removes_the_ads_and_reloads_the_level(bool interstitialReady)
    {
        var p = Ready(7);
        p.Host.Advertising.InterstitialReady = interstitialReady;
        var listener = p.Host.Find<AudioListener>();
        // The listener is disabled by hand so that the later check can pass only if Restart
        // enables it.
        listener.Enabled = false;
        p.Master.TimeLeft = 0;
        p.Frame();
        p.Host.Advertising.Clear();
        // The old master is kept because p.Master gives the new scene's object after the reload.
        var old = p.Master;

        old.Restart();

        Assert.True(listener.Enabled);
        // The removals come first and the interstitial is asked about afterwards. When none is
        // ready, nothing is shown and no new one is requested.
        var expected = Removals.Concat(interstitialReady ? new[] { "IsInterstitialReady()", "ShowInterstitial()", Request } : new[] { "IsInterstitialReady()" });
        Assert.Equal(expected, p.Host.Advertising.Calls);
        Assert.Equal(1f, p.TimeScale);
        p.Frames(2);
        Assert.NotSame(old, p.Master);
        Assert.Equal("GamePlay", p.Host.Scene.Name);
        // The clock was run down to 0 before the restart, so about 250 s shows that the level's
        // time was set afresh. Rounding to whole seconds absorbs the frames already run.
        Assert.Equal(250f, p.Master.TimeLeft, 0);
    }

    [Fact]
    public void Back_to_the_menu_and_next_level_leave_with_time_running()
    {
        var p = Ready();
        p.Master.TimeLeft = 0;
        p.Frame();
        p.Host.Advertising.Clear();
        p.Master.MenuBack();
        Assert.Equal(Removals, p.Host.Advertising.Calls);
        Assert.Equal(1f, p.TimeScale);
        // nextStatus is static and outlives the scene. MenuBack must leave it false and OnNext
        // true, which is what tells the two ways to the menu apart.
        Assert.False(GameMaster.nextStatus);
        p.Frame();
        Assert.Equal("MainMenu", p.Host.Scene.Name);

        var q = Ready();
        q.Host.Advertising.InterstitialReady = true;
        q.Master.PanelName = GameMaster.LevelCompletPanelState;
        q.Frame();
        q.Host.Advertising.Clear();
        q.Master.OnNext();
        // Going to the next level shows the interstitial before removing the banners, the reverse
        // of Restart.
        Assert.Equal(new[] { "IsInterstitialReady()", "ShowInterstitial()", Request }.Concat(Removals), q.Host.Advertising.Calls);
        Assert.True(GameMaster.nextStatus);
        Assert.Equal(1f, q.TimeScale);
        q.Frame();
        Assert.Equal("MainMenu", q.Host.Scene.Name);
    }

    [Fact]
    public void The_three_unbound_handlers_set_time_running_and_continue_releases_a_brake_zone()
    {
        var p = Ready();
        p.Master.PausedHere();
        p.Master.D();
        Assert.Equal(1f, p.TimeScale);
        // The level is paused again before each handler, so time is stopped and a TimeScale of 1
        // must come from that handler.
        p.Master.PausedHere();
        BrakeZone.isStop = true;
        p.Master.Continue();
        Assert.Equal(1f, p.TimeScale);
        Assert.False(BrakeZone.isStop);
        p.Master.PausedHere();
        p.Master.ClickHereToContinue();
        Assert.Equal(GameMaster.GamePlayPanelState, p.Master.PanelName);
        Assert.Equal(1f, p.TimeScale);
    }

    [Fact]
    public void A_result_panel_bursts_its_ads_once_per_attempt()
    {
        var p = Ready();
        p.Host.VideoAds.DefaultReady = false;
        p.Master.PanelName = GameMaster.LevelCompletPanelState;
        p.Frames(3);
        // On a result panel the banners come before the full-screen ad, the opposite of the order
        // when pausing.
        Assert.Equal(new[] { Native, Banner, "ShowInterstitial()", Request }, p.Host.Advertising.Calls);
        Assert.False(p.Master.togle);
        Assert.True(p.Car.Body.IsKinematic);
        Assert.Equal(1f, p.TimeScale);
        p.Host.Advertising.Clear();
        // Completion gives way to failure within the same attempt. The panel changes but the ads
        // were already spent, so no call may follow.
        p.Master.PanelName = GameMaster.GameOverPanelState;
        p.Frames(3);
        Assert.Empty(p.Host.Advertising.Calls);
        Assert.Equal(new[] { p.Master.GameOverPanel }, p.ActivePanels());

        // A fresh attempt gets its ads again, here after a timeout, with a ready video replacing
        // the interstitial.
        var q = Ready();
        q.Host.VideoAds.DefaultReady = true;
        q.Master.TimeLeft = 0;
        q.Frames(2);
        Assert.Equal(new[] { Native, Banner }, q.Host.Advertising.Calls);
        Assert.Equal(new[] { "IsReady()", "Show()" }, q.Host.VideoAds.Calls);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    [InlineData("pad")]
    public void Settings_opened_from_the_pause_panel_close_back_onto_it_with_the_clock_stopped(string how)
    {
        var p = Ready();
        p.Master.PausedHere();
        p.Frame();
        p.Host.Click(p.Master.PausePanel.ButtonIn("SettingsButton"));
        p.Frames(2);
        Assert.True(p.Master.Setting.ActiveSelf);
        Assert.True(p.Master.PausePanel.ActiveSelf);
        Assert.Equal(GameMaster.PausePanelState, p.Master.PanelName);
        Assert.Equal(0f, p.TimeScale);
        // The remaining time is noted while settings are open, to be compared exactly once they
        // have closed.
        var left = p.Master.TimeLeft;

        var input = p.Host.Engine.Input;
        switch (how)
        {
            case "button": p.Host.Click(p.Master.Setting.ButtonIn("BackButton")); break;
            // The key is held for several frames, and that single press must close settings
            // without also closing the pause panel beneath.
            case "escape": p.Host.Hold(Key.Escape, 4); break;
            default:
                input.SetPad(PadButton.Back, true);
                p.Frames(4);
                input.SetPad(PadButton.Back, false);
                p.Frame();
                break;
        }
        // Thirty more frames give a late resume the chance to show itself before the state is
        // checked.
        p.Frames(30);
        Assert.False(p.Master.Setting.ActiveSelf);
        Assert.True(p.Master.PausePanel.ActiveSelf);
        Assert.Equal(GameMaster.PausePanelState, p.Master.PanelName);
        Assert.Equal(0f, p.TimeScale);
        Assert.Equal(left, p.Master.TimeLeft);
    }

    [Fact]
    public void Settings_opened_from_the_driving_hud_resume_the_drive_when_closed()
    {
        var p = Ready();
        p.Master.SettingClicked();
        p.Frame();
        Assert.Equal(0f, p.TimeScale);
        p.Host.Hold(Key.Escape, 3);
        Assert.False(p.Master.Setting.ActiveSelf);
        Assert.Equal(1f, p.TimeScale);
        Assert.Equal(GameMaster.GamePlayPanelState, p.Master.PanelName);
    }
}
