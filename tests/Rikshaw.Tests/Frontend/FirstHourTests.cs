/*
 * Plays the game's opening scenes headlessly and compares what they show with the tables behind
 * them. Labels, notices and adverts are checked against RoundTable, RikshawTable and TownMap, so
 * most expected texts follow a change in those tables. The round to play travels from menu to
 * garage to GamePlay in the static LockingManagement.LevelNumber, while unlocked rounds come from
 * stored keys L2, L3 and so on. Several tests wait out a loading panel or a slide before they
 * click, so the times they advance belong to the steps.
 */
using Rikshaw.Game;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Splash;
using Rikshaw.Game.Town;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

/// <summary>What a new player meets in the first hour: locked rounds that say why, splash cards that skip, the loading panels' cards, honest adverts.</summary>
public sealed class FirstHourTests
{
    private static HeadlessHost WithNotices(string scene, MemoryPreferenceStore? store = null)
    {
        // The overlay is added as an engine service, which lets the test read back the notice that
        // a click raised.
        var host = new HeadlessHost(GameSetup.Register, store, configure: s => s.With(new NoticeOverlay()));
        host.Start(scene).Frame();
        return host;
    }

    [Fact]
    public void A_click_on_a_locked_round_says_which_round_opens_it_and_an_open_one_says_nothing()
    {
        // L2 set to 1 opens round 2, which leaves round 3 as the nearest locked one.
        var host = WithNotices("MainMenu", Front.Store(("L2", 1)));
        host.Advance(3.6f);
        host.Find<MenuManager>().play();
        host.Advance(0.6f);
        var notice = host.Engine.Services.Get<NoticeOverlay>();
        host.Click(host.Button("Level3"));
        Assert.True(notice.Showing);
        Assert.Equal("Round 3 is locked: finish round 2 to open it", notice.Text);
        Assert.Equal("MainMenu", host.Scene.Name);
        // The wait lets the first notice run out; otherwise the check after the click on Level2
        // could still see the old one.
        host.Advance(4f);
        host.Click(host.Button("Level2"));
        Assert.False(notice.Showing);
        Assert.Equal("Showroom", host.Scene.Name);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("pad")]
    public void Any_key_click_or_pad_button_skips_the_splash_cards(string how)
    {
        var host = Fixtures.Game().Start("Splash").Frames(10);
        var input = host.Engine.Input;
        switch (how)
        {
            case "key": host.PressKey(Key.A); break;
            // The press and the release each need a frame of their own, or the game would never
            // see the button down.
            case "click": input.SetPointer(new(600, 300), true); host.Frame(); input.SetPointer(new(600, 300), false); host.Frame(); break;
            default: input.SetPad(PadButton.X, true); host.Frame(); input.SetPad(PadButton.X, false); host.Frame(); break;
        }
        // Two cards take about seven seconds; a skip ends the splash in a little over the fade's second.
        Assert.True(host.RunUntil(() => host.Scene.Name == "MainMenu", 2.5f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void The_garages_loading_panel_shows_the_round_about_to_start(int level)
    {
        var host = Front.Garage();
        // The level is static and outlives a scene, so it is set first and the garage loaded again
        // to start with it.
        LockingManagement.LevelNumber = level;
        host.Load("Showroom");
        host.Find<RikshawManager>().RikshawOne();
        host.Frame();
        var round = RoundTable.Standard.Of(level)!;
        // Layout counts from 1 and Stops from 0.
        var stops = TownMap.Stops[round.Layout - 1];
        string Text(string name) => host.Object(name).GetComponent<Label>()!.Text;

        Assert.True(host.Object("RoundCard").ActiveInHierarchy);
        Assert.Equal($"Round {level}: {round.Name}", Text("RoundTitle"));
        // Three passengers wait at each stop, so 4 stops give 12. The expected text ends at
        // "stop", which lets both singular and plural pass.
        Assert.StartsWith($"{stops.Length * 3} passengers wait at {stops.Length} stop", Text("Waiting"));
        // Whole seconds are split into minutes and two-digit seconds: 150 gives 2:30 and 65 gives
        // 1:05.
        Assert.Equal($"{(int)round.Seconds / 60}:{(int)round.Seconds % 60:00} on the clock", Text("Clock"));
        var zones = stops.Count(s => s.BrakeZone);
        // Comparing the two truths checks both directions: the "No brake zones" text must appear
        // when there are none and be absent when there are some.
        Assert.Equal(zones == 0, Text("BrakeZones").StartsWith("No brake zones", StringComparison.Ordinal));
        Assert.Contains("Space handbrake", Text("Controls"));
        // No extra waiting: the round still loads 3.5 seconds after equipping.
        host.Advance(3.6f);
        Assert.Equal("GamePlay", host.Scene.Name);
    }

    /// <summary>Stored unlock keys as "2-5" (L2 to L5 hold 1), and the round the garage must drive off to.</summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("2-2", 2)]
    [InlineData("2-9", 9)]
    [InlineData("2-21", 1)]
    public void The_main_menus_garage_drives_off_to_the_first_round_not_yet_finished(string unlocked, int expected)
    {
        // The last unlocked round counts as the first unfinished one: "2-9" leads to round 9. With
        // "2-21" the expected round is 1 again, and with nothing stored it is 1 as well.
        var store = new MemoryPreferenceStore();
        if (unlocked.Length > 0)
        {
            var ends = unlocked.Split('-').Select(int.Parse).ToArray();
            for (var n = ends[0]; n <= ends[1]; n++) store.SetInt($"L{n}", 1);
        }
        var host = Front.Menu(store);
        host.Advance(3.6f);
        host.Click(host.Button("GarageButton"));
        Assert.Equal("Showroom", host.Scene.Name);
        host.Frame();
        var round = RoundTable.Standard.Of(expected)!;
        // EquipButton is looked up inside the first panel because the name repeats from panel to
        // panel, and a search of the whole scene could find another one.
        host.Click(host.Find<RikshawManager>().panels[0].ButtonIn("EquipButton"));
        host.Frame();
        Assert.Equal($"Round {expected}: {round.Name}", host.Object("RoundTitle").GetComponent<Label>()!.Text);
        Assert.True(host.RunUntil(() => host.Scene.Name == "GamePlay", 4f));
        host.Frame();

        var master = host.Find<GameMaster>();
        Assert.Equal(expected, LockingManagement.LevelNumber);
        Assert.Equal("GamePlayPanel", master.PanelName);
        // The clock may already have run for a frame or so, hence the one-second margin below the
        // round's full time.
        Assert.InRange(master.TimeLeft, round.Seconds - 1f, round.Seconds);
    }

    [Fact]
    public void A_round_chosen_in_level_selection_is_the_one_the_garage_drives_off_to()
    {
        // With L2 to L4 open, the garage's own pick would be round 4, so ending in round 2 shows
        // that the player's choice wins.
        var host = Front.Menu(Front.Store(("L2", 1), ("L3", 1), ("L4", 1)));
        host.Advance(3.6f);
        host.Find<MenuManager>().play();
        host.Advance(0.6f);
        host.Click(host.Button("Level2"));
        Assert.Equal("Showroom", host.Scene.Name);
        host.Frame();
        host.Find<RikshawManager>().RikshawOne();
        Assert.True(host.RunUntil(() => host.Scene.Name == "GamePlay", 4f));
        Assert.Equal(2, LockingManagement.LevelNumber);
    }

    [Fact]
    public void The_menus_loading_panel_shows_one_tip_and_no_second_loading_bar()
    {
        var host = Front.Menu();
        var panel = host.Find<MenuManager>().loadingPanel;
        Assert.True(panel.ActiveSelf);
        // The test accepts whichever tip of the list is shown, so it does not depend on how one is
        // picked.
        Assert.Contains(host.Object("Tip").GetComponent<Label>()!.Text, MenuTips.All);
        var bars = new List<Bar>();
        // Inactive children are searched too, so a bar that is merely hidden would still fail the
        // test.
        panel.GetComponentsInChildren(bars, includeInactive: true);
        Assert.Empty(bars);
    }

    [Fact]
    public void Every_advert_shows_a_rickshaw_or_a_round_of_the_catalogue_with_its_real_figures()
    {
        var all = HousePromotions.All();
        var rikshaws = all.OfType<RikshawPromotion>().ToList();
        Assert.Equal(RikshawTable.Standard.Count, rikshaws.Count);
        foreach (var row in RikshawTable.Standard.Rows)
        {
            // Adverts are paired with table rows by body colour, so two rickshaws of the same
            // colour would make Single fail.
            var ad = Assert.Single(rikshaws, a => a.Body == row.Stats.BodyColor);
            Assert.Contains(row.PromotionTitle ?? row.Name, ad.Title);
            Assert.Contains($"{(int)row.Stats.TopSpeedKmh} km/h", ad.Details);
            Assert.Contains(row.Price > 0 ? $"{row.Price} points" : "yours from the start", ad.Details);
        }
        foreach (var ad in all.OfType<RoundPromotion>().Where(a => a.Title.StartsWith("Round ", StringComparison.Ordinal)))
        {
            // The number lies between the six characters of "Round " and the colon, so "Round 12:
            // Name" gives 12.
            var number = int.Parse(ad.Title[6..ad.Title.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);
            var row = RoundTable.Standard.Of(number)!;
            Assert.Equal($"Round {number}: {row.Name}", ad.Title);
            Assert.Equal(RoundFacts.Of(row).WaitingText + ", " + RoundFacts.Of(row).ClockText, ad.Tagline);
        }
        var names = string.Join(" ", all.OfType<RikshawPromotion>().Select(a => a.Title));
        Assert.DoesNotContain("Sky Blue", names);
        Assert.DoesNotContain("Chilli Red", names);
    }

    [Fact]
    public void The_loading_spinner_fades_fully_in_and_fully_out_without_a_canvas_group()
    {
        LoadingSpinner? spinner = null;
        var host = Fixtures.Scene(s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            var o = canvas.CreateChild("Spinner");
            // The image starts fully transparent and has no canvas group beside it, so the spinner
            // has to fade the image's own colour.
            o.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
            spinner = o.AddComponent<LoadingSpinner>();
        });
        var image = spinner!.GetComponent<Image>()!;
        host.Advance(6f);
        Assert.Equal(1f, image.Color.Alpha);
        spinner.Loading = false;
        host.Advance(6f);
        Assert.Equal(0f, image.Color.Alpha);
    }

    /// <summary>
    /// The scaled size is raised to 14 but not beyond the full size: 20 at half scale is 10 and
    /// becomes 14, 44 becomes 22, and 10 at half scale goes from 5 back up to 10.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.5f, 14f)]
    [InlineData(26f, 0.5f, 14f)]
    [InlineData(44f, 0.5f, 22f)]
    [InlineData(20f, 1f, 20f)]
    [InlineData(10f, 0.5f, 10f)]
    public void Text_is_never_drawn_under_fourteen_pixels_unless_it_is_smaller_than_that_at_full_size(float size, float scale, float pixels) =>
        Assert.Equal(pixels, Label.Pixels(size, scale));
}
