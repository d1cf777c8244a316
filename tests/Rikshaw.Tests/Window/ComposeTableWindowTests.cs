using System.Runtime.Versioning;

namespace Rikshaw.Tests.Window;

/// <summary>
/// The game opens its window with an empty compose table (it reads no typed text), but the programs it
/// starts keep the player's own: here the font lookup, a stand-in for fc-match that writes down what it got.
/// The natively compiled build is the one that could leak it (it copies the C environment when the
/// environment is first read whole); this run of the JIT build checks the rest of the way.
/// </summary>
[Collection("Game")]
public sealed class ComposeTableWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-compose-");

    [WindowFact]
    [SupportedOSPlatform("linux")]
    public void Programs_the_game_starts_keep_the_players_compose_table()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_dir.FullName, "bin"));
        var seen = Path.Combine(_dir.FullName, "seen.txt");
        var real = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "fc-match")).FirstOrDefault(File.Exists);
        var script = Path.Combine(bin.FullName, "fc-match");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s' \"${{XCOMPOSEFILE-unset}}\" > '{seen}'\n" +
                                  (real is null ? "exit 1\n" : $"exec '{real}' \"$@\"\n"));
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var mine = Path.Combine(_dir.FullName, "my-compose");
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Name,
            ["XCOMPOSEFILE"] = mine,
            ["PATH"] = bin.FullName + ":" + Environment.GetEnvironmentVariable("PATH"),
        };

        var run = ChildRun.Start("rikshaw-rounds.dll", env, TimeSpan.FromSeconds(60),
            "--profile", Path.Combine(_dir.FullName, "profile"), "--verbose", "--seconds", "1", "--skip-splash");

        Assert.True(run.ExitCode == 0, run.Report);
        Assert.Contains("first frame after", run.Stderr);
        Assert.True(File.Exists(seen), "the font lookup was not started\n" + run.Report);
        Assert.Equal(mine, File.ReadAllText(seen));
    }

    public void Dispose() => _dir.Delete(true);
}
