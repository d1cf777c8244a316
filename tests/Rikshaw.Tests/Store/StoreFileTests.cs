/*
 * Checks two things the preference store does with its files: text that is not valid UTF-16
 * survives a save and a reload, and leftovers of interrupted saves are cleared when a store is
 * opened.
 */
using System.Text;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Store;

public sealed class StoreFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rikshaw-storefile-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    public StoreFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The name carries the id of the process that was writing, which lets a later start judge
    /// whether that writer is still alive.
    /// </summary>
    private string Temp(int pid) => Path.Combine(_dir, $".{FilePreferenceStore.FileName}.{pid}.tmp");

    [Fact]
    public void Text_with_half_a_surrogate_pair_comes_back_unchanged_from_a_strict_utf8_file()
    {
        var store = new FilePreferenceStore(_dir, _log);
        // A high half alone, a low half alone, then a complete pair.
        store.SetString("name", "a\uD83Db \uDE00 \uD83D\uDE00");
        store.Save();
        var bytes = File.ReadAllBytes(store.PathName);
        // This decoder throws on invalid bytes, so the call is itself the check and its result is
        // not needed.
        new UTF8Encoding(false, true).GetString(bytes);
        Assert.Equal("a\uD83Db \uDE00 \uD83D\uDE00", new FilePreferenceStore(_dir, _log).GetString("name"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Temporary_files_of_killed_saves_are_cleared_on_start_and_a_live_writers_is_kept()
    {
        // pid_max is far below this id, so no process can have it; pid 1 is always alive.
        File.WriteAllText(Temp(4_999_999), "half");
        // This process is alive too, yet a file under its own id is expected to go.
        File.WriteAllText(Temp(Environment.ProcessId), "half");
        File.WriteAllText(Temp(1), "half");
        File.WriteAllText(Path.Combine(_dir, $".{FilePreferenceStore.FileName}.x.tmp"), "not ours");
        // Opening the store does the clearing; no save is needed.
        _ = new FilePreferenceStore(_dir, _log);
        Assert.False(File.Exists(Temp(4_999_999)));
        Assert.False(File.Exists(Temp(Environment.ProcessId)));
        Assert.True(File.Exists(Temp(1)));
        Assert.True(File.Exists(Path.Combine(_dir, $".{FilePreferenceStore.FileName}.x.tmp")));
    }
}
