/*
 * Plays the game headless on an enlarged catalogue, going through its scenes and buttons with an
 * in-memory store in place of saved files. Host registers the game with the shared Grown
 * catalogue, and each test then reads the store, the scene objects and the game's static fields to
 * see what a step did. The chosen level and the autopilot request are static, so they are set
 * before the scene that uses them is loaded.
 */
using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;

namespace Rikshaw.Tests.Catalogue;

/// <summary>A 21st round and a 6th rickshaw, each only a row added to a copy of its table, are chosen, bought and played.</summary>
public class CatalogueGrowthTests
{
    private static readonly RoundRow NightRun = new(21, "Night Run", 3, 230, 1, 14, 600);

    private static readonly RikshawRow Saffron = new(new RikshawStats
    {
        Number = 6, Name = "Saffron Express", TopSpeedKmh = 80, PowerKw = 21, Grip = 0.74f, MassKg = 375,
        BodyColor = Color.FromHex(0xf5a623), CanopyColor = Color.FromHex(0x1d2233), TrimColor = Color.FromHex(0xffffff),
        TyreFriction = 1.09f, DriveForce = 2750, Drag = 1.4f,
    }, 5000);

    /// <summary>
    /// With must return a new table and leave Standard alone; the first test checks this by the
    /// counts, 20 and 5 against 21 and 6.
    /// </summary>
    private static readonly GameCatalogue Grown = new(RoundTable.Standard.With(NightRun), RikshawTable.Standard.With(Saffron));

    private static HeadlessHost Host(MemoryPreferenceStore? store = null) => new(e => GameSetup.Register(e, Grown), store);

    [Fact]
    public void The_standard_tables_are_left_as_they_are()
    {
        Assert.Equal(20, RoundTable.Standard.Count);
        Assert.Equal(5, RikshawTable.Standard.Count);
        Assert.Equal(21, Grown.Rounds.Count);
        Assert.Equal(6, Grown.Rikshaws.Count);
    }

    [Fact]
    public void Round_21_has_a_locked_button_on_the_second_page_that_its_key_opens()
    {
        var store = Front.Store();
        var host = Host(store).Start("MainMenu");
        host.Advance(3.6f);
        Assert.Equal("Twenty-one rounds through one busy town", host.Object("Tagline").GetComponent<Label>()!.Text);
        host.Find<MenuManager>().play();
        host.Frames(2);
        var button = host.Button("Level21");
        Assert.False(button.Interactable);
        Assert.True(button.SceneObject.Transform.Find("Lock")!.SceneObject.ActiveSelf);

        // The unlock is written while the menu is already open, so the same button can only become
        // usable if the menu reads the store again.
        store.SetInt("L21", 1);
        host.Find<MenuManager>().nextLevelsPanel();
        host.Advance(1f);
        Assert.True(button.Interactable);
        host.Click(button);
        host.Frame();
        Assert.Equal(21, LockingManagement.LevelNumber);
        Assert.Equal("Showroom", host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Rickshaw_6_is_browsed_bought_equipped_and_driven_in_round_21_to_its_reward()
    {
        var store = Front.Store(("HightScore", 5000));
        var host = Host(store).Start("Showroom");
        host.Frame();
        LockingManagement.LevelNumber = 21;
        var garage = host.Find<RikshawManager>();
        // Four steps lead to the new rickshaw. Its table number is 6, as in Panel6 and the store
        // key, while rikshawaNo and the card's label say 5.
        for (var i = 0; i < 4; i++) host.Find<Inventory>().Next();
        host.Frame();
        Assert.Equal(5, garage.rikshawaNo);
        var card = host.Object("Panel6");
        Assert.True(card.ActiveSelf);
        Assert.Equal("Rickshaw 5 of 5", card.Transform.Find("Number")!.SceneObject.GetComponent<Label>()!.Text);

        host.Click(card.Transform.Find("BuyButton")!.SceneObject.GetComponent<Button>()!);
        host.Frame();
        Assert.Equal("True", store.GetString("Rikshaw6Locked"));
        // The balance equals the price, so 5000 - 5000 leaves 0: having exactly enough is enough
        // to buy.
        Assert.Equal(0, store.GetInt("HightScore"));
        var equip = card.Transform.Find("EquipButton")!.SceneObject;
        Assert.True(equip.ActiveSelf);

        // Set before the equip click, which leads on to the GamePlay scene where the autopilot
        // drives.
        AutopilotDriver.Requested = true;
        RunReport? report = null;
        AutopilotDriver.Finished = r => report = r;
        host.Click(equip.GetComponent<Button>()!);
        host.Advance(3.7f);
        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(6, RikshawManager.Rikshaw);
        var master = host.Find<GameMaster>();
        Assert.Equal("Rikshaw6", master.PlayerRikshaw!.SceneObject.Name);
        Assert.InRange(System.Numerics.Vector3.Distance(master.Levels[1].Transform.Position, master.PlayerRikshaw.SceneObject.Transform.Position), 0f, 0.5f);
        Assert.All(master.StopsOf(3), s => Assert.True(s.ActiveSelf));

        // Simulated time, one step a frame, stops at the round's own time limit; a run without a
        // report by then fails the next assertion.
        for (var t = 0f; report is null && t < NightRun.Seconds; t += host.Step) host.Frame();
        Assert.NotNull(report);
        Assert.Equal(GameMaster.LevelCompletPanelState, report.Outcome);
        Assert.Equal(21, report.Level);
        Assert.Equal(NightRun.Seconds, report.Countdown);
        Assert.Equal(600, report.Reward);
        // The unlock key is the round number plus one, even though the grown table ends at 21.
        Assert.Equal("L22", report.UnlockKey);
        Assert.Equal(1, store.GetInt("L22"));
    }
}
