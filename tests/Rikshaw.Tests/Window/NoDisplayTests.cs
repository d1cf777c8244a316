namespace Rikshaw.Tests.Window;

/// <summary>Without a usable display the game says why in one line and exits with 1 (no stack trace, no crash).</summary>
[Collection("Game")]
public sealed class NoDisplayTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-nodisplay-");

    public static TheoryData<string?, string> Displays => new()
    {
        { null, "no display (DISPLAY is not set)" },
        { "unused", "cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Missing_display_gives_one_clear_line_and_exit_code_1(string? display, string reason)
    {
        // Chosen when the test runs, not when tests are listed: an X server may have come up meanwhile.
        if (display == "unused") display = UnusedDisplay();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var run = ChildRun.Start("rikshaw-rounds.dll", env, TimeSpan.FromSeconds(60), "--profile", _dir.FullName, "--seconds", "1");

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("rikshaw-rounds: cannot open a window", line);
        Assert.Contains(reason, line);
        Assert.Empty(run.Stdout.Trim());
    }

    /// <summary>A display number no X server listens on (no socket, no lock file), far above the ones xvfb-run -a takes.</summary>
    private static string UnusedDisplay()
    {
        for (var n = 347; ; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !Path.Exists($"/tmp/.X11-unix/X{n}")) return $":{n}";
    }

    public void Dispose() => _dir.Delete(true);
}
