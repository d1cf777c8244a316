/*
 * Checks AdsIntegration, the one object through which the game reaches its two ad services, here
 * called Advertising and VideoAds. ServiceScenes.Facade starts a headless game with the facade in
 * its scene, and both services record their calls as text. A test usually clears what start-up
 * recorded, sets which ads are ready, runs an operation and compares the calls and log lines in
 * order. Other tests cover the RemoveAds and FirstTime preferences, the event handlers, and the
 * facade's life across scenes, quitting and destruction.
 */
using Rikshaw.Game.Ads;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

public class AdsIntegrationTests
{
    /// <summary>
    /// Looked up on each use, so after a second game is started the calls go to that game's facade.
    /// With no facade a test stops with a clear message instead of a null reference.
    /// </summary>
    private static AdsIntegration Facade => AdsIntegration.Instance ?? throw new InvalidOperationException("no facade");

    /// <summary>
    /// Operations are called by name so that one theory can run over a table of them. A name that
    /// isn't a public method without parameters gives null here and fails the test.
    /// </summary>
    private static void Run(string operation) =>
        typeof(AdsIntegration).GetMethod(operation, Type.EmptyTypes)!.Invoke(Facade, null);

    [Fact]
    public void A_fresh_store_initialises_both_services_and_requests_an_interstitial_and_a_rewarded_video()
    {
        var host = ServiceScenes.Facade();
        // The whole list is compared in order, so the service must be initialised before the two
        // requests, and no further call may be made.
        Assert.Equal(new[]
        {
            $"Initialise({AdUnits.AppId})", $"RequestInterstitial({AdUnits.FacadeInterstitial})",
            $"RequestRewardedVideo({AdUnits.FacadeRewardedPlaceholder})",
        }, host.Advertising.Calls);
        Assert.Equal(new[] { $"Initialise({AdUnits.VideoGameId})" }, host.VideoAds.Calls);
        Assert.Equal(1, host.Advertising.RewardedHandlerCount);
        Assert.Same(host.Object(AdsKeeper.ObjectName).GetComponent<AdsIntegration>(), AdsIntegration.Instance);
        Assert.True(AdsIntegration.Adloaded);
    }

    [Fact]
    public void With_ads_removed_creation_initialises_nothing_but_the_instance_is_still_set()
    {
        // RemoveAds is in the store before the game starts, because the facade acts on it while it
        // is being created.
        var host = ServiceScenes.Facade(ServiceScenes.StoreWith(PrefKeys.RemoveAds, 1));
        Assert.Empty(host.Advertising.Calls);
        Assert.Empty(host.VideoAds.Calls);
        Assert.NotNull(AdsIntegration.Instance);
        Assert.True(AdsIntegration.Adloaded);
    }

    // Every operation of the facade, and whether "RemoveAds" = 1 silences it.
    public static TheoryData<string, bool> Operations => new()
    {
        { "RemoveBanners", true }, { "RemoveNative", true }, { "ShowBannerTopCenter", true }, { "ShowBannerTopRight", true },
        { "ShowBannerTopLeft", true }, { "ShowBannerMediumTopLeft", true }, { "ShowBannerMiddleLeft", true },
        { "ShowBannerMiddleCenter", true }, { "ShowBannerMiddleRight", true }, { "ShowBannerBottomLeft", true },
        { "ShowBannerBottomCenter", true }, { "ShowBannerBottomRight", true }, { "ShowNative", true }, { "ShowNativeRight", true },
        { "ShowSdkInterstitial", true }, { "ShowVideoInterstitial", true }, { "LoadingAds", true }, { "PausePanelAds", true },
        { "CompletePanelAds", true }, { "FailPanelAds", true }, { "GamePlayBanner", true },
        { "ShowSdkRewardedVideo", false }, { "ShowVideoRewardedAd", false }, { "LoadRewardBasedVideo", false },
    };

