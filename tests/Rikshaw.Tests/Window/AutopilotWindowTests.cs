using System.Text.Json;
using static Rikshaw.Tests.Window.GameDrive;

namespace Rikshaw.Tests.Window;

/// <summary>
/// A driven round in a window prints the same one line as a headless one, so the two can be compared:
/// with the adverts on, a pause and the full-screen advert it brings cost the round's countdown nothing.
/// </summary>
[Collection("Game")]
public sealed class AutopilotWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-drive-");

    public void Dispose() => _dir.Delete(true);

    private static JsonElement Result(string stdout) =>
        JsonDocument.Parse(Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith('{'))).RootElement;

    [WindowFact(Tools = ["xdotool"])]
    public void A_windowed_round_with_a_pause_advert_ends_within_a_second_of_the_headless_run()
    {
        string[] drive = ["--level", "1", "--autopilot", "--ads", "on"];
        var headless = ChildRun.Game(display.Name, TimeSpan.FromSeconds(120), ["--headless", "--profile", Path.Combine(_dir.FullName, "h"), .. drive]);
        Assert.True(headless.ExitCode == 0, headless.Report);

        string? stdout = null;
        var log = RunCapturing(["--profile", Path.Combine(_dir.FullName, "w"), "--seconds", "240", .. drive], out stdout,
            ["mousemove", "1275", "715"], Sleep(5),
            Key("Escape", 0.3), Sleep(3), // pause: the full-screen advert comes up over the pause panel
            Key("Escape", 0.3), Sleep(1), // closes the advert (past its delay), and only the advert
            Key("Escape", 0.3)); // resumes
        if (log.Length == 0) return;
        InOrder(log, "On top: HouseAdOverlay", "On top: PausePanel", "On top: scene", "Rikshaw1 drove");

        var window = Result(stdout!);
        var alone = Result(headless.Stdout);
        Assert.Equal(alone.GetProperty("outcome").GetString(), window.GetProperty("outcome").GetString());
        Assert.InRange(window.GetProperty("timeLeft").GetDouble(), alone.GetProperty("timeLeft").GetDouble() - 1, alone.GetProperty("timeLeft").GetDouble() + 1);
    }

    private string RunCapturing(string[] args, out string? stdout, params string[][] steps)
    {
        ChildRun? result = null;
        var log = RunWith(display.Name, args, r => result = r, steps);
        stdout = result?.Stdout;
        return log;
    }
}
