/*
 * Tests the menu's bonus links, each worth 40 points five seconds after its press, and what
 * leaving the scene or restarting does to that payment. Make starts a headless host on a menu
 * scene with a ScoreManager and the bonus panel, Press clicks a button by object name, and Advance
 * moves the game clock past the delay. Results are read from the static ScoreManager.score and
 * from the preference store, which carries state from one host to the next when both are given the
 * same one.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Services;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

public class BonusTests
{
    private static void Menu(Scene s)
    {
        var canvas = s.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<ScoreManager>();
        BonusPanelBuilder.Build(canvas, active: true);
    }

    /// <summary>
    /// Registers an empty scene, Other, beside the menu so that a test can leave the menu.
    /// </summary>
    private static HeadlessHost Make(MemoryPreferenceStore? store = null) =>
        ServiceScenes.Start(Menu, store, null, ("Other", _ => { }));

    private static void Press(HeadlessHost host, string button) => host.Click(host.Object(button).GetComponent<Button>()!);

    [Fact]
    public void The_first_start_in_an_installation_stores_Once_as_True()
    {
        var host = Make();
        Assert.Equal("True", host.Store.GetString(PrefKeys.Once));
    }

    [Theory]
    [InlineData("RateUsButton", StoreLinks.BonusRate)]
    [InlineData("DownloadItButton", StoreLinks.FirstDownload)]
    [InlineData("DownlodItDuneButton", StoreLinks.SecondDownload)]
    public void A_link_opens_at_every_press_and_pays_40_once_five_seconds_after_the_first(string button, string address)
    {
        var host = Make(ServiceScenes.StoreWith(PrefKeys.HightScore, 100));
        Press(host, button);
        Assert.Equal(new[] { address }, host.App.Opened);
        Press(host, button);
        Assert.Equal(2, host.App.Opened.Count);
        // 4.5 s falls short of the five-second delay and the next second passes it, so 100 becomes
        // 140 between the two checks.
        host.Advance(4.5f);
        Assert.Equal(100, ScoreManager.score);
        host.Advance(1f);
        Assert.Equal(140, ScoreManager.score);
        Assert.Equal(140, host.Store.Saved[PrefKeys.HightScore]);
        host.Advance(10f);
        Assert.Equal(140, ScoreManager.score);
    }

    [Fact]
    public void Two_links_pay_side_by_side_and_hiding_the_panel_does_not_cancel_them()
    {
        var host = Make();
        Press(host, "RateUsButton");
        Press(host, "DownloadItButton");
        host.Object(BonusPanelBuilder.PanelName).SetActive(false);
        host.Advance(5.5f);
        Assert.Equal(80, ScoreManager.score);
    }

    [Fact]
    public void Leaving_the_scene_within_five_seconds_pays_nothing_and_spends_the_once_only_bonus()
    {
        var host = Make();
        Press(host, "RateUsButton");
        Press(host, "DownlodItDuneButton");
        // 2 s and then 5 s pass the five-second mark, but the scene that owed the payment is gone
        // by then.
        host.Advance(2f).Load("Other").Advance(5f);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.HightScore));
        Assert.Equal("False", host.Store.GetString(PrefKeys.Once));
    }

    [Fact]
    public void The_second_download_pays_once_per_installation_while_the_others_pay_again_next_entry()
    {
        var store = new MemoryPreferenceStore();
        var first = Make(store);
        Press(first, "DownlodItDuneButton");
        first.Advance(5.5f);
        first.Quit();

        var next = Make(store);
        Press(next, "DownlodItDuneButton");
        Press(next, "RateUsButton");
        next.Advance(5.5f);
        // 40 from the first run plus 40 from RateUsButton now; the second download still opens its
        // link but adds nothing.
        Assert.Equal(80, store.GetInt(PrefKeys.HightScore));
        Assert.Equal(2, next.App.Opened.Count);
    }

    [Fact]
    public void ShowRewardedAd_does_nothing()
    {
        var host = Make();
        // Drops the calls recorded while the menu started, so only ShowRewardedAd could fill the
        // list.
        host.Advertising.Clear();
        host.Find<Bonus>().ShowRewardedAd();
        host.Advance(6f);
        Assert.Empty(host.Advertising.Calls);
        Assert.Empty(host.App.Opened);
        Assert.Equal(0, ScoreManager.score);
    }
}
