using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public sealed class KeyboardTests
{
    /// <summary>Moves focus forward until it rests on the named button (at most a full round), then presses Enter.</summary>
    private static void Choose(HeadlessHost host, string button)
    {
        for (var i = 0; i < 40 && host.Engine.Ui.Focused?.SceneObject.Name != button; i++) host.PressKey(Key.Tab);
        Assert.Equal(button, host.Engine.Ui.Focused?.SceneObject.Name);
        host.PressKey(Key.Enter);
    }

    [Fact]
    public void The_keyboard_alone_goes_from_the_menu_through_level_selection_and_the_garage_into_play()
    {
        var host = Front.Menu(Front.Store(("L2", 1))).Advance(3.6f);
        Choose(host, "PlayButton");
        Assert.True(host.Find<MenuManager>().levelSelectionPanel.ActiveSelf);
        Choose(host, "Level2");
        Assert.Equal("Showroom", host.Scene.Name);
        Assert.Equal(2, LockingManagement.LevelNumber);

        host.PressKey(Key.Right);
        Assert.Equal(2, host.Find<RikshawManager>().rikshawaNo);
        host.PressKey(Key.Left);
        host.Frame();
        Choose(host, "EquipButton");
        Assert.True(host.Find<RikshawManager>().LoadingPanel.ActiveSelf);
        host.Advance(3.6f);
        Assert.Equal("GamePlay", host.Scene.Name);
    }

    [Fact]
    public void Locked_levels_and_pages_off_screen_take_no_focus()
    {
        var host = Front.Menu().Advance(3.6f);
        host.Find<MenuManager>().play();
        host.Advance(0.5f);
        var seen = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            host.PressKey(Key.Down);
            seen.Add(host.Engine.Ui.Focused!.SceneObject.Name);
        }
        Assert.Equal(["BackLevelBtn", "Level1", "NextBtn"], seen.Order());
    }

    [Fact]
    public void The_settings_switches_and_the_exit_answer_the_keyboard()
    {
        var host = Front.Menu().Advance(3.6f);
        Choose(host, "SettingsButton");
        Choose(host, "SoundSwitch");
        Assert.Equal("False", host.Store.GetString("SoundOn"));
        Choose(host, "CloseButton");
        Choose(host, "ExitButton");
        host.PressKey(Key.N);
        Assert.False(host.Find<MenuManager>().escape.ActiveSelf);
    }
}
