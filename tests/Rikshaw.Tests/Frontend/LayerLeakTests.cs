/*
 * Checks how a layer on top, such as an advert, a notice, a records board or the exit question,
 * shares keys, time and drawing with the scene beneath it. Host builds the game with house adverts
 * and local games services only where a test asks for them, and Overlay fetches the advert layer
 * from the engine's services. The Escape tests hold the key for several frames and then look at
 * both the closed layer and the one below. The last two tests restart a round behind an advert,
 * where real time runs on while game time stands still.
 */
using System.Numerics;
using Rikshaw.Game;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Frontend;

/// <summary>
/// The presses that used to leak through the game's layers: each one, held longer than a frame as a
/// player holds it, closes the top layer and nothing else.
/// </summary>
public sealed class LayerLeakTests : IDisposable
{
    /// <summary>
    /// The tests rely on these values: they wait out LoadDelaySeconds before expecting an advert,
    /// CloseDelaySeconds before pressing Escape, and measure the advert's length against
    /// InterstitialSeconds.
    /// </summary>
    private static readonly HouseAdSettings Ads = new()
    {
        FillRate = 1f, LoadDelaySeconds = 0.2f, InterstitialSeconds = 6f, CloseDelaySeconds = 2f, RetrySeconds = 1f,
    };

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own and Dispose
    /// removes it with its contents.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("rikshaw-layers-");

    public void Dispose() => _data.Delete(true);

    /// <summary>
    /// Adverts and leaderboard are off by default, and both are installed while the engine is being
    /// configured, before a scene starts.
    /// </summary>
    private HeadlessHost Host(MemoryPreferenceStore? store = null, bool ads = false, bool leaderboard = false) =>
        new(GameSetup.Register, store, configure: s =>
        {
            if (ads) HouseAds.Install(s, Ads, HousePromotions.All());
            if (leaderboard) s.With<IGamesServices>(new LocalGamesServices(_data.FullName, new LocalGamesSettings(), new RecordingLog()));
        });

    private static HouseAdOverlay Overlay(HeadlessHost host) => host.Engine.Services.Get<HouseAdOverlay>();

    [Fact]
    public void Escape_that_closes_the_garages_interstitial_does_not_leave_the_garage_and_the_round_still_starts()
    {
        var host = Host(ads: true).Start("Showroom");
        LockingManagement.LevelNumber = 1;
        // Half a second exceeds the 0.2 s load delay, so an advert is ready when the rickshaw is
        // equipped.
        host.Advance(0.5f);
        host.Find<RikshawManager>().RikshawOne();
        host.Frame();
        Assert.True(Overlay(host).FullScreenShowing);
        // After 2 s the advert may be closed, but it would run for 6 s by itself, so its end below
        // is due to the key.
        host.Advance(Ads.CloseDelaySeconds);
        // The advert closes while the key is still down. The garage also answers Escape, by
        // loading Menu, and must not take the remaining frames for a press of its own.
        host.Hold(Key.Escape, 8);
        Assert.False(Overlay(host).FullScreenShowing);
        Assert.Equal("Showroom", host.Scene.Name);
        // This waits for any scene change and then checks the name, so a slip back to the menu
        // fails as well as no change at all.
        Assert.True(host.RunUntil(() => host.Scene.Name != "Showroom", 5f));
        Assert.Equal("GamePlay", host.Scene.Name);
    }

    [Fact]
    public void Escape_on_not_enough_points_closes_the_notice_and_stays_in_the_garage()
    {
        var host = Host().Start("Showroom");
        host.Frame();
        var garage = host.Find<RikshawManager>();
        garage.BuyG2();
        host.Frame();
        Assert.True(garage.NotEnough.ActiveSelf);
        host.Hold(Key.Escape, 8);
        // A few frames after the release give a late reaction to the key time to show itself.
        host.Frames(3);
        Assert.False(garage.NotEnough.ActiveSelf);
        Assert.Equal("Showroom", host.Scene.Name);
    }

    [Fact]
    public void Escape_closes_the_balance_board_then_the_records_and_never_asks_to_leave_the_game()
    {
        var host = Host(leaderboard: true).Start("MainMenu");
        host.Advance(3.6f);
        host.Click(host.Button("LeaderboardButton"));
        var records = host.Object("RoundRecordsPanel");
        Assert.True(records.ActiveSelf);
        host.Click(records.ButtonIn("BalanceBoardButton"));
        // The cast is needed because the test reads Overlay from the local implementation.
        var board = ((LocalGamesServices)host.Engine.Services.Get<IGamesServices>()).Overlay;
        Assert.True(board.IsOpen);

        // The first hold may take away the board only, and the second the records; neither may
        // reach the menu's exit question.
        host.Hold(Key.Escape, 8);
        host.Frames(3);
        Assert.False(board.IsOpen);
        Assert.True(records.ActiveSelf);
        host.Hold(Key.Escape, 8);
        host.Frames(3);
        Assert.False(records.ActiveSelf);
        Assert.False(host.Find<MenuManager>().escape.ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_exit_question_closes_it_alone()
    {
        var host = Front.Menu().Advance(3.6f);
        var menu = host.Find<MenuManager>();
        // The press that opens the question is itself held for four frames and must not close it
        // again.
        host.Hold(Key.Escape, 4);
        Assert.True(menu.escape.ActiveSelf);
        Assert.Equal("NoButton", host.Engine.Ui.Focused?.SceneObject.Name);
        host.Hold(Key.Escape, 4);
        host.Frames(3);
        Assert.False(menu.escape.ActiveSelf);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_round_restarted_with_an_advert_on_loses_no_countdown_time_to_it()
    {
        var host = Host(ads: true);
        LockingManagement.LevelNumber = 1;
        host.Start("GamePlay").Advance(1f);
        host.Find<GameMaster>().Restart();
        host.Frame();
        Assert.True(Overlay(host).FullScreenShowing);

        // Both clocks are read once the advert is up. Over the next 10 s game time should advance
        // by about 4 s, and the difference, about 6 s, is the advert.
        var time = host.Engine.Time;
        var (real, game) = (time.RealTime, time.UnscaledTime);
        var countdown = RoundTable.Standard.Of(1)!.Seconds;
        host.Advance(10f);
        // The master is looked up again because the restart has loaded the scene anew.
        var master = host.Find<GameMaster>();
        var played = time.UnscaledTime - game;
        var advert = time.RealTime - real - played;
        Assert.InRange(advert, Ads.InterstitialSeconds - 0.1, Ads.InterstitialSeconds + 0.1);
        // The countdown ran for exactly the time the game ran, give or take the first frame of the scene.
        Assert.InRange(countdown - master.TimeLeft, played - 2 * host.Step, played + host.Step);
    }

    [Fact]
    public void A_round_restarted_behind_an_advert_draws_its_hud_before_it_has_started()
    {
        var host = Host(ads: true);
        LockingManagement.LevelNumber = 1;
        host.Start("GamePlay").Advance(1f);
        // The drawing calls carry no assert of their own: an exception from a widget that has not
        // started is what fails the test.
        host.Find<GameMaster>().Restart();
        host.Frame();
        Assert.True(Overlay(host).FullScreenShowing);
        // The window draws every frame, the suspended ones too: the new scene's widgets have not started yet.
        host.Engine.Ui.Draw(new NullPainter(new Vector2(1280, 720)));
        host.Advance(Ads.InterstitialSeconds + 1f);
        Assert.False(Overlay(host).FullScreenShowing);
        host.Engine.Ui.Draw(new NullPainter(new Vector2(1280, 720)));
    }
}
