using Rikshaw.Checks;
using System.Diagnostics;

namespace Rikshaw.Tests.Window;

/// <summary>The front end in a real window, driven with xdotool as a player would: the mouse as a finger, then the keyboard alone.</summary>
[Collection("Game")]
public sealed class FrontWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-front-");

    public void Dispose() => _dir.Delete(true);

    [WindowFact]
    public void Clicks_go_from_the_menu_through_level_selection_and_the_garage_into_play()
    {
        var log = Drive(
            ["sleep", "4.4"],
            Click(230, 249), // PLAY
            ["sleep", "0.6"],
            Click(260, 290), // round 1
            ["sleep", "0.8"],
            Click(1030, 589)); // drive this one
        GameDrive.InOrder(log, "Scene \"MainMenu\" loaded", "Ads Off", "Scene \"Showroom\" loaded", "Scene \"GamePlay\" loaded");
    }

    [WindowFact]
    public void The_keyboard_alone_goes_the_same_way()
    {
        // Every screen opens on its own action (play, the newest round, drive this one): Enter alone goes through.
        var log = Drive(
            ["mousemove", "1275", "715", "sleep", "4.4"],
            Key("Return"), ["sleep", "0.6"],
            Key("Return"), ["sleep", "0.8"],
            Key("Return"));
        GameDrive.InOrder(log, "Scene \"MainMenu\" loaded", "Scene \"Showroom\" loaded", "Scene \"GamePlay\" loaded");
    }

    private static string[] Click(int x, int y) =>
        ["mousemove", x.ToString(), y.ToString(), "sleep", "0.05", "mousedown", "1", "sleep", "0.06", "mouseup", "1", "sleep", "0.05"];

    private static string[] Key(string key) => ["keydown", key, "sleep", "0.07", "keyup", key, "sleep", "0.08"];

    /// <summary>Runs the game on the menu with the adverts off (their overlays would take the clicks), plays the xdotool steps, returns its log.</summary>
    private string Drive(params string[][] steps)
    {
        if (DisplayFacts.XdoTool is null)
        {
            Console.WriteLine("xdotool is not installed: the front end is not driven");
            return "";
        }
        var run = Task.Run(() => ChildRun.Game(display.Name, TimeSpan.FromSeconds(60),
            "--profile", _dir.FullName, "--verbose", "--skip-splash", "--ads", "off", "--seconds", "12"));
        Xdo.WaitForWindow(display.Name, "Rikshaw Rounds", run, TimeSpan.FromSeconds(20));
        Xdo.Run(display.Name, steps.SelectMany(s => s).ToArray());
        var result = run.Result;
        Assert.True(result.ExitCode == 0, result.Stderr);
        return result.Stderr;
    }
}
