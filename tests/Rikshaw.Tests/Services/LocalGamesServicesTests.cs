/*
 * Exercises the games service that keeps its scores in a local file: sign-in outcome, ranking, an
 * unreadable file and the leaderboard overlay. Make builds a host and a service over the test's
 * directory, so calling it twice stands for two runs of the game sharing one file. SignIn then
 * runs the frame that delivers the result. The service reads its clock from _now through a lambda,
 * so a test moves time by assigning that field.
 */
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

public sealed class LocalGamesServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the GUID gives each its own directory and no
    /// test reads another's scores.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rikshaw-lb-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();
    private DateTime _now = new(2025, 3, 2, 10, 0, 0);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private (HeadlessHost Host, LocalGamesServices Games) Make(bool signInSucceeds = true, int keep = 3)
    {
        LocalGamesServices? games = null;
        var host = new HeadlessHost(e => e.Scenes.Register("Test", _ => { }), configure: s =>
        {
            games = new LocalGamesServices(_dir, new LocalGamesSettings { SignInSucceeds = signInSucceeds, Keep = keep, Clock = () => _now }, _log);
            s.With<IGamesServices>(games);
        });
        host.Start("Test");
        return (host, games!);
    }

    private static List<string> SignIn(HeadlessHost host, LocalGamesServices games)
    {
        var events = new List<string>();
        games.GetSignInService().ServiceEvent += (name, _) => events.Add(name);
        games.GetSignInService().SignIn([]);
        // No event may arrive during the call itself; the next frame delivers it.
        Assert.Empty(events);
        host.Frame();
        return events;
    }

    [Fact]
    public void Scores_are_kept_best_first_with_their_dates_across_runs()
    {
        var (host, games) = Make();
        Assert.Equal(new[] { GamesServiceEvents.SignInSucceeded }, SignIn(host, games));
        var client = games.GetGamesClient();
        // With three scores kept, the 40 falls off the board. The clock moves a day after each
        // submission, so the two scores of 300 carry 2 and 4 March, and the tie lists the earlier
        // one first. 5,000,000,000 does not fit an int, so it also proves that scores stay long
        // through the file.
        foreach (var score in new long[] { 300, 5_000_000_000, 300, 40 })
        {
            client.SubmitScore("board", score);
            _now = _now.AddDays(1);
        }
        client.SubmitScore("other", 7);

        var (_, later) = Make();
        Assert.Equal(new[]
        {
            new LeaderboardEntry("board", 5_000_000_000, new DateOnly(2025, 3, 3)),
            new LeaderboardEntry("board", 300, new DateOnly(2025, 3, 2)),
            new LeaderboardEntry("board", 300, new DateOnly(2025, 3, 4)),
        }, later.Best("board"));
        Assert.Single(later.Best("other"));
        Assert.DoesNotContain(LogLevel.Error, _log.Entries.Select(e => e.Level));
    }

    [Fact]
    public void A_failed_sign_in_submits_nothing()
    {
        var (host, games) = Make(signInSucceeds: false);
        Assert.Equal(new[] { GamesServiceEvents.SignInFailed }, SignIn(host, games));
        games.GetGamesClient().SubmitScore("board", 10);
        Assert.Empty(games.Best("board"));
        // A score refused for lack of a sign-in must not even create the file.
        Assert.False(File.Exists(games.PathName));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_logged_and_the_board_starts_empty()
    {
        Directory.CreateDirectory(_dir);
        // The middle field should be a number, so this line makes the file unreadable.
        File.WriteAllText(Path.Combine(_dir, LeaderboardFile.FileName), "board\tlots\t2025-01-01\n");
        var (_, games) = Make();
        Assert.Empty(games.Best("board"));
        Assert.Equal(LogLevel.Error, Assert.Single(_log.Entries).Level);
        Assert.Single(Directory.GetFiles(_dir, LeaderboardFile.FileName + ".unreadable-*"));
    }

    [Fact]
    public void The_leaderboard_overlay_lists_the_scores_owns_the_input_and_closes_with_Escape()
    {
        var (host, games) = Make();
        SignIn(host, games);
        games.GetGamesClient().SubmitScore("board", 120);
        games.GetGamesClient().ShowLeaderboard("board");
        Assert.True(games.Overlay.IsOpen && games.Overlay.CapturesInput);
        Assert.Equal(1, games.Overlay.RowCount);
        host.Engine.Ui.Draw(new NullPainter(HeadlessHost.ReferenceScreen));
        host.PressKey(Key.Escape);
        Assert.False(games.Overlay.IsOpen);
    }
}
