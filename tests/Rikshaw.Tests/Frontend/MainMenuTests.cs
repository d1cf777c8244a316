/*
 * Follows MenuManager from its entry through the loading panel, level selection, settings and exit
 * question. On a normal entry it shows the loading panel for 3.5 s and then the main panel; with
 * GameMaster.nextStatus set it goes straight to level selection. Tests that depend on such state
 * start the scene through Fixtures.Game and set it before the first frame, when the menu reads it.
 * The others mostly start from Front.Menu and advance 3.6 s to reach the main panel. Delays are
 * checked just before and just after they are due.
 */
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public sealed class MainMenuTests
{
    [Fact]
    public void Normal_entry_shows_the_loading_panel_for_three_and_a_half_seconds_then_the_main_panel()
    {
        var host = Front.Menu();
        var menu = host.Find<MenuManager>();
        Assert.True(menu.loadingPanel.Shown());
        Assert.False(menu.mainpanel.Shown());
        // "Ads" is logged when the loading sequence begins and "Ads Off" when it ends, so the
        // counts show that each happened once.
        Assert.Equal(1, host.Log.Count("Ads"));

        // 3.4 s is still inside the 3.5 s wait, and the further 0.2 s takes it to 3.6 s, just past
        // the end.
        host.Advance(3.4f);
        Assert.True(menu.loadingPanel.Shown());
        Assert.Equal(0, host.Log.Count("Ads Off"));

        host.Advance(0.2f);
        Assert.False(menu.loadingPanel.Shown());
        Assert.True(menu.mainpanel.Shown());
        Assert.Equal(1, host.Log.Count("Ads Off"));
    }

    [Fact]
    public void Entering_from_a_frozen_scene_runs_time_again()
    {
        var host = Fixtures.Game().Start("MainMenu");
        // Time is stopped after Start and before the first frame, so it is the menu's own first
        // frame that has to set the scale back to 1.
        host.Engine.Time.TimeScale = 0f;
        host.Frame();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        host.Advance(3.6f);
        Assert.True(host.Find<MenuManager>().mainpanel.Shown());
    }

    /// <summary>
    /// The page changes between 9 and 10: after level 10 the next one to play is 11, on the second
    /// page, although the button for 10 is on the first. Zero, with no level chosen, opens the
    /// first page.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(20, true)]
    public void Return_opens_level_selection_on_the_page_of_the_last_level(int level, bool secondPage)
    {
        var host = Fixtures.Game().Start("MainMenu");
        GameMaster.nextStatus = true;
        LockingManagement.LevelNumber = level;
        host.Frame();
        var menu = host.Find<MenuManager>();

        Assert.False(GameMaster.nextStatus);
        Assert.True(menu.levelSelectionPanel.Shown());
        Assert.False(menu.loadingPanel.Shown());
        Assert.False(menu.mainpanel.Shown());
        // No advert entry means that the loading sequence was skipped, not merely hidden.
        Assert.Equal(0, host.Log.Count("Ads"));
        // The animation parameters and the next arrow are right at once; the pages' positions and
        // the previous arrow are checked after the slide.
        Assert.Equal(secondPage, menu.startingLevel.Param("FirstPanelBack"));
        Assert.Equal(secondPage, menu.NextLevel.Param("NextPanelOn"));
        Assert.Equal(!secondPage, menu.nextBtn.ActiveSelf);

        host.Advance(0.6f);
        Assert.Equal(secondPage ? 0f : 1f, menu.startingLevel.InFront());
        Assert.Equal(secondPage ? 1f : 0f, menu.NextLevel.InFront());
        Assert.Equal(secondPage, menu.previousBtn.ActiveSelf);
        // Another 4 s outlasts the 3.5 s loading time, so a sequence started by mistake would have
        // brought up the main panel by now.
        host.Advance(4f);
        Assert.False(menu.mainpanel.Shown());
    }

    [Fact]
    public void Play_pulses_the_first_page_forward_for_three_tenths_of_a_second()
    {
        var host = Front.Menu().Advance(3.6f);
        var menu = host.Find<MenuManager>();
        host.Click(host.Button("PlayButton"));
        Assert.True(menu.levelSelectionPanel.Shown());
        Assert.False(menu.mainpanel.Shown());
        Assert.True(menu.startingLevel.Param("FirstPanelFront"));
        // 0.25 s and then 0.1 s more, 0.35 s in all, enclose the 0.3 s pulse.
        host.Advance(0.25f);
        Assert.True(menu.startingLevel.Param("FirstPanelFront"));
        host.Advance(0.1f);
        Assert.False(menu.startingLevel.Param("FirstPanelFront"));
        Assert.Equal(1f, menu.startingLevel.InFront());
    }

    [Fact]
    public void Paging_hides_the_pressed_button_and_shows_the_other_only_after_half_a_second()
    {
        var host = Front.Menu().Advance(3.6f);
        var menu = host.Find<MenuManager>();
        menu.play();
        host.Frame();

        host.Click(host.Button("NextBtn"));
        // Both arrows are hidden while the pages slide, so neither can be clicked until the turn
        // is over.
        Assert.False(menu.nextBtn.ActiveSelf);
        Assert.False(menu.previousBtn.ActiveSelf);
        host.Advance(0.4f);
        Assert.False(menu.previousBtn.ActiveSelf);
        // 0.4 + 0.15 = 0.55 s, just past the half second after which the other arrow appears.
        host.Advance(0.15f);
        Assert.True(menu.previousBtn.ActiveSelf);
        Assert.Equal(0f, menu.startingLevel.InFront());
        Assert.Equal(1f, menu.NextLevel.InFront());
        Assert.False(host.Object("Level1").ActiveInHierarchy);
        Assert.True(host.Object("Level11").ActiveInHierarchy);

        host.Click(host.Button("PreviousBtn"));
        Assert.False(menu.previousBtn.ActiveSelf);
        host.Advance(0.4f);
        Assert.False(menu.nextBtn.ActiveSelf);
        host.Advance(0.15f);
        Assert.True(menu.nextBtn.ActiveSelf);
        Assert.Equal(1f, menu.startingLevel.InFront());
        Assert.Equal(0f, menu.NextLevel.InFront());
    }

    [Fact]
    public void The_back_key_over_the_settings_closes_them_alone_and_only_a_second_press_asks_to_leave()
    {
        var host = Front.Menu().Advance(3.6f);
        var menu = host.Find<MenuManager>();
        host.Click(host.Button("SettingsButton"));
        Assert.True(menu.setting.Shown());

        // The settings close while Escape is still down, and the rest of the hold must not count
        // as the press that opens the exit question.
        host.Hold(Key.Escape, 5);
        Assert.False(menu.setting.Shown());
        Assert.False(menu.escape.Shown());
        host.Frames(3);
        Assert.False(menu.escape.Shown());

        host.Hold(Key.Escape, 5);
        Assert.True(menu.escape.Shown());
        host.Click(host.Button("NoButton"));
        Assert.False(menu.escape.Shown());
        Assert.False(menu.setting.Shown());
        host.Click(host.Button("ExitButton"));
        host.PressKey(Key.Y);
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_back_key_still_held_from_the_scene_before_does_not_open_the_exit_panel()
    {
        var host = Fixtures.Game().Start("MainMenu");
        // The key is down before the menu's first frame and so never goes from up to down there;
        // ten frames of it must change nothing.
        host.Engine.Input.SetKey(Key.Escape, true);
        host.Frames(10);
        var menu = host.Find<MenuManager>();
        Assert.False(menu.escape.Shown());
        // One frame with the key up is needed for the next hold to register as a new press.
        host.Engine.Input.SetKey(Key.Escape, false);
        host.Frame();
        host.Hold(Key.Escape, 2);
        Assert.True(menu.escape.Shown());
    }

    [Fact]
    public void Panel_buttons_open_and_close_their_panels_and_the_links_open_addresses()
    {
        var host = Front.Menu().Advance(3.6f);
        var menu = host.Find<MenuManager>();
        host.Click(host.Button("SettingsButton"));
        host.Click(host.Button("CloseButton"));
        Assert.False(menu.setting.Shown());
        host.Click(host.Button("MoreGamesButton"));
        host.Click(host.Button("RateButton"));
        // The addresses are compared in order, so they must match the order of the two clicks.
        Assert.Equal([menu.moreGamesAddress, menu.rateUsAddress], host.App.Opened);

        menu.play();
        host.Frame();
        host.Click(host.Button("BackLevelBtn"));
        Assert.True(menu.mainpanel.Shown());
        Assert.False(menu.levelSelectionPanel.Shown());

        host.Click(host.Button("GarageButton"));
        Assert.Equal("Showroom", host.Scene.Name);
        // Entering the garage from the main menu chooses no level, so the number stays at 0.
        Assert.Equal(0, LockingManagement.LevelNumber);
    }

    [Fact]
    public void The_loading_sequence_finishes_even_when_play_was_pressed_meanwhile()
    {
        var host = Front.Menu();
        var menu = host.Find<MenuManager>();
        // Pressing play does not cancel the loading sequence. When its time is up it still shows
        // the main panel, so both panels are on at the end.
        menu.play();
        host.Advance(3.6f);
        Assert.True(menu.mainpanel.Shown());
        Assert.True(menu.levelSelectionPanel.Shown());
        Assert.False(menu.loadingPanel.Shown());
    }

    [Fact]
    public void Menu_is_the_main_menu_under_its_second_name()
    {
        // The garage's back key loads the scene by this name, so it has to start with the same
        // loading sequence as "MainMenu".
        var host = Fixtures.Game().Start("Menu");
        host.Frame();
        Assert.True(host.Find<MenuManager>().loadingPanel.Shown());
        Assert.Equal(1, host.Log.Count("Ads"));
    }
}
