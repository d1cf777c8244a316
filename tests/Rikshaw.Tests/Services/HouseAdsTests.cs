/*
 * Tests the house-ad services without a window: loading, readiness, events, input blocking,
 * placement, painting and the variant with ads off. Make builds a Rig of a headless host, the
 * overlay, both ad services and a list that collects their events as text. Tests request ads
 * through the services, advance the host's clock past the load delay, then look at the overlay or
 * the events. The painting tests skip the host and hand promotions a RecordingPainter, whose texts
 * and extent they measure. Neither service is initialised by Make, so each test does that for the
 * ones it needs.
 */
using System.Numerics;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

public class HouseAdsTests
{
    /// <summary>
    /// Tests wait Load + 0.1 s, which lands just after an ad has loaded.
    /// </summary>
    private const float Load = 0.5f;
    /// <summary>
    /// Every request is filled, and a full-screen ad can be closed at once because the close delay
    /// is zero. Tests that need another fill rate copy this with a with expression.
    /// </summary>
    private static readonly HouseAdSettings Always = new()
    {
        FillRate = 1f, LoadDelaySeconds = Load, InterstitialSeconds = 3f, RewardedSeconds = 4f, RetrySeconds = 2f, CloseDelaySeconds = 0f,
    };

    private sealed record Rig(HeadlessHost Host, HouseAdOverlay Overlay, IAdvertising Sdk, IVideoAds Video, List<string> Events);

    /// <summary>
    /// The overlay is caught from the configure callback, which runs while the host is set up.
    /// Events are collected from after the first frame on, as "banner name message" or "rewarded
    /// name"; the message of a rewarded event is dropped.
    /// </summary>
    private static Rig Make(HouseAdSettings? settings = null, Action<Scene>? build = null)
    {
        HouseAdOverlay? overlay = null;
        var host = new HeadlessHost(e => e.Scenes.Register("Test", build ?? (_ => { })),
            configure: s => overlay = HouseAds.Install(s, settings ?? Always, HousePromotions.All()));
        host.Start("Test").Frame();
        var sdk = host.Engine.Services.Get<IAdvertising>();
        var events = new List<string>();
        sdk.BannerEvent += (name, message) => events.Add($"banner {name} {message}");
        sdk.RewardedVideoEvent += (name, _) => events.Add($"rewarded {name}");
        return new Rig(host, overlay!, sdk, host.Engine.Services.Get<IVideoAds>(), events);
    }

    [Fact]
    public void A_banner_loads_after_its_delay_reports_once_and_is_replaced_only_by_a_different_request()
    {
        var rig = Make();
        rig.Sdk.ShowBanner("unit", AdSize.Banner, AdPosition.TopRight, 0, "defaultBanner");
        // A request made before Initialise is dropped, not queued: no slot appears for it.
        Assert.Empty(rig.Overlay.Slots);
        rig.Sdk.Initialise("app");
        rig.Sdk.ShowBanner("unit", AdSize.Banner, AdPosition.TopRight, 0, "defaultBanner");
        rig.Host.Frame();
        // The slot exists as soon as it is requested, but stays unloaded and silent until the
        // delay has run.
        Assert.False(Assert.Single(rig.Overlay.Slots).Loaded);
        Assert.Empty(rig.Events);
        rig.Host.Advance(Load + 0.1f);
        Assert.True(Assert.Single(rig.Overlay.Slots).Loaded);
        Assert.Equal(new[] { "banner onAdLoaded defaultBanner" }, rig.Events);

        // The same request under the same instance name keeps the loaded banner, so no second
        // onAdLoaded comes.
        rig.Sdk.ShowBanner("unit", AdSize.Banner, AdPosition.TopRight, 0, "defaultBanner");
        rig.Host.Advance(Load + 0.1f);
        Assert.Single(rig.Events);

        // The name is the same but size and position differ, so this takes the old slot's place
        // and loads anew.
        rig.Sdk.ShowBanner("unit", AdSize.MediumRectangle, AdPosition.TopLeft, 0, "defaultBanner");
        rig.Sdk.ShowNativeBanner("native", 280, 220, AdPosition.TopLeft, 0, "defaultNativeBanner");
        rig.Host.Advance(Load + 0.1f);
        // One event for the first banner and one for its replacement; the native banner loads
        // without raising BannerEvent.
        Assert.Equal(2, rig.Events.Count);
        Assert.Equal(new[] { HouseAdFormat.MediumRectangle, HouseAdFormat.Native }, rig.Overlay.Slots.Select(s => s.Format));

        rig.Sdk.RemoveBanner("defaultBanner");
        rig.Sdk.RemoveNativeBanner("defaultNativeBanner");
        Assert.Empty(rig.Overlay.Slots);
    }

