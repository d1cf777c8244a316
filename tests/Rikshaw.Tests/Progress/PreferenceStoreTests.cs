/*
 * Exercises the file-backed preference store in a real temporary directory. Open builds a new
 * store over the same directory each time, so whatever a second instance reads came from disk and
 * not from the first one's memory. xUnit makes a new instance of this class for each test case,
 * which gives each case its own directory and log, and Dispose removes the directory afterwards.
 */
using Rikshaw.Platform;

namespace Rikshaw.Tests.Progress;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rikshaw-store-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    public void Dispose()
    {
        // Deleting a missing directory throws, and a test that saves nothing may not have one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private FilePreferenceStore Open() => new(_dir, _log);
    private string FilePath => Path.Combine(_dir, FilePreferenceStore.FileName);

    [Fact]
    public void Absent_keys_read_as_defaults_and_each_key_keeps_its_type()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("HightScore"));
        Assert.Equal("", store.GetString("SoundOn"));
        Assert.False(store.HasKey("Once"));
        store.SetInt("L2", 1);
        store.SetString("Rikshaw2Locked", "True");
        Assert.True(store.HasKey("L2"));
        // A value read as the other type gives that type's default and is not converted.
        Assert.Equal("", store.GetString("L2"));
        Assert.Equal(0, store.GetInt("Rikshaw2Locked"));
    }

    [Fact]
    public void Saved_values_come_back_with_their_types_and_odd_text_intact()
    {
        var store = Open();
        // The lowest int has no positive counterpart, so a parser that read the digits first and
        // negated them later would overflow.
        store.SetInt("HightScore", -2147483648);
        store.SetInt("L21", 1);
        store.SetString("SoundOn", "False");
        // The line break, quotes and trailing space would damage a line-based file unless the
        // store escapes them.
        store.SetString("odd key", "line one\nline \"two\" 100% ");
        store.SetString("Empty", "");
        store.Save();

        var again = Open();
        Assert.Equal(int.MinValue, again.GetInt("HightScore"));
        Assert.Equal(1, again.GetInt("L21"));
        Assert.Equal("False", again.GetString("SoundOn"));
        Assert.Equal("line one\nline \"two\" 100% ", again.GetString("odd key"));
        Assert.True(again.HasKey("Empty"));
        Assert.Equal(0, again.GetInt("SoundOn"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Unsaved_writes_are_not_on_disk()
    {
        var store = Open();
        store.SetInt("L2", 1);
        // The second store sees only the disk, where the key must still be missing because Save
        // was not called.
        Assert.False(Open().HasKey("L2"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_leaves_the_old_content()
    {
        var store = Open();
        store.SetInt("HightScore", 500);
        store.Save();
        // A process killed mid-save leaves only its half-written temporary file behind.
        File.WriteAllText(Path.Combine(_dir, $".{FilePreferenceStore.FileName}.999.tmp"), "rikshaw-rounds-prefs 1\ni \"HightScore\" 9");
        // The answer is 500 and not the 9 in the leftover file, and the empty log shows that the
        // leftover is not reported as damage.
        Assert.Equal(500, Open().GetInt("HightScore"));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("garbage\u0000\u0001")]
    [InlineData("rikshaw-rounds-prefs 1\ni \"HightScore\" 12")]           // cut before the end line
    [InlineData("rikshaw-rounds-prefs 1\ni \"HightScore\" twelve\nend\n")]
    [InlineData("rikshaw-rounds-prefs 1\nx \"HightScore\" 1\nend\n")]
    [InlineData("")]
    public void An_unreadable_file_is_set_aside_logged_once_and_the_game_starts_from_defaults(string content)
    {
        // WriteAllText does not create directories, and no store has been opened yet.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var store = Open();
        Assert.Equal(0, store.GetInt("HightScore"));
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // The end of the name is matched by a wildcard; exactly one copy must exist, with the
        // damaged content unchanged for inspection.
        var aside = Directory.GetFiles(_dir, FilePreferenceStore.FileName + ".unreadable-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        Assert.False(File.Exists(FilePath));
        // With the bad file out of the way, the same store must be able to save and a new one to
        // read the result.
        store.SetInt("HightScore", 7);
        store.Save();
        Assert.Equal(7, Open().GetInt("HightScore"));
    }
}
