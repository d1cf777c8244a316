/*
 * Checks the star grade of a round, the rule for merging a run into the standing record, and the
 * records file that keeps the result. A grade goes through RoundRecords.Offer, which compares it
 * with the stored record and writes only an improvement. Most tests load the records again from
 * the same folder between offers, so each comparison also passes through the file format. The last
 * tests cover damaged files, interrupted writes and a folder that cannot be written.
 */
using System.Text;
using Rikshaw.Game.Records;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Records;

public class GradeAndRecordTests
{
    /// <summary>
    /// Two different days, so a record's date tells which offer last improved it.
    /// </summary>
    private static readonly DateOnly Monday = new(2026, 12, 21);
    private static readonly DateOnly Friday = new(2026, 12, 25);

    // Level 1 (layout 1): 120 s countdown, third star from 0.50 of it = 60 s left. Level 11 shares the layout.
    [Theory]
    [InlineData(1, false, 4, 4, 100f, 0)]
    [InlineData(1, true, 0, 4, 10f, 1)]
    [InlineData(1, true, 4, 4, 59.9f, 2)]
    [InlineData(1, true, 3, 4, 60f, 2)]
    [InlineData(1, true, 4, 4, 60f, 3)]
    [InlineData(11, true, 4, 4, 60f, 3)]
    [InlineData(3, true, 0, 0, 89.9f, 2)]   // nobody offered: carrying everyone is carrying none; 0.45 of 200 s is 90 s
    public void Stars_count_finishing_carrying_everyone_and_the_layouts_share_of_the_countdown(int level, bool done, int carried, int offered, float left, int stars)
    {
        var round = Game.Catalogue.RoundTable.Standard.Of(level)!;
        // Finishing, carrying everyone and having enough time left earn one star each, but an
        // unfinished round gets none. Level 1 with 3 of 4 carried and 60 s left scores 2: finished
        // and in time.
        Assert.Equal(stars, new RoundGrade(level, done, carried, offered, left, round.Seconds, round.ThirdStar).Stars);
    }

    [Fact]
    public void A_better_run_replaces_the_record_and_a_worse_one_does_not()
    {
        var folder = new MemoryDataFolder();
        var log = new RecordingLog();
        // One star only: 1 of 3 passengers were carried, and 30 s is under the 50 s needed for the
        // time star.
        var first = RoundRecords.Load(folder, log).Offer(new RoundGrade(2, true, 1, 3, 30f, 100f, 0.5f), Monday);
        Assert.True(first.IsNew);
        Assert.Null(first.Previous);

        var worse = RoundRecords.Load(folder, log).Offer(new RoundGrade(2, true, 1, 3, 20f, 100f, 0.5f), Friday);
        Assert.False(worse.IsNew);
        // A rejected offer still returns the standing record as Current.
        Assert.Equal(30f, worse.Current.BestTimeLeft);
        // Still one write, because an offer that improves nothing leaves the file alone.
        Assert.Equal(1, folder.WriteCount);

        // Slower but carrying more: each figure keeps its best, the date moves to the improvement.
        var mixed = RoundRecords.Load(folder, log).Offer(new RoundGrade(2, true, 3, 3, 25f, 100f, 0.5f), Friday);
        Assert.True(mixed.IsNew);
        Assert.Equal(new RoundRecord(1, 30f, 1, 3, Monday), mixed.Previous);
        // The 30 s survives from the first run, while two stars, 3 of 3 passengers and the date
        // come from this one.
        Assert.Equal(new RoundRecord(2, 30f, 3, 3, Friday), RoundRecords.Load(folder, log).Of(2));

        // More time left and every passenger aboard, but an unfinished round never becomes a
        // record.
        var failed = RoundRecords.Load(folder, log).Offer(new RoundGrade(2, false, 3, 3, 90f, 100f, 0.5f), Friday);
        Assert.False(failed.IsNew);
        Assert.Equal(2, folder.WriteCount);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_file_round_trips_its_times_exactly()
    {
        // Neither time is exact in binary, so the text needs enough digits to give back the same
        // float.
        var records = new Dictionary<int, RoundRecord> { [20] = new(3, 190.31667f, 5, 5, Friday), [1] = new(1, 0.1f, 0, 4, Monday) };
        Assert.Equal(records, RecordsFile.Parse(RecordsFile.Format(records)));
    }

    /// <summary>
    /// The last two cases list round 1 twice and carry a different header number. One bad line
    /// rejects the whole file, even when the line before it is sound.
    /// </summary>
    [Theory]
    [InlineData("garbage\u0000")]
    [InlineData("# Rikshaw Rounds round records 1\n1\t3\t10.5\t2\t4\n")]            // a field short
    [InlineData("# Rikshaw Rounds round records 1\n0\t3\t10.5\t2\t4\t2026-12-24\n")]  // no such round
    [InlineData("# Rikshaw Rounds round records 1\n1\t3\tNaN\t2\t4\t2026-12-24\n")]
    [InlineData("# Rikshaw Rounds round records 1\n1\t3\t10\t2\t4\t2026-12-24\n1\t3\t10\t2\t4\t2026-12-24\n")]
    [InlineData("# Rikshaw Rounds round records 9\n")]
    public void An_unreadable_records_file_is_set_aside_logged_and_records_start_afresh(string content)
    {
        var folder = new MemoryDataFolder();
        folder.Files[RecordsFile.FileName] = Encoding.UTF8.GetBytes(content);
        var log = new RecordingLog();
        var records = RoundRecords.Load(folder, log);
        Assert.Empty(records.All);
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        Assert.Equal(content, Encoding.UTF8.GetString(folder.Files[RecordsFile.FileName + ".unreadable"]));
        // A new offer must replace the damaged file with one that loads, leaving just this record.
        records.Offer(new RoundGrade(1, true, 0, 4, 10f, 120f, 0.5f), Monday);
        Assert.Single(RoundRecords.Load(folder, log).All);
    }

    [Fact]
    public void A_kill_mid_write_leaves_the_old_records_and_a_full_disk_keeps_them_for_the_session()
    {
        var dir = Path.Combine(Path.GetTempPath(), "rikshaw-records-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new RecordingLog();
            var folder = new DirectoryDataFolder(dir, log);
            RoundRecords.Load(folder, log).Offer(new RoundGrade(5, true, 2, 2, 100f, 300f, 0.5f), Monday);
            // What a process killed while writing leaves behind: its half-written temporary file.
            File.WriteAllText(Path.Combine(dir, $".{RecordsFile.FileName}.4242.tmp"), RecordsFile.Header + "\n5\t3\t2");
            // The half-written line in the temporary file must neither hide the 100 s record nor
            // cause a log entry.
            Assert.Equal(100f, RoundRecords.Load(folder, log).Of(5)!.Value.BestTimeLeft);
            Assert.Empty(log.Entries);

            // Writes to this folder fail, yet the offer counts as new and stays readable in
            // memory.
            var full = new MemoryDataFolder { Full = true };
            var session = RoundRecords.Load(full, log);
            Assert.True(session.Offer(new RoundGrade(5, true, 2, 2, 100f, 300f, 0.5f), Monday).IsNew);
            Assert.NotNull(session.Of(5));
            // The log was empty just before, so this one error belongs to the failed write.
            Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
