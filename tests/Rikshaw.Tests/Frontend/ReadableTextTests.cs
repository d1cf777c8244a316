/*
 * Draws the game's screens into a painter that records each text with its box, and measures the
 * heights. Open takes a screen's name and plays or clicks its way there, returning a host that is
 * ready to draw. The theory then looks for texts that are too small on that screen, while the
 * second test builds a scene of two labels to check how far the minimum size gives way to a narrow
 * box. Sizes in units shrink by 0.625 at 800x600.
 */
using System.Numerics;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;
using Rikshaw.Tests.Services;

namespace Rikshaw.Tests.Frontend;

/// <summary>
/// In the smallest window the game opens well in, 800x600, no text a newcomer meets in the first minutes is drawn
/// under 14 px, the size most people read without effort, and text held at that size still stays inside its box.
/// </summary>
[Collection("Game")]
public sealed class ReadableTextTests
{
    private const float Smallest = 14f;
    private static readonly Vector2 Window = new(800, 600);

    /// <summary>
    /// Open must know each name listed here. One it does not know ends at the plain main menu, just
    /// as "Menu" does, and would be measured there without complaint.
    /// </summary>
    public static TheoryData<string> Screens() =>
        ["Menu", "Exit", "Settings", "Levels", "Options", "Garage", "Round", "Pause", "TimeUp", "BalanceBoard"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_on_the_screen_is_drawn_under_fourteen_pixels_in_an_800x600_window(string screen)
    {
        var host = Open(screen);
        var painter = new RecordingPainter(Window);
        // Set after Open, so the way to the screen is played at the host's own size and the small
        // window applies to the drawing.
        host.Engine.Input.ScreenSize = Window;
        host.Engine.Ui.Draw(painter);
        // Without this check a screen that drew nothing would pass, having no small text to
        // report.
        Assert.NotEmpty(painter.Texts);
        // Blank texts are skipped, and 0.01 px is allowed for rounding. The offenders are gathered
        // so that one failure names them together with their heights.
        var small = painter.Texts.Where(t => t.Text.Trim().Length > 0 && t.Box.H < Smallest - 0.01f).Select(t => $"\"{t.Text}\" {t.Box.H:0.0} px").ToList();
        Assert.True(small.Count == 0, $"{screen}: {string.Join(", ", small)}");
    }

    [Fact]
    public void A_label_held_at_the_smallest_size_is_let_down_only_as_far_as_its_box_needs()
    {
        var host = Fixtures.Scene(s =>
        {
            var canvas = Game.Widgets.Ui.Canvas(s, "Canvas");
            // 20 units come to 12.5 px here, under the minimum, but the box is 250 px wide, so the
            // label can be raised to the full 14 px.
            Game.Widgets.Ui.Text(canvas, "Wide", "More games", Game.Widgets.Place.Top(0, 100, 400, 40), 20, Color.White);
            // 10 letters at 14 px need 77 px here; the box, 110 units wide, is 68.75 px at 800x600.
            Game.Widgets.Ui.Text(canvas, "Narrow", "Tight text", Game.Widgets.Place.Top(0, 200, 110, 40), 20, Color.White);
        });
        var painter = new RecordingPainter(Window);
        host.Engine.Input.ScreenSize = Window;
        host.Engine.Ui.Draw(painter);
        var wide = painter.Texts.Single(t => t.Text == "More games").Box;
        var narrow = painter.Texts.Single(t => t.Text == "Tight text").Box;
        Assert.Equal(Smallest, wide.H, 2);
        var box = host.Object("Narrow").GetComponent<Label>()!.Rect;
        // At 14 px the text takes 77 px, or 5.5 px of width per pixel of height, so 68.75 px leave
        // room for 12.5 px. That is also its unraised size, the lower bound; the upper bound shows
        // that it did give way.
        Assert.InRange(narrow.H, 20f * 0.625f, Smallest - 0.5f);
        Assert.True(narrow.W <= box.W + 0.01f, $"{narrow.W} px wide in a {box.W} px box");
    }

    private static HeadlessHost Open(string screen)
    {
        switch (screen)
        {
            case "Round":
            case "Pause":
            case "TimeUp":
                // The three round screens share one start and part afterwards, by a key press or
                // by emptying the clock.
                var play = Play.Start(1);
                play.Advance(4f);
                if (screen == "Pause") play.Host.PressKey(Key.P);
                if (screen == "TimeUp")
                {
                    play.Master.TimeLeft = 0;
                    // The round needs frames to notice that its time has run out.
                    play.Frames(3);
                }
                play.Frames(30);
                return play.Host;
            case "Garage":
                return Front.Garage().Frames(60);
            case "BalanceBoard":
                // Best rounds, then its balance board: the local games profile's own overlay.
                var folder = Directory.CreateTempSubdirectory("rikshaw-readable-").FullName;
                // The local services are installed during configuration, because the leaderboard
                // button needs them once the menu runs.
                var board = new HeadlessHost(Game.GameSetup.Register, configure: s =>
                    s.With<IGamesServices>(new LocalGamesServices(folder, new LocalGamesSettings { PlayerName = "Asha" }, new RecordingLog())));
                board.Start("MainMenu");
                board.Advance(3.6f);
                board.Click(board.Button("LeaderboardButton"));
                board.Click(board.Button("BalanceBoardButton"));
                board.Frames(5);
                // If the board had failed to open, the records panel behind it would be measured
                // in its place and the result would mean nothing.
                Assert.True(board.Engine.Services.Get<IGamesServices>() is LocalGamesServices { Overlay.IsOpen: true }, "the balance board did not open");
                return board;
        }
        var host = Front.Menu().Advance(3.6f);
        var open = screen switch
        {
            "Exit" => "ExitButton",
            "Settings" => "SettingsButton",
            "Levels" => "PlayButton",
            "Options" => "OptionsButton",
            _ => null,
        };
        // "Menu" has no button to press and is measured as it stands.
        if (open is not null) host.Click(host.Button(open));
        return host.Frames(60);
    }
}
