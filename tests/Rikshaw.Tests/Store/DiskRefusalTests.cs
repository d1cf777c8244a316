/*
 * Makes log, preference, leaderboard and data folder writes fail for real, using the file system
 * itself, and checks that nothing throws and that the failure is reported. The first two tests
 * look at the log and the stores alone. The last two put a store, a notice overlay and the failure
 * notice into a headless host, where a failed save has to become text the player sees.
 */
using System.Numerics;
using Rikshaw.Platform;
using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Tests.Store;

/// <summary>Disks and folders that refuse: the game plays on, and the player hears of lost progress in the game.</summary>
[Collection("Game")]
public sealed class DiskRefusalTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rikshaw-refuse-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    public DiskRefusalTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// A test may have turned the folder into a regular file, so both forms are looked for and
    /// removed.
    /// </summary>
    public void Dispose()
    {
        if (File.Exists(_dir)) File.Delete(_dir);
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    // A regular file where the folder should be: it can be neither made nor written, even by a superuser.
    private string Blocked()
    {
        var file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "");
        return Path.Combine(file, "rikshaw-rounds");
    }

    [Fact]
    public void A_full_disk_under_the_log_drops_the_file_once_and_goes_on_on_standard_error()
    {
        var err = new StringWriter();
        // Every write to /dev/full fails as if the disk had no space left, though the device opens
        // normally.
        using (var log = new FileLog("/dev/full", err))
        {
            log.Info("first");
            log.Error("second");
            log.Info("third");
        }
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("could not be written"));
        // Four lines are the three messages and a single report of the failed file.
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("third", lines[^1]);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_loses_the_writes_but_nothing_throws()
    {
        var dir = Blocked();
        var store = new FilePreferenceStore(dir, _log);
        string? failure = null;
        // The handler is attached before the save, because the failure is reported while Save
        // runs.
        store.WriteFailed += reason => failure = reason;
        store.SetInt("HightScore", 10);
        store.Save();
        Assert.NotNull(failure);

        var games = new LocalGamesServices(dir, new LocalGamesSettings(), _log);
        games.GetSignInService().SignIn([]);
        games.GetGamesClient().SubmitScore("board", 5);
        Assert.False(new DirectoryDataFolder(dir, _log).Write("records.txt", [1, 2]));
        Assert.All(_log.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
        // The preference save, the score and the data folder write are each refused, and the log
        // holds three errors.
        Assert.Equal(3, _log.Entries.Count);
    }

    [Fact]
    public void A_failed_save_is_told_at_once_then_again_only_while_it_keeps_failing()
    {
        var store = new FilePreferenceStore(_dir, _log);
        var notice = new NoticeOverlay();
        var told = new SaveFailureNotice(store, notice);
        // The notice needs the store to hear of failures and the overlay to show them; the host is
        // given both so that its clock can time them.
        var host = new HeadlessHost(e => e.Scenes.Register("Test", _ => { }), store, configure: s => s.With(notice).With(told));
        host.Start("Test").Frame();

        // The folder turns into a file: every write fails from here on.
        Directory.Delete(_dir, true);
        File.WriteAllText(_dir, "");
        store.Save();
        Assert.True(notice.Showing);
        Assert.StartsWith(SaveFailureNotice.Heading + " in " + _dir + "\n(", notice.Text);
        store.Save();
        Assert.Equal(1, told.TimesShown);
        host.Advance(SaveFailureNotice.ShowSeconds + 1);
        Assert.False(notice.Showing);
        // The notice has timed out but the reminder is not yet due, so this failure passes without
        // a new one.
        store.Save();
        Assert.Equal(1, told.TimesShown);

        // Time moves on by the whole reminder interval, after which a save that still fails is
        // shown a second time.
        host.Advance((float)SaveFailureNotice.RemindSeconds);
        store.Save();
        Assert.Equal(2, told.TimesShown);
        Assert.True(notice.Showing);

        // A write that lands ends the spell: the next failure is told at once.
        File.Delete(_dir);
        // With the blocking file gone the save makes the folder again, which the recursive delete
        // below relies on.
        store.Save();
        Assert.Equal(2, told.TimesShown);
        Directory.Delete(_dir, true);
        File.WriteAllText(_dir, "");
        store.Save();
        Assert.Equal(3, told.TimesShown);
    }

    [Fact]
    public void A_level_completed_on_a_disk_that_refuses_tells_the_player_in_the_game()
    {
        var store = new FilePreferenceStore(Blocked(), _log);
        var notice = new NoticeOverlay();
        var host = new HeadlessHost(GameSetup.Register, store, configure: s => s.With(notice).With(new SaveFailureNotice(store, notice)));
        // Level, vehicle and autopilot are static state, set here before the scene starts so that
        // values from another test do not carry over.
        LockingManagement.LevelNumber = 1;
        RikshawManager.Rikshaw = 1;
        AutopilotDriver.Requested = false;
        host.Start("GamePlay").Frame();
        var destination = host.Find<Destination>();
        // The vehicle is put down just above the destination, which completes the level without
        // driving there.
        host.Find<VehicleController>().SceneObject.Transform.Position = destination.SceneObject.Transform.Position + new Vector3(0, 0.3f, 0);
        Assert.True(host.RunUntil(() => destination.RewardPaid > 0, 3f));
        Assert.True(notice.Showing);
        Assert.StartsWith(SaveFailureNotice.Heading, notice.Text);
        // The reward stays in the store's memory although it could not be written to disk.
        Assert.Equal(100, store.GetInt("HightScore"));
    }
}
