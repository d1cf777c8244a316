/*
 * Drives the Options screen by clicks and keys and checks the outcome in three places: the
 * preference store, the values held by PlayerOptions, and the engine's Graphics and Ui settings.
 * Most menu tests begin with MenuWithOptions, which opens the screen and confirms that it has
 * replaced the main panel; they then click a page's tab before using that page's buttons. The
 * pause test opens the screen from a paused round instead and checks that the round does not
 * resume.
 */
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Settings;

/// <summary>The Options screen from the menu and the pause panel: every change stored under its key and applied at once.</summary>
[Collection("Game")]
public sealed class OptionsScreenTests
{
    /// <summary>
    /// The assertions make a screen that failed to open show up here, rather than as a puzzling
    /// failure in the test that called this.
    /// </summary>
    private static HeadlessHost MenuWithOptions(MemoryPreferenceStore? store = null)
    {
        var host = Front.Menu(store).Advance(3.6f);
        host.Click(host.Button("OptionsButton"));
        Assert.True(host.Object("OptionsPanel").Shown());
        Assert.False(host.Object("MainPanel").Shown());
        return host;
    }

    /// <summary>
    /// A button's name is the option's name plus Less or More. No options are stored beforehand, so
    /// each expected number is one step from the default: the render scale goes from 100 to 90.
    /// </summary>
    [Theory]
    [InlineData("Graphics", "fpsCounterMore", "options.fpsCounter", 1)]
    [InlineData("Graphics", "renderScaleLess", "options.renderScale", 90)]
    [InlineData("Graphics", "frameCapMore", "options.frameCap", 2)]
    [InlineData("Interface", "uiScaleMore", "options.uiScale", 125)]
    [InlineData("Interface", "unitsMore", "options.units", 1)]
    [InlineData("Steering", "steerAssistMore", "options.steerAssist", 1)]
    public void A_step_is_saved_under_its_own_key(string page, string button, string key, int expected)
    {
        var host = MenuWithOptions();
        host.Click(host.Button(page + "Tab"));
        host.Click(host.Button(button));
        Assert.Equal(expected, host.Store.Saved[key]);
    }

    [Theory]
    [InlineData("Controls", true)]
    [InlineData("Steering", false)]
    [InlineData("Graphics", false)]
    [InlineData("Interface", false)]
    public void Reset_controls_shows_on_the_controls_page_alone(string page, bool shown)
    {
        var host = MenuWithOptions();
        // Away and back, so the page is reached by its tab whichever page the screen opened on.
        host.Click(host.Button(page == "Interface" ? "GraphicsTab" : "InterfaceTab"));
        host.Click(host.Button(page + "Tab"));
        Assert.Equal(shown, host.Object("ResetButton").Shown());
        // Being hidden is not enough: the button itself must also be inactive off the Controls
        // page.
        Assert.Equal(shown, Buttons(host).Any(b => b.SceneObject.Name == "ResetButton" && b.IsActiveAndEnabled));
    }

    [Fact]
    public void A_click_puts_no_focus_ring_on_show_and_the_keys_bring_it_back()
    {
        var host = MenuWithOptions();
        var ui = host.Engine.Ui;
        host.Click(host.Button("GraphicsTab"));
        Assert.False(ui.FocusShown);
        Assert.DoesNotContain(Buttons(host), b => b.Focused);
        // Tab here and Down further on each bring the ring back after a click has hidden it.
        host.PressKey(Key.Tab);
        Assert.True(ui.FocusShown);
        // Compares whole sequences, so exactly one button may be focused and it must be the one
        // the Ui reports.
        Assert.Equal([ui.Focused!], Buttons(host).Where(b => b.Focused));
        host.Click(host.Button("InterfaceTab"));
        Assert.DoesNotContain(Buttons(host), b => b.Focused);
        host.PressKey(Key.Down);
        Assert.Equal([ui.Focused!], Buttons(host).Where(b => b.Focused));
    }

    /// <summary>
    /// Searches from the Options panel down, so buttons of the main menu cannot enter the checks.
    /// </summary>
    private static List<Button> Buttons(HeadlessHost host)
    {
        var buttons = new List<Button>();
        host.Object("OptionsPanel").GetComponentsInChildren(buttons);
        return buttons;
    }