    [Fact]
    public void Without_fill_a_banner_reports_a_failed_load_and_nothing_becomes_ready()
    {
        var rig = Make(Always with { FillRate = 0f });
        rig.Sdk.Initialise("app");
        rig.Video.Initialise("game");
        rig.Sdk.ShowBanner("unit", AdSize.Banner, AdPosition.BottomRight, 0, "defaultBanner");
        rig.Sdk.RequestInterstitial("inter");
        rig.Sdk.RequestRewardedVideo("reward");
        // 1.5 s is well past the 0.5 s load delay and still short of the 2 s in RetrySeconds.
        rig.Host.Advance(3 * Load);
        Assert.Empty(rig.Overlay.Slots);
        // Sorted, so the test does not depend on which failure is reported first. The
        // interstitial's failure shows in neither event.
        Assert.Equal(new[] { "banner onAdFailedToLoad defaultBanner", "rewarded onRewardedVideoFailedToLoad" }, rig.Events.Order());
        Assert.False(rig.Sdk.IsInterstitialReady() || rig.Sdk.IsRewardedVideoReady() || rig.Video.IsReady());
    }

    /// <summary>
    /// The expected corners follow from a 320x50 slot on 1280x720: centred x is (1280 - 320) / 2 =
    /// 480, right x is 1280 - 320 = 960, middle y is (720 - 50) / 2 = 335 and bottom y is 720 - 50
    /// = 670.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopCenter, 480, 0)]
    [InlineData(AdPosition.MiddleRight, 960, 335)]
    [InlineData(AdPosition.BottomCenter, 480, 670)]
    [InlineData(AdPosition.BottomRight, 960, 670)]
    public void Slots_sit_at_their_anchor_and_scale_with_the_ui(AdPosition position, float x, float y)
    {
        var slot = new HouseAdSlot
        {
            InstanceName = "b", Native = false, AdUnit = "u", Width = 320, Height = 50, Position = position, VerticalMargin = 0,
        };
        Assert.Equal(new UiRect(x, y, 320, 50), slot.RectOn(new Vector2(1280, 720), 1f));
        // Window and interface grow together by 1.5, so position and size do too: BottomRight
        // gives 1920 - 480 = 1440 = 960 x 1.5.
        Assert.Equal(new UiRect(x * 1.5f, y * 1.5f, 480, 75), slot.RectOn(new Vector2(1920, 1080), 1.5f));
    }

    [Fact]
    public void An_interstitial_owns_the_input_until_Escape_closes_it_and_must_be_requested_again()
    {
        var clicks = 0;
        Button? under = null;
        var rig = Make(build: s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            under = canvas.CreateChild("button").AddComponent<Button>();
            under.OnClick = () => clicks++;
        });
        rig.Sdk.Initialise("app");
        rig.Sdk.RequestInterstitial("inter");
        Assert.False(rig.Sdk.IsInterstitialReady());
        rig.Host.Advance(Load + 0.1f);
        Assert.True(rig.Sdk.IsInterstitialReady());

