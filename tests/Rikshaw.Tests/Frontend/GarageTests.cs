/*
 * Drives the garage scene without a window and checks what RikshawManager does with points,
 * ownership, browsing, equipping and leaving. A typical test starts a host through Front.Garage,
 * often over a store seeded with Front.Store, calls the manager or clicks a button, and then runs
 * frames. A purchase changes the score and the store within the call, while the lock, buy and
 * equip controls follow at the next frame, so the place of host.Frame() between asserts matters.
 * ScoreManager.score, RikshawManager.Rikshaw and GameMaster.nextStatus are static and carry state
 * from one scene to the next.
 */
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public sealed class GarageTests
{
    /// <summary>
    /// The last arm takes any other number as rickshaw four, so callers must keep k within 2 to 4;
    /// passing 5 would check the wrong controls without failing.
    /// </summary>
    private static (SceneObject Lock, SceneObject Buy, SceneObject Equip) Controls(RikshawManager g, int k) => k switch
    {
        2 => (g.LockText, g.BuyButton, g.EquipButton),
        3 => (g.LockTextG3, g.BuyButtonG3, g.EquipButtonG3),
        _ => (g.LockTextG4, g.BuyButtonG4, g.EquipButtonG4),
    };

    private static SceneObject NotEnough(RikshawManager g, int k) => k switch
    {
        2 => g.NotEnough,
        3 => g.NotEnoughG3,
        4 => g.NotEnoughG4,
        _ => g.NotEnoughG5,
    };

    /// <summary>
    /// The cast on the first arm gives the switch expression its delegate type, to which the other
    /// method groups convert.
    /// </summary>
    private static void Buy(RikshawManager g, int k) =>
        (k switch { 2 => (Action)g.BuyG2, 3 => g.BuyG3, 4 => g.BuyG4, _ => g.BuyG5 })();

    /// <summary>
    /// Ownership is read from three flags that must agree: lock and buy button on with equip off,
    /// or the reverse.
    /// </summary>
    private static void AssertOwned(RikshawManager g, int k, bool owned)
    {
        var (lockText, buy, equip) = Controls(g, k);
        Assert.Equal(!owned, lockText.ActiveSelf);
        Assert.Equal(!owned, buy.ActiveSelf);
        Assert.Equal(owned, equip.ActiveSelf);
    }

    [Fact]
    public void A_fresh_store_shows_rickshaws_two_to_four_locked_and_every_purchase_short()
    {
        var host = Front.Garage();
        var g = host.Find<RikshawManager>();
        Assert.Equal("0", host.Object("ScoreText").GetComponent<Label>()!.Text);
        for (var k = 2; k <= 4; k++) AssertOwned(g, k, false);
        for (var k = 2; k <= 5; k++)
        {
            // No frame runs between the purchase and the assert, so the notice has to appear
            // within the call itself.
            Buy(g, k);
            Assert.True(NotEnough(g, k).ActiveSelf);
        }
        Assert.False(g.SuccessfullG5.ActiveSelf);
        // A refused purchase writes no balance, so the key is still absent after four attempts.
        Assert.False(host.Store.HasKey("HightScore"));
    }

    [Theory]
    [InlineData(2, 1000)]
    [InlineData(3, 2000)]
    [InlineData(4, 4000)]
    public void The_exact_price_buys_and_the_purchase_is_saved_with_the_deduction(int k, int price)
    {
        // The balance equals the price, which pins the comparison as inclusive: 1000 points buy
        // rickshaw two and leave 1000 - 1000 = 0.
        var host = Front.Garage(Front.Store(("HightScore", price)));
        var g = host.Find<RikshawManager>();
        Buy(g, k);
        Assert.Equal(0, ScoreManager.score);
        Assert.Equal(0, host.Store.Saved["HightScore"]);
        // Despite the key's name, "True" under it means the rickshaw is owned.
        Assert.Equal("True", host.Store.Saved["Rikshaw" + k + "Locked"]);
        Assert.False(NotEnough(g, k).ActiveSelf);
        // The controls still show the old state here, because they are refreshed by the frame that
        // follows.
        AssertOwned(g, k, false);
        host.Frame();
        AssertOwned(g, k, true);
        Assert.Equal("0", host.Object("ScoreText").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Three_thousand_points_do_not_buy_rickshaw_four_but_buy_rickshaw_three()
    {
        var host = Front.Garage(Front.Store(("HightScore", 3000)));
        var g = host.Find<RikshawManager>();
        // Counted after the garage has opened, so that saves made while loading do not blur the
        // check that a refusal saves nothing.
        var saves = host.Store.SaveCount;
        g.BuyG4();
        Assert.True(g.NotEnoughG4.ActiveSelf);
        Assert.Equal(3000, ScoreManager.score);
        Assert.Equal(saves, host.Store.SaveCount);
        Assert.False(host.Store.HasKey("Rikshaw4Locked"));
        // Rickshaw three costs 2000, so 3000 - 2000 leaves 1000, enough for rickshaw two, which
        // must nevertheless stay locked until it is bought.
        g.BuyG3();
        Assert.Equal(1000, ScoreManager.score);
        host.Frame();
        AssertOwned(g, 3, true);
        AssertOwned(g, 4, false);
        AssertOwned(g, 2, false);
    }

    [Fact]
    public void Rickshaw_five_shows_its_success_panel_and_changes_no_display()
    {
        // 2500 is exactly the price of rickshaw five, so the score ends at 0.
        var host = Front.Garage(Front.Store(("HightScore", 2500)));
        var g = host.Find<RikshawManager>();
        g.BuyG5();
        host.Frame();
        Assert.True(g.SuccessfullG5.ActiveSelf);
        Assert.Equal(0, ScoreManager.score);
        Assert.Equal("True", host.Store.Saved["Rikshaw5Locked"]);
        for (var k = 2; k <= 4; k++) AssertOwned(g, k, false);
        // The button is looked up beneath the success panel, so a button of the same name
        // elsewhere cannot be clicked by mistake.
        host.Click(host.Object("SuccessfullG5").Transform.Find("OkButton")!.SceneObject.GetComponent<Button>()!);
        Assert.False(g.SuccessfullG5.ActiveSelf);
    }

    [Fact]
    public void The_bonus_rickshaw_once_bought_is_offered_no_more()
    {
        // 6000 - 2500 leaves 3500, still enough for a second purchase; the offer must therefore
        // vanish because of ownership and not for lack of points.
        var host = Front.Garage(Front.Store(("HightScore", 6000)));
        var buy = host.Object("BuyButtonG5");
        Assert.True(buy.ActiveInHierarchy);
        host.Click(buy.GetComponent<Button>()!);
        host.Frame();
        Assert.Equal(3500, ScoreManager.score);
        Assert.False(buy.ActiveInHierarchy);
        Assert.True(host.Object("BonusOffer").Transform.Find("Owned")!.SceneObject.ActiveInHierarchy);

        // And so it stays at the next visit.
        host.Load("Showroom");
        host.Frame();
        Assert.False(host.Object("BuyButtonG5").ActiveInHierarchy);
        Assert.Equal(3500, ScoreManager.score);
    }

    [Fact]
    public void Only_True_exactly_counts_as_owned()
    {
        // The comparison respects case and accepts no other word for yes, so "true" and "yes" both
        // leave a rickshaw locked.
        var host = Front.Garage(Front.Store(("Rikshaw2Locked", "true"), ("Rikshaw3Locked", "True"), ("Rikshaw4Locked", "yes")));
        var g = host.Find<RikshawManager>();
        AssertOwned(g, 2, false);
        AssertOwned(g, 3, true);
        AssertOwned(g, 4, false);
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_moves_the_card_at_the_next_frame()
    {
        var host = Front.Garage();
        var g = host.Find<RikshawManager>();
        Assert.Equal(1, g.rikshawaNo);
        // Browsing runs over 1 to 4: back from 1 gives 4, and forward from 4 gives 1. The number
        // changes at once, the card only with the next frame.
        g.Previous();
        Assert.Equal(4, g.rikshawaNo);
        Assert.True(g.panels[0].ActiveSelf);
        host.Frame();
        Assert.True(g.panels[3].ActiveSelf);
        Assert.False(g.panels[0].ActiveSelf);
        g.Next();
        Assert.Equal(1, g.rikshawaNo);
        // No frame has run since Next, so the fourth card is still up when the number becomes 7,
        // and it must remain up afterwards.
        g.rikshawaNo = 7;
        host.Frame();
        Assert.True(g.panels[3].ActiveSelf);
    }

    [Fact]
    public void Equipping_three_loads_the_level_three_and_a_half_seconds_later()
    {
        var host = Front.Garage(Front.Store(("Rikshaw3Locked", "True")));
        var g = host.Find<RikshawManager>();
        g.RikshawThree();
        Assert.Equal(3, RikshawManager.Rikshaw);
        Assert.False(g.rickshawPanel.ActiveSelf);
        Assert.True(g.LoadingPanel.ActiveSelf);
        // 3.4 s and then 0.2 s more, 3.6 s in all, enclose the 3.5 s delay from both sides.
        host.Advance(3.4f);
        Assert.Equal("Showroom", host.Scene.Name);
        host.Advance(0.2f);
        Assert.Equal("GamePlay", host.Scene.Name);
        // The static choice outlives the scene change and decides which vehicle is active in the
        // round.
        Assert.Equal(3, RikshawManager.Rikshaw);
        var spawned = host.Find<Rikshaw.Game.Vehicle.VehicleController>().SceneObject;
        Assert.Equal("Rikshaw3", spawned.Name);
        Assert.True(spawned.ActiveInHierarchy);
    }

    [Fact]
    public void Back_gives_the_menu_its_normal_entry_and_BackBtn_opens_level_selection()
    {
        var host = Front.Garage();
        host.Click(host.Button("BackButton"));
        Assert.Equal("MainMenu", host.Scene.Name);
        host.Frame();
        Assert.True(host.Find<MenuManager>().loadingPanel.ActiveSelf);

        host.Load("Showroom");
        host.Click(host.Button("RoundsButton"));
        Assert.Equal("MainMenu", host.Scene.Name);
        host.Frame();
        Assert.True(host.Find<MenuManager>().levelSelectionPanel.ActiveSelf);
        // The menu clears the flag once it has acted on it; left set, it would send a later entry
        // to level selection too.
        Assert.False(GameMaster.nextStatus);
    }

    [Fact]
    public void The_back_key_loads_Menu_and_the_links_open_their_addresses()
    {
        var host = Front.Garage();
        var g = host.Find<RikshawManager>();
        g.MoreGames();
        g.Rateus();
        // The whole list is compared, so the two calls together must open this one address and no
        // other.
        Assert.Equal([g.rateAddress], host.App.Opened);
        host.Hold(Key.Escape, 1);
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_menu_shows_only_the_equipped_rickshaw(int equipped)
    {
        var host = Fixtures.Game().Start("MainMenu");
        RikshawManager.Rikshaw = equipped;
        host.Frame();
        var spawner = host.Find<MenuRikshawSpawner>();
        // Rikshwas counts from zero, so rickshaw k sits at index k - 1.
        for (var k = 1; k <= 5; k++) Assert.Equal(k == equipped, spawner.Rikshwas[k - 1].ActiveSelf);
    }
}
