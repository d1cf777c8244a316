/*
 * Checks the leaderboard component against the host's recording games service: signing in on
 * start, showing the board and submitting scores. ServiceScenes.Start runs one frame before it
 * returns, so the sign-in made on start is already recorded when the assertions begin. The tests
 * then read the recorder's lists, the log and the preference store.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Services;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

public class LeaderboardTests
{
    private static void Board(Scene s) => s.CreateObject("Leaderboard").AddComponent<LeaderboardManager>();

    /// <summary>
    /// Picks out log lines by the separator between event name and message, so other log output
    /// cannot disturb the counts.
    /// </summary>
    private static List<string> EventLines(HeadlessHost host) => host.Log.Lines.Where(l => l.Contains("----***-------")).ToList();

    [Theory]
    [InlineData(true, GamesServiceEvents.SignInSucceeded + "----***-------player")]
    [InlineData(false, GamesServiceEvents.SignInFailed + "----***-------offline")]
    public void Sign_in_on_start_gives_one_line_and_only_success_takes_the_game_interface(bool succeeds, string line)
    {
        // The outcome is set in configure because the component signs in as soon as the scene
        // starts.
        var host = ServiceScenes.Start(Board, configure: s => ((RecordingGamesServices)s.Get<IGamesServices>()).SignInSucceeds = succeeds);
        Assert.Empty(Assert.Single(host.GamesServices.SignIns));
        Assert.Equal(new[] { line }, EventLines(host));
        Assert.Equal(succeeds, host.Find<LeaderboardManager>().SignedIn);
    }

    [Fact]
    public void Entering_the_scene_again_signs_in_again_and_the_gone_component_hears_nothing()
    {
        var host = ServiceScenes.Start(Board, more: ("Other", _ => { }));
        host.Load("Other").Load("Test").Frame();
        Assert.Equal(2, host.GamesServices.SignIns.Count);
        // One handler left means the component of the first visit unsubscribed; otherwise the
        // event raised below would be logged twice.
        Assert.Equal(1, host.GamesServices.HandlerCount);
        host.Log.Clear();
        host.GamesServices.Raise(GamesServiceEvents.SignedOut, "bye");
        Assert.Single(EventLines(host));
    }

    [Fact]
    public void Showing_asks_for_the_games_leaderboard_and_a_fresh_store_submits_zero()
    {
        var host = ServiceScenes.Start(Board);
        host.Find<LeaderboardManager>().OnShowLeaderBoard();
        LeaderboardManager.OnAddScoreToLeaderBorad();
        Assert.Equal(new[] { LeaderboardManager.leaderboard }, host.GamesServices.ShownLeaderboards);
        Assert.Equal(new[] { (LeaderboardManager.leaderboard, 0L) }, host.GamesServices.Submitted);
    }

    [Fact]
    public void A_completed_level_posts_the_balance_and_submits_it()
    {
        var host = ServiceScenes.Start(_ => { });
        // The balance is near the top of int's range and arrives at the service as a long.
        LeaderboardManager.PostLevelScore(host.Engine, 2_000_000_000);
        Assert.Equal(2_000_000_000, host.Store.GetInt(PrefKeys.ScoreToPost));
        Assert.Equal(new[] { (LeaderboardManager.leaderboard, 2_000_000_000L) }, host.GamesServices.Submitted);
    }
}