    /// <summary>
    /// Keeps the table and the class in step: a new public void method without parameters fails
    /// this test until it gets a row saying whether RemoveAds silences it.
    /// </summary>
    [Fact]
    public void The_operation_table_covers_every_public_operation()
    {
        // Inherited methods, overrides and property or event accessors are filtered out, which
        // leaves the operations themselves. Both lists are sorted because reflection promises no
        // order.
        var declared = typeof(AdsIntegration).GetMethods()
            .Where(m => m.DeclaringType == typeof(AdsIntegration) && !m.IsStatic && !m.IsVirtual && m.GetParameters().Length == 0
                        && m.ReturnType == typeof(void) && !m.IsSpecialName)
            .Select(m => m.Name).Order();
        Assert.Equal(declared, Operations.Select(row => (string)row[0]).Order());
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void RemoveAds_at_1_silences_exactly_the_flagged_operations(string operation, bool flagged)
    {
        var on = Exercise(operation, removeAds: false);
        var off = Exercise(operation, removeAds: true);
        // The operation must do something while ads are on; otherwise one that does nothing at all
        // would count as silenced. An unflagged operation must have the same effects in both runs.
        Assert.NotEmpty(on);
        if (flagged) Assert.Empty(off);
        else Assert.Equal(on, off);
    }

    // What an operation does, as recorded calls, log lines and banner handlers, with every ad ready.
    private static List<string> Exercise(string operation, bool removeAds)
    {
        var host = ServiceScenes.Facade(ServiceScenes.StoreWith(PrefKeys.RemoveAds, removeAds ? 1 : 0));
        // Start-up makes calls only when ads are allowed. Left in, they would show up as a
        // difference between the two runs that the operation didn't cause.
        host.Advertising.Clear();
        host.VideoAds.Clear();
        host.Log.Clear();
        // With all ads ready an operation can go on to show one; otherwise it might stop at the
        // ready check.
        host.Advertising.InterstitialReady = host.Advertising.RewardedVideoReady = host.VideoAds.DefaultReady = true;
        host.VideoAds.ReadyPlacements.Add(AdUnits.RewardedVideoPlacement);
        // Subscribing a handler is not a recorded call, so it is noticed by comparing the count
        // before and after.
        var handlers = host.Advertising.BannerHandlerCount;
        Run(operation);
        // The prefix keeps the two services apart, since both record calls with names such as
        // Initialise.
        var effects = host.Advertising.Calls.Concat(host.VideoAds.Calls.Select(c => "video " + c)).Concat(host.Log.Lines).ToList();
        if (host.Advertising.BannerHandlerCount != handlers) effects.Add("banner handler");
        return effects;
    }

    [Theory]
    [InlineData("ShowBannerTopCenter", "320x50, TopCenter")]
    [InlineData("ShowBannerTopRight", "320x50, TopRight")]
    [InlineData("ShowBannerTopLeft", "320x50, TopLeft")]
    [InlineData("ShowBannerMediumTopLeft", "300x250, TopLeft")]
    [InlineData("ShowBannerMiddleLeft", "320x50, MiddleLeft")]
    [InlineData("ShowBannerMiddleCenter", "320x50, MiddleCenter")]
    [InlineData("ShowBannerMiddleRight", "320x50, MiddleRight")]
    [InlineData("ShowBannerBottomLeft", "320x50, BottomLeft")]
    [InlineData("ShowBannerBottomCenter", "320x50, BottomCenter")]
    [InlineData("ShowBannerBottomRight", "320x50, BottomRight")]
    public void Each_banner_placement_asks_for_the_default_banner_at_its_anchor(string operation, string sizeAndAnchor)
    {
        var host = ServiceScenes.Facade();
        host.Advertising.Clear();
        Run(operation);
        // The list holds this one call, so a placement may not remove or request anything on the
        // way.
        Assert.Equal(new[] { $"ShowBanner({AdUnits.FacadeBanner}, {sizeAndAnchor}, 0, defaultBanner)" }, host.Advertising.Calls);
    }

    [Theory]
    [InlineData("ShowNative", "TopLeft", "Left")]
    [InlineData("ShowNativeRight", "TopRight", "Right")]
    public void Native_placements_show_the_default_native_banner_then_log_their_side(string operation, string anchor, string line)
    {
        var host = ServiceScenes.Facade();
        host.Advertising.Clear();
        host.Log.Clear();
        Run(operation);
        Assert.Equal(new[] { $"ShowNativeBanner({AdUnits.FacadeNative}, 280x220, {anchor}, 0, defaultNativeBanner)" },
            host.Advertising.Calls);
        Assert.Equal(new[] { line }, host.Log.Lines);
    }

    [Fact]
    public void Removals_remove_the_two_shared_instances_and_the_native_one_is_logged()
    {
        var host = ServiceScenes.Facade();
        host.Advertising.Clear();
        host.Log.Clear();
        // Both removals go by a shared instance name, not by placement, so one call serves a
        // banner at any of the anchors above.
        Facade.RemoveBanners();
        Facade.RemoveNative();
        Assert.Equal(new[] { "RemoveBanner(defaultBanner)", "RemoveNativeBanner(defaultNativeBanner)" }, host.Advertising.Calls);
        Assert.Equal(new[] { "RemoveNativeAd" }, host.Log.Lines);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the expected calls are packed into one string and
    /// split at the bars in the test.
    /// </summary>
    [Theory]
    [InlineData(true, "IsInterstitialReady()|ShowInterstitial()|RequestInterstitial(" + AdUnits.FacadeInterstitial + ")")]
    [InlineData(false, "IsInterstitialReady()")]
    public void The_sdk_interstitial_shows_only_when_ready_and_then_the_next_one_is_requested(bool ready, string calls)
    {
        var host = ServiceScenes.Facade();
        host.Advertising.Clear();
        host.Advertising.InterstitialReady = ready;
        Facade.ShowSdkInterstitial();
        // When no ad is ready the question itself is the only call: nothing is shown and no new
        // request is made.
        Assert.Equal(calls.Split('|'), host.Advertising.Calls);
    }

    [Theory]
    [InlineData("PausePanelAds")]
    [InlineData("CompletePanelAds")]
    [InlineData("FailPanelAds")]
    public void Panel_ads_show_the_native_remove_the_banner_and_prefer_the_video_interstitial(string operation)
    {
        var host = ServiceScenes.Facade();
        host.Advertising.Clear();
        host.VideoAds.Clear();
        // Both kinds of interstitial are ready in this first half, so the order of preference
        // decides. The exact call list shows that the other service isn't even asked whether it is
        // ready.
        host.VideoAds.DefaultReady = true;
        host.Advertising.InterstitialReady = true;
        Run(operation);
        Assert.Equal(new[]
        {
            $"ShowNativeBanner({AdUnits.FacadeNative}, 280x220, TopLeft, 0, defaultNativeBanner)", "RemoveBanner(defaultBanner)",
        }, host.Advertising.Calls);
        Assert.Equal(1, host.VideoAds.Count("Show"));

        host.Advertising.Clear();
        host.VideoAds.Clear();
        // Now only the SDK interstitial is ready, and the same operation has to fall back to it.
        host.VideoAds.DefaultReady = false;
        Run(operation);
        Assert.Equal(1, host.Advertising.Count("ShowInterstitial"));
        Assert.Equal(0, host.VideoAds.Count("Show"));
    }

    [Fact]
    public void LoadingAds_makes_one_attempt_per_run_and_the_quit_hands_the_next_run_its_attempt()
    {
        // One store serves two games in a row, standing for the preferences that last from one run
        // to the next.
        var store = new MemoryPreferenceStore();
        var host = ServiceScenes.Facade(store);
        host.VideoAds.DefaultReady = true;
        // The first call uses up the run's attempt, setting FirstTime to 1 and clearing Adloaded,
        // so the second call shows nothing.
        Facade.LoadingAds();
        Facade.LoadingAds();
        Assert.Equal(1, host.VideoAds.Count("Show"));
        Assert.Equal(1, store.GetInt(PrefKeys.FirstTime));
        Assert.False(AdsIntegration.Adloaded);
        host.Quit();
        // Saved is checked, not the current value, because the next run can rely only on what was
        // written out.
        Assert.Equal(0, store.Saved[PrefKeys.FirstTime]);

        var next = ServiceScenes.Facade(store);
        next.VideoAds.DefaultReady = true;
        // Facade now means the second game's instance, which finds FirstTime at 0 and so may show
        // its ad.
        Facade.LoadingAds();
        Assert.Equal(1, next.VideoAds.Count("Show"));
    }

    [Fact]
    public void A_run_after_one_that_did_not_end_normally_shows_no_loading_ad_but_still_clears_Adloaded()
    {
        // A run that never reached the quit leaves FirstTime at 1, which is what this store starts
        // with.
        var host = ServiceScenes.Facade(ServiceScenes.StoreWith(PrefKeys.FirstTime, 1));
        host.VideoAds.DefaultReady = true;
        // Drops the start-up call to Initialise, so the empty list below speaks for LoadingAds
        // alone.
        host.VideoAds.Clear();
        Facade.LoadingAds();
        Assert.Empty(host.VideoAds.Calls);
        Assert.False(AdsIntegration.Adloaded);
        // LoadingAds leaves the flag at 1; in the test above it is the quit that sets it back to
        // 0.
        Assert.Equal(1, host.Store.GetInt(PrefKeys.FirstTime));
    }

    [Fact]
    public void Three_GamePlayBanner_calls_run_the_handler_three_times_per_banner_event()
    {
        var host = ServiceScenes.Facade();
        // Each call subscribes the handler once more and none replaces an earlier one, so one
        // event is answered three times.
        for (var i = 0; i < 3; i++) Facade.GamePlayBanner();
        // GamePlayBanner's own effects are dropped here, so what follows comes from the handlers
        // alone.
        host.Advertising.Clear();
        host.Log.Clear();
        host.Advertising.RaiseBannerEvent(AdEvents.AdLoaded, "defaultBanner");
        Assert.Equal(Enumerable.Repeat($"OnBannerEvent: {AdEvents.AdLoaded}   defaultBanner", 3), host.Log.Lines);
        Assert.Equal(Enumerable.Repeat($"ShowBanner({AdUnits.FacadeBanner}, 320x50, TopCenter, 0, defaultBanner)", 3),
            host.Advertising.Calls);

        host.Advertising.Clear();
        host.Log.Clear();
        // A failed load is logged by all three handlers, but none of them asks for the banner
        // again.
        host.Advertising.RaiseBannerEvent(AdEvents.AdFailedToLoad, "no fill");
        Assert.Equal(3, host.Log.Count($"OnBannerEvent: {AdEvents.AdFailedToLoad}   no fill"));
        Assert.Empty(host.Advertising.Calls);
    }

    [Theory]
    [InlineData(VideoAdResult.Failed, LogLevel.Error, "The ad failed to be shown.")]
    [InlineData(VideoAdResult.Skipped, LogLevel.Info, "The ad was skipped before reaching the end.")]
    [InlineData(VideoAdResult.Finished, LogLevel.Info, "The ad was successfully shown.")]
    public void A_video_result_gives_its_one_log_line_at_its_level(VideoAdResult result, LogLevel level, string line)
    {
        var host = ServiceScenes.Facade();
        // The rewarded video has its own placement, which must be marked ready before the facade
        // will show it.
        host.VideoAds.ReadyPlacements.Add(AdUnits.RewardedVideoPlacement);
        Facade.ShowVideoRewardedAd();
        Assert.Contains($"Show({AdUnits.RewardedVideoPlacement})", host.VideoAds.Calls);
        // Cleared after the show, so the single entry can only come from the result that Finish
        // reports.
        host.Log.Clear();
        host.VideoAds.Finish(result);
        Assert.Equal((level, line), Assert.Single(host.Log.Entries));
    }

    [Fact]
    public void A_completed_sdk_rewarded_video_only_writes_its_line()
    {
        var host = ServiceScenes.Facade();
        host.Log.Clear();
        host.Advertising.RaiseRewardedVideoEvent(AdEvents.RewardedVideoOpened, "");
        host.Advertising.RaiseRewardedVideoEvent(AdEvents.RewardedVideoCompleted, "");
        // Opening the video writes nothing and completing it writes this line. The score stays at
        // 0, so no reward is paid here.
        Assert.Equal(new[] { "Reward Player Here" }, host.Log.Lines);
        Assert.Equal(0, ScoreManager.score);
    }

    [Fact]
    public void Entering_the_keepers_scene_again_discards_the_duplicate_before_its_facade_acts()
    {
        var host = ServiceScenes.Facade(null, ("Other", _ => { }));
        var keeper = AutoLoad.Instance;
        var facade = AdsIntegration.Instance;
        // Going to Other and back builds the Test scene a second time, with a second keeper in it.
        // The two frames give the duplicate time to go.
        host.Load("Other").Load("Test").Frames(2);

        Assert.Same(keeper, AutoLoad.Instance);
        Assert.Same(facade, AdsIntegration.Instance);
        Assert.False(facade!.IsDestroyed);
        // The calls were never cleared, so a count of 1 is the first facade's own start-up. A
        // duplicate that had acted before it was discarded would make it 2.
        Assert.Equal(1, host.Advertising.Count("Initialise"));
        Assert.Equal(1, host.VideoAds.Count("Initialise"));
        // The surviving keeper lives among the persistent objects, so the scene itself must hold
        // none.
        Assert.Null(host.Scene.Find(AdsKeeper.ObjectName));
        Assert.Single(host.Engine.Scenes.Persistent.AllObjects, o => o.Name == AdsKeeper.ObjectName);
    }

    [Fact]
    public void The_facade_answers_no_sdk_event_once_it_has_gone()
    {
        var host = ServiceScenes.Facade();
        // Adds a banner handler to the rewarded one subscribed at creation, so the facade has both
        // kinds to give up when it is destroyed.
        Facade.GamePlayBanner();
        host.Engine.DestroyImmediate(host.Object(AdsKeeper.ObjectName));
        Assert.Equal(0, host.Advertising.BannerHandlerCount);
        Assert.Equal(0, host.Advertising.RewardedHandlerCount);
        Assert.Null(AdsIntegration.Instance);
    }
}
