/*
 * Checks which levels the selection panel opens and what choosing one does. OpenLevels brings the
 * menu past its loading time to the panel, while Open and LockShown read a level's button and its
 * lock from LockingManagement. The display follows the "L" keys in the store when a frame runs
 * with the panel shown. Choosing a level sets the static LevelNumber and then loads the garage.
 */
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// The menu's loading panel lasts 3.5 s, so 3.6 s gets past it; the closing frame lets the
    /// locks take up the store's values.
    /// </summary>
    private static HeadlessHost OpenLevels(MemoryPreferenceStore? store = null)
    {
        var host = Front.Menu(store).Advance(3.6f);
        host.Find<MenuManager>().play();
        return host.Frame();
    }

    private static bool Open(HeadlessHost host, int level) => host.Find<LockingManagement>().LevelsNo[level - 1].GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Level one has no lock, so the list begins with level two: level 20 is at index 18 of 19
    /// entries, and level 1 must not be passed.
    /// </summary>
    private static bool LockShown(HeadlessHost host, int level) => host.Find<LockingManagement>().LevelLocked[level - 2].ActiveSelf;

    [Fact]
    public void A_fresh_store_opens_only_level_one()
    {
        var host = OpenLevels();
        Assert.True(Open(host, 1));
        for (var n = 2; n <= 20; n++)
        {
            Assert.False(Open(host, n));
            Assert.True(LockShown(host, n));
        }
        Assert.Equal(19, host.Find<LockingManagement>().LevelLocked.Count);
        Assert.False(host.Object("LoadingSplash").ActiveSelf);
    }

    [Fact]
    public void Each_level_is_judged_by_its_own_key_alone()
    {
        // Just the value 1 opens a level, so "L3" with 2 stays locked. "L5" does not open level
        // four below it, and "L21" lies past the last level.
        var host = OpenLevels(Front.Store(("L5", 1), ("L3", 2), ("L21", 1), ("L20", 1)));
        Assert.True(Open(host, 5));
        Assert.False(LockShown(host, 5));
        Assert.False(Open(host, 4));
        Assert.True(LockShown(host, 4));
        Assert.False(Open(host, 3));
        Assert.True(LockShown(host, 3));
        Assert.True(Open(host, 20));
    }

    [Fact]
    public void The_display_follows_the_store_only_while_the_panel_is_shown()
    {
        var host = OpenLevels();
        var menu = host.Find<MenuManager>();
        menu.backLevelBtn();
        host.Frame();
        // Written while the panel is hidden, so the next frame must leave the button as it was;
        // reopening the panel brings the change in.
        host.Store.SetInt("L2", 1);
        host.Frame();
        Assert.False(Open(host, 2));
        menu.play();
        host.Frame();
        Assert.True(Open(host, 2));
        Assert.False(LockShown(host, 2));
    }

    [Theory]
    [InlineData("LoadLevelOne", 1)]
    [InlineData("LoadLevelTwo", 2)]
    [InlineData("LoadLevelThree", 3)]
    [InlineData("LoadLevelFour", 4)]
    [InlineData("LoadLevelFive", 5)]
    [InlineData("LoadLevelSix", 6)]
    [InlineData("LoadLevelSeven", 7)]
    [InlineData("LoadLevelEight", 8)]
    [InlineData("LoadLevelNine", 9)]
    [InlineData("LoadLevelTen", 10)]
    [InlineData("LoadLevelEleven", 11)]
    [InlineData("LoadLevelTwelve", 12)]
    [InlineData("LoadLevelThirteen", 13)]
    [InlineData("LoadLevelForteen", 14)]
    [InlineData("LoadLevelFifteen", 15)]
    [InlineData("LoadLevelSixteen", 16)]
    [InlineData("LoadLevelSeventeen", 17)]
    [InlineData("LoadLevelEighteen", 18)]
    [InlineData("LoadLevelNineteen", 19)]
    [InlineData("LoadLevelTwenty", 20)]
    public void Each_level_handler_sets_its_level_and_loads_the_garage(string handler, int level)
    {
        var host = OpenLevels();
        // The handler is found by name, so it must stay public, take no parameters and keep the
        // spelling given in the data.
        typeof(LockingManagement).GetMethod(handler)!.Invoke(host.Find<LockingManagement>(), null);
        Assert.Equal(level, LockingManagement.LevelNumber);
        host.Frame();
        Assert.Equal("Showroom", host.Scene.Name);
    }

    [Fact]
    public void Level_buttons_press_their_handler_only_when_unlocked()
    {
        var host = OpenLevels(Front.Store(("L14", 1)));
        // Levels 13 and 14 are on the second page, and 0.6 s lets the page turn finish before the
        // clicks.
        host.Find<MenuManager>().nextLevelsPanel();
        host.Advance(0.6f);
        host.Click(host.Button("Level13"));
        Assert.Equal("MainMenu", host.Scene.Name);
        // Zero means that the click on the locked level set no number.
        Assert.Equal(0, LockingManagement.LevelNumber);
        host.Click(host.Button("Level14"));
        Assert.Equal("Showroom", host.Scene.Name);
        Assert.Equal(14, LockingManagement.LevelNumber);
    }
}