    [Fact]
    public void Changes_reach_the_engine_at_once_and_wrap_at_the_ends_of_their_range()
    {
        var host = MenuWithOptions();
        host.Click(host.Button("GraphicsTab"));
        host.Click(host.Button("fpsCounterMore"));
        host.Click(host.Button("vsyncLess"));
        // The option stores the number of a choice, while the engine gets frames a second. One
        // More from the default stores 2 in the test above, so the default is 1; Less moves to the
        // first choice, 30, and a second Less wraps to the last, which reaches the engine as 0.
        host.Click(host.Button("frameCapLess"));
        Assert.True(host.Engine.Graphics.ShowFps);
        Assert.False(host.Engine.Graphics.VSync);
        Assert.Equal(30, host.Engine.Graphics.FrameCap);
        // The text sits in a label on the value's first child, so this lookup depends on the order
        // of the children.
        Assert.Equal("30 fps", host.Object("frameCapValue").Transform.Children[0].SceneObject.GetComponent<Label>()!.Text);
        host.Click(host.Button("frameCapLess"));
        Assert.Equal(0, host.Engine.Graphics.FrameCap);
        // Each click takes 10 off the starting 100: five reach 50, the lower end, and a sixth
        // wraps back to 100.
        for (var i = 0; i < 5; i++) host.Click(host.Button("renderScaleLess"));
        Assert.Equal(0.5f, host.Engine.Graphics.RenderScale);
        host.Click(host.Button("renderScaleLess"));
        Assert.Equal(1f, host.Engine.Graphics.RenderScale);
        host.Click(host.Button("InterfaceTab"));
        host.Click(host.Button("uiScaleMore"));
        host.Click(host.Button("largeTextMore"));
        Assert.Equal(1.25f, host.Engine.Ui.UserScale);
        Assert.True(host.Engine.Ui.TextScale > 1f);
    }

    [Fact]
    public void Presets_set_their_options_and_a_change_by_hand_makes_the_preset_custom()
    {
        var host = MenuWithOptions();
        host.Click(host.Button("GraphicsTab"));
        var options = PlayerOptions.For(host.Engine);
        // Moved away from 100 first, so that the scale of 1 asserted below can only come from the
        // preset setting it back.
        options.Set(GameOptions.RenderScale, 50);
        options.Set(GameOptions.Quality, GameOptions.Low);
        Assert.Equal(120, options[GameOptions.DrawDistance]);
        Assert.Equal(120f, host.Engine.Graphics.DrawDistance);
        Assert.Equal(1f, host.Engine.Graphics.RenderScale, 3);
        Assert.Equal(0.5f, host.Engine.Graphics.DetailScale);
        Assert.False(options.IsOn(GameOptions.Shadows));
        // One step by hand is enough to turn the preset to Custom, in memory and in the store.
        host.Click(host.Button("drawDistanceMore"));
        Assert.Equal(GameOptions.Custom, options[GameOptions.Quality]);
        Assert.Equal(GameOptions.Custom, host.Store.Saved[GameOptions.Quality.Key]);
        // Takes the step back, so the draw distance is again the 120 that Low uses.
        host.Click(host.Button("drawDistanceLess"));
        // Custom stays Custom until a preset is chosen, even on values that match one.
        Assert.Equal(GameOptions.Custom, options[GameOptions.Quality]);
        options.Set(GameOptions.Quality, GameOptions.High);
        // Choosing a preset stores the values it sets under their own keys, not just the preset's
        // number.
        Assert.Equal(480, host.Store.Saved[GameOptions.DrawDistance.Key]);
        Assert.True(host.Engine.Graphics.AntiAlias);
    }

    [Fact]
    public void Stored_options_apply_from_the_start_and_values_out_of_range_are_clamped()
    {
        // 20 is below the render scale's lower end of 50 and 999 above the interface scale's upper
        // end of 150, so they come out as 0.5 and 1.5 instead of falling back to the defaults.
        var host = Front.Menu(Front.Store(("options.renderScale", 20), ("options.uiScale", 999), ("options.fpsCounter", 1)));
        Assert.Equal(0.5f, host.Engine.Graphics.RenderScale);
        Assert.Equal(1.5f, host.Engine.Ui.UserScale);
        Assert.True(host.Engine.Graphics.ShowFps);
    }

    [Fact]
    public void Escape_closes_the_screen_back_to_the_main_panel_without_asking_to_quit()
    {
        var host = MenuWithOptions();
        // The key stays down for several frames: the press that closes this screen must not carry
        // on to the main panel and bring up the exit question there.
        host.Hold(Key.Escape, 5);
        host.Frames(3);
        Assert.False(host.Object("OptionsPanel").Shown());
        Assert.True(host.Object("MainPanel").Shown());
        Assert.False(host.Object("ExitPanel").Shown());
    }

    [Fact]
    public void From_the_pause_panel_the_screen_opens_over_it_and_the_round_stays_paused()
    {
        var play = Play.Start(1);
        play.Advance(4f);
        play.Host.PressKey(Key.P);
        Assert.Equal(GameMaster.PausePanelState, play.Master.PanelName);
        play.Host.Click(play.Host.Button("OptionsButton"));
        Assert.True(play.Host.Object("OptionsPanel").Shown());
        // P is the pause binding, but while the screen is open it belongs to the screen.
        play.Host.PressKey(Key.P);
        Assert.Equal(GameMaster.PausePanelState, play.Master.PanelName);
        // Escape must close the Options screen alone and leave the pause panel beneath it open.
        play.Host.PressKey(Key.Escape);
        play.Host.Frames(2);
        Assert.False(play.Host.Object("OptionsPanel").Shown());
        Assert.Equal(GameMaster.PausePanelState, play.Master.PanelName);
        // The stopped clock shows that the round itself is still paused, which the panel's name
        // alone would not prove.
        Assert.Equal(0f, play.TimeScale);
    }
}
