/*
 * Plays key presses and clicks at the running game and checks from its log which layer each Escape
 * closed. Every test passes its steps to GameDrive.Run, which returns the log once the game has
 * ended by itself, then uses InOrder for the layers that must appear and DoesNotContain for those
 * that a press reaching too far would bring up.
 */
using static Rikshaw.Tests.Window.GameDrive;

namespace Rikshaw.Tests.Window;

/// <summary>
/// Each press that used to leak through a layer, played at the real window with xdotool and held for a
/// third of a second, as a player holds a key: it closes the top layer and nothing else. The game logs
/// each layer that comes on top ("On top: ..."), which is what these read.
/// </summary>
[Collection("Game")]
public sealed class LayerWindowTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every run starts on an empty profile of its
    /// own.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-layers-");

    public void Dispose() => _dir.Delete(true);

    /// <summary>
    /// The run must outlast the steps played at it, as the game closes after this many seconds.
    /// </summary>
    private string[] Menu(string ads = "off", string seconds = "12") =>
        ["--profile", _dir.FullName, "--skip-splash", "--ads", ads, "--seconds", seconds];

    [WindowFact(Tools = ["xdotool"])]
    public void Escape_in_the_settings_closes_them_and_does_not_ask_to_leave()
    {
        // The pointer is first parked in the bottom right corner of the 1280x720 window, and the
        // long sleep lets the menu come up before the first click.
        var log = Run(display.Name, Menu(),
            ["mousemove", "1275", "715"], Sleep(4.4),
            Click(155, 430), Sleep(0.4),
            Key("Escape", 0.35), Sleep(1));
        InOrder(log, "On top: SettingsPanel", "On top: scene");
        Assert.DoesNotContain("On top: ExitPanel", log);
    }

    [WindowFact(Tools = ["xdotool"])]
    public void Escape_on_the_balance_board_closes_it_alone_and_a_second_closes_the_records()
    {
        var log = Run(display.Name, Menu(),
            ["mousemove", "1275", "715"], Sleep(4.4),
            Click(710, 670), Sleep(0.4),
            Click(500, 616), Sleep(0.4),
            Key("Escape", 0.35), Sleep(0.5),
            Key("Escape", 0.35), Sleep(1));
        // InOrder searches on from the end of the last match, so the second RoundRecordsPanel has
        // to be logged after the leaderboard: the first Escape uncovered the records, and the
        // second closed them.
        InOrder(log, "On top: RoundRecordsPanel", "On top: LeaderboardOverlay", "On top: RoundRecordsPanel", "On top: scene");
        Assert.DoesNotContain("On top: ExitPanel", log);
    }

    [WindowFact(Tools = ["xdotool"])]
    public void Escape_on_not_enough_points_closes_the_notice_and_stays_in_the_garage()
    {
        // Two Returns lead through the menu and the round choice to the garage. Right then moves
        // the selection, and the third Return brings up the notice that Escape has to close.
        var log = Run(display.Name, Menu(),
            ["mousemove", "1275", "715"], Sleep(4.4),
            Key("Return"), Sleep(0.6), Key("Return"), Sleep(0.8),
            Key("Right"), Sleep(0.3), Key("Return"), Sleep(0.4),
            Key("Escape", 0.35), Sleep(1.5));
        InOrder(log, "Scene \"Showroom\" loaded", "On top: NotEnough", "On top: scene");
        Assert.DoesNotContain("Scene \"Menu\" loaded", log);
        // The main menu is loaded once at the start of the run, so only the log after the garage
        // opened can show a return to it.
        Assert.DoesNotContain("Scene \"MainMenu\" loaded", After(log, "Scene \"Showroom\" loaded"));
    }

    [WindowFact(Tools = ["xdotool"])]
    public void Escape_that_closes_the_garages_interstitial_lets_the_round_start()
    {
        // These steps take about 14.7 seconds, more than the default 12, hence the longer run.
        var log = Run(display.Name, Menu(ads: "on", seconds: "20"),
            ["mousemove", "1275", "715"], Sleep(4.6),
            Key("Return"), Sleep(0.6), Key("Return"), Sleep(0.8),
            Key("Return"), Sleep(2.6),
            Key("Escape", 0.35), Sleep(5));
        InOrder(log, "Scene \"Showroom\" loaded", "On top: HouseAdOverlay", "Scene \"GamePlay\" loaded");
        Assert.DoesNotContain("Scene \"Menu\" loaded", log);
    }

    [WindowFact(Tools = ["xdotool"])]
    public void Settings_from_the_pause_panel_close_back_onto_it()
    {
        // Starts straight in a round, without the menu's arguments, because the pause panel
        // belongs to play.
        var log = Run(display.Name, ["--profile", _dir.FullName, "--level", "1", "--ads", "off", "--seconds", "12"],
            ["mousemove", "1275", "715"], Sleep(4),
            Key("Escape", 0.35), Sleep(0.5),
            Click(548, 449), Sleep(0.5),
            Key("Escape", 0.35), Sleep(1));
        InOrder(log, "On top: PausePanel", "On top: Setting", "On top: PausePanel");
        // One Escape closing both layers would log the scene on top, so only what follows the
        // settings' opening is searched.
        Assert.DoesNotContain("On top: scene", After(log, "On top: Setting"));
    }
}
