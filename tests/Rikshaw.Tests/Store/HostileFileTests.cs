/*
 * Plants foreign or damaged content where the game expects its preferences, leaderboard or
 * records, and checks how each reader recovers. A reader must return nothing, log one error and
 * move the thing aside under an ".unreadable-" name, which frees the path for the next save. The
 * leaderboard gets further tests for single bad lines, for the length of the logged quote and for
 * a file that cannot be moved. Each test works in its own temporary folder with its own recording
 * log.
 */
using Rikshaw.Game.Records;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Store;

/// <summary>The save file and the leaderboard file, each with something the game did not write in its place.</summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rikshaw-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    public HostileFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// These well-formed contents are the raw material for the planted files, so a case fails on
    /// its one defect and not on a bad header. They also hold real entries, so a reader that kept
    /// the good part would return more than zero.
    /// </summary>
    private const string ValidStore = "rikshaw-rounds-prefs 1\ni \"HightScore\" 1200\ns \"SoundOn\" \"True\"\nend\n";
    private const string ValidRecords = RecordsFile.Header + "\n3\t2\t41.5\t4\t6\t2025-03-02\n";
    private const string ValidBoard = "# Rikshaw Rounds leaderboards\nboard\t300\t2025-03-02\n";

    public static TheoryData<string, string> Cases()
    {
        // Three targets times the eight kinds make 24 cases.
        var data = new TheoryData<string, string>();
        foreach (var target in new[] { "store", "leaderboard", "records" })
            foreach (var kind in HostileFiles.Kinds) data.Add(target, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Something_the_game_did_not_write_is_set_aside_with_one_line_and_play_starts_afresh(string target, string kind)
    {
        var store = target == "store";
        var name = target switch { "store" => FilePreferenceStore.FileName, "leaderboard" => LeaderboardFile.FileName, _ => RecordsFile.FileName };
        var path = Path.Combine(_dir, name);
        // Only the socket kind returns something to dispose, and it has to stay open until the
        // test ends. The others return null, which a using declaration accepts.
        using var planted = HostileFiles.Plant(kind, path, target switch { "store" => ValidStore, "leaderboard" => ValidBoard, _ => ValidRecords });

        // A hang (a FIFO read) or a run out of memory (a device read whole) fails here instead of stalling the suite.
        var open = Task.Run(() => target switch
        {
            "store" => new FilePreferenceStore(_dir, _log).GetInt("HightScore"),
            "leaderboard" => LeaderboardFile.Read(path, _log, out _).Count,
            _ => RoundRecords.Load(new DirectoryDataFolder(_dir, _log), _log).All.Count,
        });
        // WhenAny hands back whichever task ends first, so the comparison fails if the 20 second
        // delay wins.
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open, $"reading a {kind} did not finish");
        // Awaiting the finished task also rethrows anything the reader threw. Zero means no score,
        // no leaderboard entries or no records, depending on the target.
        Assert.Equal(0, await open);

        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("kept as ", error.Line);
        Assert.DoesNotContain('\n', error.Line);
        // Entries of every type are searched, not just files, because the folder kind is set aside
        // as a directory.
        Assert.Single(Directory.GetFileSystemEntries(_dir, Path.GetFileName(path) + ".unreadable-*"));
        Assert.False(HostileFiles.Occupied(path));

        // The place is free again: the next save lands and reads back.
        if (store)
        {
            // One instance saves and a new one reads, so the value has to come from the disk.
            var again = new FilePreferenceStore(_dir, _log);
            again.SetInt("HightScore", 7);
            again.Save();
            Assert.Equal(7, new FilePreferenceStore(_dir, _log).GetInt("HightScore"));
        }
        else if (target == "records")
        {
            var folder = new DirectoryDataFolder(_dir, _log);
            Assert.True(folder.Write(name, System.Text.Encoding.UTF8.GetBytes(ValidRecords)));
            Assert.Single(RoundRecords.Load(folder, _log).All);
        }
        else
        {
            Assert.True(LeaderboardFile.Write(path, [new LeaderboardEntry("board", 9, new DateOnly(2025, 1, 1))], _log));
            Assert.Equal(9, Assert.Single(LeaderboardFile.Read(path, _log)).Score);
        }
        // Still the one entry from the first read: saving and reading back afterwards logged
        // nothing new.
        Assert.Single(_log.Entries);
    }

    /// <summary>
    /// In order: a missing date, a day that does not exist, a score too large for 64 bits, empty
    /// fields, a field too many, and a score with a terminal escape sequence in it.
    /// </summary>
    [Theory]
    [InlineData("board\t1")]
    [InlineData("board\t1\t2025-02-30")]
    [InlineData("board\t99999999999999999999\t2025-01-01")]
    [InlineData("\t\t")]
    [InlineData("board\t1\t2025-01-01\textra")]
    [InlineData("board\t\u001b[31mred\t2025-01-01")]
    public void A_malformed_leaderboard_line_sets_the_file_aside_with_one_short_line(string line)
    {
        var path = Path.Combine(_dir, LeaderboardFile.FileName);
        // A good line comes before the bad one, and the result must still be empty: one malformed
        // line rejects the whole file.
        File.WriteAllText(path, ValidBoard + line + "\n");
        Assert.Empty(LeaderboardFile.Read(path, _log, out var mayWrite));
        // Writing is allowed because the bad file was moved and a new one would destroy nothing.
        Assert.True(mayWrite);
        var error = Assert.Single(_log.Entries).Line;
        // The escape character must not reach the log, where it could change how a terminal shows
        // the line.
        Assert.DoesNotContain('\u001b', error);
        Assert.Single(Directory.GetFiles(_dir, LeaderboardFile.FileName + ".unreadable-*"));
    }

    [Fact]
    public void A_huge_leaderboard_line_under_the_cap_is_quoted_short_in_the_log()
    {
        var path = Path.Combine(_dir, LeaderboardFile.FileName);
        // At about 600,000 bytes the file is smaller than the "over 1 MB" kind, so it is the line
        // that gets rejected and not the size.
        File.WriteAllText(path, ValidBoard + new string('x', 600_000) + "\n");
        Assert.Empty(LeaderboardFile.Read(path, _log));
        Assert.InRange(Assert.Single(_log.Entries).Line.Length, 1, 400);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_left_as_it_is_and_not_written_over()
    {
        // A name so long that the aside name cannot exist: the move fails even for a superuser.
        var path = Path.Combine(_dir, new string('b', 240) + ".txt");
        File.WriteAllText(path, "not a leaderboard\n");
        Assert.Empty(LeaderboardFile.Read(path, _log, out var mayWrite));
        // The file is still in its place, so the caller is told not to write there.
        Assert.False(mayWrite);
        var error = Assert.Single(_log.Entries);
        Assert.Contains("could not be moved aside", error.Line);
        Assert.Contains("will not be written over", error.Line);
        Assert.Equal("not a leaderboard\n", File.ReadAllText(path));
    }
}
