/*
 * Checks the launcher's headless replay of run files, damaged and good. The autopilot records a
 * real run, which is turned into bytes, spoiled in one way per case and passed to
 * GameLauncher.Run; it must be refused with no profile created. The second test goes through the
 * launcher both times, first playing a round and then replaying the file that round saved. Each
 * test instance works in its own temporary folder, which Dispose removes.
 */
using System.IO.Compression;
using Rikshaw.Desktop;
using Rikshaw.Game.Replays;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Replays;

[Collection("Game")]
public sealed class BadRunFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rikshaw-badrun-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static byte[] GoodRun()
    {
        var p = Play.Start(2, autopilot: true);
        var recording = p.Host.Find<RunRecording>();
        Assert.True(p.Host.RunUntil(() => recording.Tape is not null, 120f));
        return RunFile.Write(recording.Tape!);
    }

    /// <summary>
    /// The first six bytes are copied as they stand and the rest is one zlib stream, so the payload
    /// is inflated, changed and deflated again. The stream stays valid that way, and a refusal has
    /// to come from what the payload says.
    /// </summary>
    private static byte[] Repack(byte[] good, Func<byte[], byte[]> payload)
    {
        using var z = new ZLibStream(new MemoryStream(good, 6, good.Length - 6), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        z.CopyTo(plain);
        var changed = payload(plain.ToArray());
        using var file = new MemoryStream();
        file.Write(good, 0, 6);
        // The inner using ends the zlib stream before the file is read; without that its last
        // bytes would be missing from ToArray.
        using (var back = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true)) back.Write(changed);
        return file.ToArray();
    }

    public static TheoryData<string> Faults => new() { "truncated", "garbage", "flipped", "format", "version", "empty" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_or_foreign_run_is_refused_with_one_line_exit_2_and_nothing_written(string fault)
    {
        var good = GoodRun();
        var bytes = fault switch
        {
            "truncated" => good[..(good.Length * 2 / 3)],
            "garbage" => System.Text.Encoding.UTF8.GetBytes("this is not a run at all, just some text"),
            "flipped" => Flip(good, good.Length / 2),
            "format" => Flip(good, 5),
            // Another build of the game: same format, another version string.
            "version" => Repack(good, p => { p[3] ^= 0x20; return p; }),
            _ => [],
        };
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "run.rkrun");
        File.WriteAllBytes(file, bytes);
        var profile = Path.Combine(_dir, "profile");

        var (code, stdout, stderr) = Launch("--headless", "--replay", file, "--profile", profile);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("rikshaw-rounds: cannot replay " + file + ": ", line);
        // GetFiles below lists the files of this folder only, not its subfolders, so the profile
        // folder needs its own check.
        Assert.False(Directory.Exists(profile));
        Assert.Equal(new[] { file }, Directory.GetFiles(_dir));
        if (fault == "version") Assert.Contains("version", line);
    }

    [Fact]
    public void A_good_run_replays_headless_to_the_same_line_the_autopilot_printed()
    {
        var profile = Path.Combine(_dir, "first");
        var (code, original, _) = Launch("--headless", "--autopilot", "--level", "2", "--profile", profile);
        Assert.Equal(0, code);
        var file = Path.Combine(profile, RunNames.Last);
        // The replay runs on the same profile, so the preferences must come out byte for byte as
        // the first run left them.
        var before = File.ReadAllBytes(Path.Combine(profile, "preferences.txt"));
        var (again, replayed, _) = Launch("--headless", "--replay", file, "--profile", profile);
        Assert.Equal(0, again);
        Assert.Equal(original.Trim(), replayed.Trim());
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(profile, "preferences.txt")));
    }

    private static byte[] Flip(byte[] b, int at)
    {
        var copy = (byte[])b.Clone();
        copy[at] ^= 0x5a;
        return copy;
    }

    private static (int Code, string Stdout, string Stderr) Launch(params string[] args)
    {
        // The console writers belong to the whole process, so they are put back in the finally
        // even when Run throws.
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (output, error) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(error);
        int code;
        try { code = GameLauncher.Run(args); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        // Only lines that begin with a brace are kept, so an empty Stdout means that no JSON line
        // was printed.
        var json = string.Join('\n', output.ToString().Split('\n').Where(l => l.StartsWith('{')));
        return (code, json, error.ToString());
    }
}
