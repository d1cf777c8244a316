/*
 * Checks interface options by what reaches the screen or the store. The dashboard and map tests
 * start a round, draw one component straight into a TextRecorder and compare the recorded texts or
 * shape counts. The preset tests run the main menu for as many frames as QualityProbe needs, with
 * frame timing switched on, and then look at the stored quality and measurement.
 */
using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Settings;

/// <summary>Units, shape markers and the first start's measured preset.</summary>
[Collection("Game")]
public sealed class InterfaceOptionsTests
{
    [Theory]
    [InlineData(0, "km/h")]
    [InlineData(1, "mph")]
    public void The_dashboard_shows_the_chosen_unit(int units, string shown)
    {
        // The unit is stored before the round starts, so the dashboard has to pick it up from
        // there.
        var play = Play.Start(1, Front.Store(("options.units", units)));
        play.Advance(1f);
        var dash = play.Host.Find<Dashboard>();
        var painter = new TextRecorder(new Vector2(1280, 720));
        dash.Draw(painter, 1f, 1f);
        Assert.Contains(shown, painter.Texts);
        Assert.DoesNotContain(units == 0 ? "mph" : "km/h", painter.Texts);
    }

    [Fact]
    public void Markers_draw_stops_as_squares_and_the_destination_as_a_diamond()
    {
        var round = new TextRecorder(new Vector2(1280, 720));
        // Both recorders draw the same map with no frame run in between, so only the marker option
        // can make their counts differ.
        var shaped = new TextRecorder(new Vector2(1280, 720));
        var play = Play.Start(1);
        play.Advance(1f);
        play.Host.Find<MiniMap>().Draw(round, 1f, 1f);
        PlayerOptions.For(play.Host.Engine).Set(GameOptions.Markers, 1);
        play.Host.Find<MiniMap>().Draw(shaped, 1f, 1f);
        // Plain: two discs per stop and one for the destination; shaped: two squares per stop and two diamonds of two triangles.
        Assert.True(round.Circles > shaped.Circles, $"discs: {round.Circles} plain, {shaped.Circles} with markers");
        Assert.True(shaped.Rounded >= round.Rounded + 2, $"squares: {round.Rounded} plain, {shaped.Rounded} with markers");
        Assert.Equal(round.Triangles + 4, shaped.Triangles);
    }

    [Fact]
    public void The_first_start_times_the_menu_picks_a_preset_and_the_screen_says_so()
    {
        var host = Fixtures.Game();
        host.Engine.Graphics.FramesAreTimed = true;
        // A fixed step of 1/50 s makes each frame 20 ms, whatever the speed of the machine running
        // the test.
        host.Step = 1f / 50f;
        host.Start("MainMenu");
        host.Frame();
        Assert.True(host.Engine.Graphics.Measuring, "the frame cap is lifted while measuring");
        // Covers the skipped and the measured frames, with two to spare so that the result has
        // been applied.
        host.Frames(QualityProbe.SkipFrames + QualityProbe.MeasuredFrames + 2);
        Assert.False(host.Engine.Graphics.Measuring);
        // 20 ms a menu frame is a slow machine.
        Assert.Equal(GameOptions.Low, host.Store.Saved[GameOptions.Quality.Key]);
        // Stored in tenths of a millisecond: 20.0 ms becomes 200.
        Assert.Equal(200, host.Store.Saved[GameOptions.MeasuredKey]);
        Assert.Contains(host.Log.Lines, l => l.Contains("Quality preset Low chosen"));
        host.Advance(3.6f);
        host.Click(host.Button("OptionsButton"));
        Assert.Contains("20.0 ms a frame: the Low preset was chosen", host.Object("OptionsMessage").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_preset_the_player_chose_is_never_measured_over()
    {
        var host = Fixtures.Game(Front.Store(("options.quality", GameOptions.High)));
        host.Engine.Graphics.FramesAreTimed = true;
        host.Start("MainMenu");
        host.Frames(QualityProbe.SkipFrames + QualityProbe.MeasuredFrames + 2);
        // The frames above would be enough for a full measurement, so the missing key shows that
        // none was recorded, not merely that it happened to agree with High.
        Assert.False(host.Store.HasKey(GameOptions.MeasuredKey));
        Assert.Equal(GameOptions.High, PlayerOptions.For(host.Engine)[GameOptions.Quality]);
    }
}
