/*
 * Checks which adverts the menu and the garage ask for, and in what order, by reading the text log
 * that the headless advertising service keeps. A test clears the log, performs one step and
 * compares the new entries with the full expected list, so an extra, missing or reordered call
 * fails. Calls filters out the start-up requests, which are not made by the screens. Banner and
 * native advert each have a fixed placement name, by which they are removed later.
 */
using Rikshaw.Game.Ads;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

public sealed class FrontAdsTests
{
    private const string Banner = AdUnits.Banner;
    private const string Native = AdUnits.NativeBanner;

    /// <summary>
    /// Builds the line exactly as the headless service logs it, so a change in that log's format
    /// must be repeated here and in the constants below.
    /// </summary>
    private static string Show(AdSize size, AdPosition at) => $"ShowBanner({Banner}, {size}, {at}, 0, defaultBanner)";
    private static readonly string NativeCall = $"ShowNativeBanner({Native}, 280x220, TopLeft, 0, defaultNativeBanner)";
    private const string RemoveBanner = "RemoveBanner(defaultBanner)";
    private const string RemoveNative = "RemoveNativeBanner(defaultNativeBanner)";

    /// <summary>The screens' own calls: the facade's start-up requests left out.</summary>
    private static List<string> Calls(HeadlessHost host) =>
        host.Advertising.Calls.Where(c => !c.StartsWith("Initialise") && !c.Contains("facade") && !c.Contains("rewarded")).ToList();

    [Fact]
    public void Normal_entry_asks_for_both_adverts_at_once_and_swaps_them_for_a_top_left_banner()
    {
        var host = Front.Menu();
        Assert.Equal([Show(AdSize.Banner, AdPosition.TopRight), NativeCall], Calls(host));
        host.Advertising.Clear();
        // The first frame made both requests; 3.6 seconds later the loading panel's adverts must
        // have gone before the menu's own banner is placed.
        host.Advance(3.6f);
        Assert.Equal([RemoveNative, RemoveBanner, Show(AdSize.Banner, AdPosition.TopLeft)], Calls(host));
        Assert.Equal(1, host.Log.Count("RemoveNativeAd"));
    }

    [Fact]
    public void Return_to_level_selection_shows_no_advert()
    {
        var host = Fixtures.Game().Start("MainMenu");
        // The flag is static and must be set before the first frame, which is why this test does
        // not use Front.Menu, where a frame has already run.
        GameMaster.nextStatus = true;
        host.Frames(300);
        Assert.Empty(Calls(host));
    }

    [Fact]
    public void Panel_handlers_place_and_remove_the_menu_banner()
    {
        var host = Front.Menu().Advance(3.6f);
        var menu = host.Find<MenuManager>();
        host.Advertising.Clear();
        menu.settingsPanelOn();
        Assert.Equal([RemoveBanner, Show(AdSize.MediumRectangle, AdPosition.TopLeft)], Calls(host));
        host.Advertising.Clear();
        menu.ClosesettingsPanel();
        menu.exitpanelShow();
        menu.No();
        menu.play();
        menu.backLevelBtn();
        // The five handler calls share one log, so this list also fixes the order across them:
        // what one panel placed is removed before another advert appears.
        Assert.Equal([RemoveBanner, RemoveBanner, Show(AdSize.MediumRectangle, AdPosition.TopLeft), RemoveBanner, RemoveBanner,
            Show(AdSize.Banner, AdPosition.TopLeft)], Calls(host));
    }

    [Fact]
    public void The_back_key_shows_no_advert()
    {
        var host = Front.Menu().Advance(3.6f);
        host.Advertising.Clear();
        host.Hold(Key.Escape, 4);
        Assert.Empty(Calls(host));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_garage_loading_sequence_places_its_adverts_and_clears_them_before_play(bool interstitialReady)
    {
        var host = Front.Garage();
        Assert.Equal([Show(AdSize.Banner, AdPosition.TopRight)], Calls(host));
        host.Advertising.Clear();
        host.Advertising.InterstitialReady = interstitialReady;
        host.Find<RikshawManager>().RikshawOne();
        List<string> expected = [RemoveNative, Show(AdSize.MediumRectangle, AdPosition.TopRight), "IsInterstitialReady()"];
        // A ready interstitial is shown and the next one requested straight away. The native
        // advert follows in both cases, so it must not depend on the interstitial.
        if (interstitialReady) expected.AddRange(["ShowInterstitial()", $"RequestInterstitial({AdUnits.Interstitial})"]);
        expected.Add(NativeCall);
        Assert.Equal(expected, Calls(host));

        host.Advertising.Clear();
        // At 3.1 seconds the adverts are gone but the garage is still loaded; the further 0.5
        // passes the 3.5-second mark, when the round loads.
        host.Advance(3.1f);
        Assert.Equal([RemoveBanner, RemoveNative], Calls(host));
        Assert.Equal("Showroom", host.Scene.Name);
        host.Advance(0.5f);
        Assert.Equal("GamePlay", host.Scene.Name);
    }

    [Fact]
    public void Leaving_the_garage_removes_its_banner()
    {
        var host = Front.Garage();
        host.Advertising.Clear();
        host.Find<RikshawManager>().Back();
        Assert.Equal([RemoveBanner], Calls(host));
        host.Frame();
        host.Load("Showroom").Frame();
        host.Advertising.Clear();
        host.Hold(Key.Escape, 1);
        // Hold runs one more frame for the release, by which time the next scene may have logged
        // calls of its own, so the test looks at the first entry alone.
        Assert.Equal(RemoveBanner, Calls(host)[0]);
        Assert.Equal("Menu", host.Scene.Name);
    }
}