        rig.Sdk.ShowInterstitial();
        Assert.Equal(HouseAdFormat.Interstitial, rig.Overlay.FullScreenFormat);
        // Showing uses up the loaded ad, so another needs a new request.
        Assert.False(rig.Sdk.IsInterstitialReady());
        rig.Host.Click(under!);
        rig.Host.Engine.Input.SetKey(Key.Space, true);
        rig.Host.Frame();
        Assert.Equal(0, clicks);
        // The key was set as held before the frame and reads as released after it, so the scene
        // cannot act on it while the ad is up.
        Assert.False(rig.Host.Engine.Input.KeyHeld(Key.Space));

        rig.Host.Engine.Input.SetKey(Key.Space, false);
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Overlay.FullScreenShowing);
        // The same click that was swallowed above now counts, so closing the ad gives the input
        // back.
        rig.Host.Click(under!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Full_screen_ads_run_on_unscaled_time_and_close_by_themselves()
    {
        var rig = Make();
        rig.Video.Initialise("game");
        rig.Host.Advance(Load + 0.1f);
        // Stops scaled time; if the ad's countdown or the next load used it, the checks below
        // would fail.
        rig.Host.Engine.Time.TimeScale = 0;
        rig.Video.Show();
        Assert.False(rig.Video.IsReady());
        // 2.5 s of the 3 s have run, so the ad still shows; one more second takes it to 3.5 s and
        // closes it.
        rig.Host.Advance(Always.InterstitialSeconds - 0.5f);
        Assert.True(rig.Overlay.FullScreenShowing);
        rig.Host.Advance(1f);
        Assert.False(rig.Overlay.FullScreenShowing);
        // No request is made here: the video service loads its next ad by itself once the last has
        // closed.
        rig.Host.Advance(Load + 0.1f);
        Assert.True(rig.Video.IsReady());
    }

    [Fact]
    public void A_named_placement_reports_finished_skipped_or_failed_in_the_next_input_pass()
    {
        var rig = Make();
        var results = new List<VideoAdResult>();
        // The service is not initialised yet, so the show fails. The callback still waits for the
        // next frame and is not run inside Show.
        rig.Video.Show("rewardedVideo", results.Add);
        Assert.Empty(results);
        rig.Host.Frame();
        Assert.Equal(new[] { VideoAdResult.Failed }, results);

        rig.Video.Initialise("game");
        rig.Host.Advance(Load + 0.1f);
        Assert.True(rig.Video.IsReady("rewardedVideo"));
        rig.Video.Show("rewardedVideo", results.Add);
        Assert.Equal(HouseAdFormat.Rewarded, rig.Overlay.FullScreenFormat);
        // 4.1 s outlasts the 4 s rewarded video, so it runs to its end and counts as finished.
        rig.Host.Advance(Always.RewardedSeconds + 0.1f);
        Assert.Equal(VideoAdResult.Finished, results[^1]);

        // Gives the service time to load another ad, without which the next Show would report
        // Failed again.
        rig.Host.Advance(Load + 0.1f);
        rig.Video.Show("rewardedVideo", results.Add);
        rig.Host.Frames(3);
        rig.Host.Engine.Ui.Draw(new NullPainter(new Vector2(1280, 720)));
        var close = rig.Overlay.CloseRect().Center;
        // A press in one frame and a release in the next make the click on the close button.
        // Closing before the end turns the result into Skipped.
        rig.Host.Engine.Input.SetPointer(close, true);
        rig.Host.Frame();
        rig.Host.Engine.Input.SetPointer(close, false);
        rig.Host.Frame();
        Assert.Equal(new[] { VideoAdResult.Failed, VideoAdResult.Finished, VideoAdResult.Skipped }, results);
        Assert.False(rig.Overlay.FullScreenShowing);
    }

    /// <summary>
    /// Without any input the video completes after 4 s and then closes, so Completed must come
    /// before Closed.
    /// </summary>
    [Fact]
    public void A_rewarded_video_reports_opened_completed_and_closed_in_order()
    {
        var rig = Make();
        rig.Sdk.Initialise("app");
        rig.Sdk.RequestRewardedVideo("reward");
        rig.Host.Advance(Load + 0.1f);
        rig.Sdk.ShowRewardedVideo();
        rig.Host.Advance(Always.RewardedSeconds + 0.1f);
        Assert.Equal(new[]
        {
            "rewarded onRewardedVideoLoaded", "rewarded onRewardedVideoOpened", "rewarded onRewardedVideoCompleted",
            "rewarded onRewardedVideoClosed",
        }, rig.Events);
    }

    [Fact]
    public void A_loaded_banner_takes_the_press_meant_for_a_button_under_it()
    {
        var clicks = 0;
        Button? under = null;
        var rig = Make(build: s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            under = canvas.CreateChild("button").AddComponent<Button>();
            // The button spans 10 to 110 across and 10 to 40 down, wholly under the 320x50 banner
            // in the top left corner.
            under.Place(0, 0, 10, 10, 100, 30);
            under.OnClick = () => clicks++;
        });
        rig.Sdk.Initialise("app");
        rig.Sdk.ShowBanner("unit", AdSize.Banner, AdPosition.TopLeft, 0, "defaultBanner");
        // The banner is requested but not loaded yet, so it does not block the pointer.
        rig.Host.Click(under!);
        Assert.Equal(1, clicks);
        rig.Host.Advance(Load + 0.1f);
        rig.Host.Click(under!);
        Assert.Equal(1, clicks);
    }

    // The standard promotions' title and tagline: the rickshaws with a tagline, the round with one, the whole town.
    private static readonly (string Title, string Tagline)[] Copy =
    [
        ("Rikshaw Rounds", "The classic green rikshaw is waiting"),
        ("Round 12: Market Loop", "3 passengers wait at 1 stop, 1:40 on the clock"),
        ("City Blue Rikshaw", "Faster in the corners. Find it in the garage"),
        ("20 rounds, one busy town", "Can you unlock them all?"),
        ("Chilli Sport Rikshaw", "More power for the long rounds"),
        ("Royal Rikshaw", "Waiting in the garage"),
        ("Midnight Turbo Rikshaw", "The bonus rickshaw of the garage"),
    ];

    /// <summary>
    /// Paints each promotion in each format at two moments and checks that everything stays inside
    /// the ad and that title and tagline both appear in full.
    /// </summary>
    [Theory]
    [InlineData(HouseAdFormat.Banner, 320, 50)]
    [InlineData(HouseAdFormat.MediumRectangle, 300, 250)]
    [InlineData(HouseAdFormat.Native, 280, 220)]
    [InlineData(HouseAdFormat.Interstitial, 1024, 540)]
    [InlineData(HouseAdFormat.Rewarded, 1024, 540)]
    public void Every_format_of_every_promotion_paints(HouseAdFormat format, int width, int height)
    {
        // Set away from the origin, so that painting which ignored the ad's position would be
        // caught.
        var ad = new UiRect(40, 30, width, height);
        var painter = new RecordingPainter(new Vector2(1280, 720));
        var promotions = HousePromotions.All();
        // Copy is matched to the promotions by index, so a promotion added, removed or moved needs
        // the same change in Copy.
        Assert.Equal(Copy.Length, promotions.Count);
        for (var i = 0; i < promotions.Count; i++)
        {
            // A thin banner shows its name and its tagline in turn: look at both sides of it.
            var seen = new List<List<(string Text, UiRect Box)>>();
            foreach (var seconds in new[] { 1.3f, 1.3f + PromoCopy.TurnSeconds })
            {
                // Makes the first fill, the texts and the extent belong to this pass alone.
                painter.Clear();
                promotions[i].Paint(painter, ad, 1f, format, seconds);
                // Its background covers the whole ad first, then its copy, every line inside the ad.
                Assert.Equal(ad, painter.FirstFill);
                foreach (var (text, box) in painter.Texts)
                    Assert.True(Inside(box, ad), $"\"{text}\" at {box} leaves the {format} ad at {ad}");
                // The painter does not clip: nothing else it paints (map, route, rickshaw) leaves the ad either.
                Assert.True(Inside(painter.Extent!.Value, ad), $"{Copy[i].Title}: paints {painter.Extent} beyond the {format} ad at {ad}");
                // Every format but the thin banner carries the call to action.
                Assert.Equal(format != HouseAdFormat.Banner, painter.Texts.Any(t => t.Text is "Drive it now" or "Play the round"));
                seen.Add(painter.Texts.ToList());
            }
            // Either pass may supply the text: a thin banner can show the title in one and the
            // tagline in the other.
            foreach (var text in new[] { Copy[i].Title, Copy[i].Tagline })
                Assert.True(seen.Any(texts => ShownOnce(texts, text)), $"\"{text}\" is not shown in full, once, in the {format} ad");
        }
    }

    [Theory]
    [InlineData(HouseAdFormat.Banner, 320, 50)]
    [InlineData(HouseAdFormat.MediumRectangle, 300, 250)]
    [InlineData(HouseAdFormat.Native, 280, 220)]
    [InlineData(HouseAdFormat.Interstitial, 1024, 540)]
    public void In_an_800x600_window_no_advert_copy_is_smaller_than_12_px_nor_leaves_its_advert_nor_runs_under_its_badge(HouseAdFormat format, int width, int height)
    {
        // An 800x600 window draws the interface at 0.625 of the 1280x720 reference, the adverts with it; a
        // full-screen advert takes 80 % by 74 % of the window.
        const float scale = 0.625f;
        // The scale is 800 / 1280. A 320x50 banner becomes 200x31.25, while 640 and 444 are 80 %
        // of 800 and 74 % of 600.
        var ad = format == HouseAdFormat.Interstitial
            ? new UiRect(80, 72, 640, 444)
            : new UiRect(10, 10, width * scale, height * scale);
        var painter = new RecordingPainter(new Vector2(800, 600));
        foreach (var promotion in HousePromotions.All())
            foreach (var seconds in new[] { 0.5f, 0.5f + PromoCopy.TurnSeconds })
            {
                painter.Clear();
                promotion.Paint(painter, ad, scale, format, seconds);
                // Without this, a promotion that painted no text would pass the loop below
                // unchecked.
                Assert.NotEmpty(painter.Texts);
                foreach (var (text, box) in painter.Texts)
                {
                    Assert.True(box.H >= 12f, $"\"{text}\" is {box.H:0.0} px in the {format} ad");
                    Assert.True(Inside(box, ad), $"\"{text}\" at {box} leaves the {format} ad at {ad}");
                    // Banners carry the overlay's Ad badge in their top right corner; a full-screen ad has none.
                    var badge = new UiRect(ad.X + ad.W - HouseAdOverlay.BadgeSize.X * scale, ad.Y, HouseAdOverlay.BadgeSize.X * scale,
                        HouseAdOverlay.BadgeSize.Y * scale);
                    Assert.False(format != HouseAdFormat.Interstitial && box.Overlaps(badge), $"\"{text}\" at {box} runs under the Ad badge at {badge}");
                }
            }
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: in an ad starting at x = 10 a box at 9.6
    /// passes and one at 9.4 does not.
    /// </summary>
    private static bool Inside(UiRect box, UiRect ad) =>
        box.X >= ad.X - 0.5f && box.X + box.W <= ad.X + ad.W + 0.5f && box.Y >= ad.Y - 0.5f && box.Y + box.H <= ad.Y + ad.H + 0.5f;

    // The copy painted as one text, or broken over lines that follow each other, exactly once.
    private static bool ShownOnce(List<(string Text, UiRect Box)> texts, string copy)
    {
        // Counts the starting points from which consecutive texts, joined by single spaces, equal
        // the copy. "Can you unlock" followed by "them all?" matches "Can you unlock them all?"
        // once; copy painted twice gives 2 and copy cut short gives 0, and both fail.
        var found = 0;
        for (var start = 0; start < texts.Count; start++)
        {
            var joined = texts[start].Text;
            for (var end = start; joined.Length <= copy.Length; joined += " " + texts[++end].Text)
            {
                if (joined == copy) { found++; break; }
                // Must come before the loop's own step, which reads the next text and would run
                // past the end of the list.
                if (end + 1 >= texts.Count) break;
            }
        }
        return found == 1;
    }

    [Fact]
    public void The_overlay_shows_every_promotion_in_turn()
    {
        var rig = Make();
        rig.Sdk.Initialise("app");
        rig.Video.Initialise("game");
        // Not cleared between rounds, so titles from all rounds add up for the final check.
        var painter = new RecordingPainter(new Vector2(1280, 720));
        foreach (var _ in HousePromotions.All())
        {
            rig.Sdk.ShowBanner("u", AdSize.Banner, AdPosition.TopRight, 0, "b");
            rig.Sdk.ShowBanner("u", AdSize.MediumRectangle, AdPosition.TopLeft, 0, "m");
            rig.Sdk.ShowNativeBanner("n", 280, 220, AdPosition.BottomLeft, 0, "n");
            rig.Host.Advance(Load + 0.1f);
            rig.Video.Show();
            rig.Host.Engine.Ui.Draw(painter);
            // Clears the full-screen ad away so that the next round can show another. The banners
            // are removed for a like reason: repeating a request whose slot still stands would
            // bring no new ad.
            rig.Host.PressKey(Key.Escape);
            rig.Sdk.RemoveBanner("b");
            rig.Sdk.RemoveBanner("m");
            rig.Sdk.RemoveNativeBanner("n");
        }
        Assert.All(Copy, c => Assert.Contains(painter.Texts, t => t.Text == c.Title));
    }

    [Fact]
    public void Showing_banners_and_a_full_screen_ad_allocates_nothing_per_frame()
    {
        var rig = Make();
        rig.Sdk.Initialise("app");
        rig.Video.Initialise("game");
        rig.Sdk.ShowBanner("u", AdSize.Banner, AdPosition.TopRight, 0, "b");
        rig.Sdk.ShowNativeBanner("n", 280, 220, AdPosition.TopLeft, 0, "n");
        rig.Host.Advance(Load + 0.1f);
        rig.Video.Show("rewardedVideo", _ => { });
        // Makes sure the measured calls have ads to draw; with nothing loaded or showing, zero
        // bytes would prove little.
        Assert.True(rig.Overlay.FullScreenShowing && rig.Overlay.Slots.All(slot => slot.Loaded));
        // Records nothing, so any bytes counted come from the overlay and not from a list of
        // painted texts.
        var painter = new NullPainter(new Vector2(1280, 720));
        var input = rig.Host.Engine.Input;
        // Warms up first, so that one-time allocations of the first calls are not counted.
        for (var i = 0; i < 10; i++) { rig.Overlay.HandleInput(input, 1f); rig.Overlay.Draw(painter, 1f); }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            rig.Overlay.HandleInput(input, 1f);
            rig.Overlay.BlocksPointerAt(new Vector2(100, 100));
            rig.Overlay.Draw(painter, 1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void With_ads_off_nothing_is_ever_ready_shown_or_reported()
    {
        var host = new HeadlessHost(e => e.Scenes.Register("Test", _ => { }), configure: HouseAds.InstallNone);
        host.Start("Test");
        var sdk = host.Engine.Services.Get<IAdvertising>();
        var video = host.Engine.Services.Get<IVideoAds>();
        var events = 0;
        sdk.BannerEvent += (_, _) => events++;
        sdk.RewardedVideoEvent += (_, _) => events++;
        sdk.Initialise("app");
        video.Initialise("game");
        sdk.ShowBanner("u", AdSize.Banner, AdPosition.TopRight, 0, "b");
        sdk.RequestInterstitial("i");
        sdk.RequestRewardedVideo("r");
        // Even the callback of a named placement stays silent here, whereas house ads answer a
        // show they cannot fulfil with Failed.
        video.Show("rewardedVideo", _ => events++);
        host.Advance(5);
        Assert.False(sdk.IsInterstitialReady() || sdk.IsRewardedVideoReady() || video.IsReady() || video.IsReady("rewardedVideo"));
        Assert.Equal(0, events);
        Assert.Empty(host.Engine.Ui.Overlays);
    }
}
