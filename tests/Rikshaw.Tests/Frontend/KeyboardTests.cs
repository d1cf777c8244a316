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

    /// <summary>Rounds open (unlock keys set), the control focused after paging forward, then after paging back.</summary>
    public static TheoryData<int, string, string> PageTurns => new()
    {
        // A fresh store: nothing open on the second page, so the arrow back takes the focus once it shows.
        { 1, "PreviousBtn", "Level1" },
        // Rounds 1-13 open: each page lands on its newest open round.
        { 13, "Level13", "Level10" },
        // Everything open.
        { 20, "Level20", "Level10" },
    };

    [Theory]
    [MemberData(nameof(PageTurns))]
    public void A_page_turned_by_keyboard_shows_the_focus_ring_on_the_new_page_and_never_on_the_page_leaving(int open, string afterNext, string afterBack)
    {
        var store = Front.Store(Enumerable.Range(2, open - 1).Select(n => ("L" + n, (object)1)).ToArray());
        var host = Front.Menu(store).Advance(3.6f);
        host.Find<MenuManager>().play();
        host.Advance(0.5f);
        var menu = host.Find<MenuManager>();

        Turn(host, "NextBtn", leaving: menu.startingLevel, afterNext);
        Turn(host, "PreviousBtn", leaving: menu.NextLevel, afterBack);
    }

    // Presses the page arrow by keyboard; while the pages slide, focus is never on the page going away,
    // and once the new page rests the expected control carries the ring.
    private static void Turn(HeadlessHost host, string arrow, SceneObject leaving, string expected)
    {
        Choose(host, arrow);
        for (var t = 0f; t < 0.7f; t += host.Step)
        {
            host.Frame();
            if (host.Engine.Ui.Focused is { } f)
                Assert.False(Within(f.SceneObject, leaving), $"focus on {f.SceneObject.Name} of the page going away");
        }
        var focused = host.Engine.Ui.Focused;
        Assert.Equal(expected, focused?.SceneObject.Name);
        Assert.True(focused!.Focused, $"{expected} has the focus but shows no ring");
    }

    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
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
