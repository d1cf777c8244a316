/*
 * Checks the countdown: its text, the frame on which it fails the round, and when it stands still.
 * A frame tests for time up before it takes its step off TimeLeft, so the round fails one frame
 * after the clock reaches zero. Tests set TimeLeft directly and step single frames to land on that
 * boundary.
 */
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Tests.LevelPlay;

public class CountdownTests
{
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-1f, "00:00")]
    [InlineData(600f, "10:00")]
    public void The_timer_shows_whole_minutes_and_seconds(float timeLeft, string text)
    {
        Assert.Equal(text, TimerText.Of(timeLeft));
        var p = Play.Start(5);
        // The frame takes one step off before writing the text, so a step is added first: 125 plus
        // a step shows 02:05.
        p.Master.TimeLeft = timeLeft + p.Step;
        p.Frame();
        // With -1 the frame begins with no time left and ends the round, so the label is not
        // compared.
        if (timeLeft + p.Step > 0) Assert.Equal(text, p.Master.TimerTex.Text);
    }

    [Fact]
    public void The_frame_that_first_reaches_zero_still_shows_the_gameplay_panel_at_00_00_and_the_next_fails()
    {
        var p = Play.Start(2);
        var m = p.Master;
        Assert.Equal("01:39", m.TimerTex.Text);
        // One and a half steps leave half a step after the first frame and minus half after the
        // second; the third finds the time up.
        m.TimeLeft = p.Step * 1.5f;
        p.Frame();
        Assert.True(m.TimeLeft > 0);
        p.Frame();
        Assert.True(m.TimeLeft <= 0);
        Assert.Equal("00:00", m.TimerTex.Text);
        Assert.Equal(new[] { m.GamePlayPanel }, p.ActivePanels());
        Assert.Equal(1f, p.TimeScale);
        p.Frame();
        Assert.Equal(GameMaster.GameOverPanelState, m.PanelName);
        Assert.Equal(new[] { m.GameOverPanel }, p.ActivePanels());
        Assert.Equal(0f, p.TimeScale);
        var frozen = m.TimeLeft;
        p.Advance(1f);
        Assert.Equal(frozen, m.TimeLeft);
    }

    [Fact]
    public void Continuing_with_the_time_up_is_undone_by_the_next_frame()
    {
        var p = Play.Start(2);
        var m = p.Master;
        m.TimeLeft = 0;
        p.Frame();
        // Continuing restores the panel and the time scale but adds no time, so the next frame
        // fails the round again.
        m.ClickHereToContinue();
        Assert.Equal(GameMaster.GamePlayPanelState, m.PanelName);
        Assert.Equal(1f, p.TimeScale);
        p.Frame();
        Assert.Equal(GameMaster.GameOverPanelState, m.PanelName);
        Assert.Equal(0f, p.TimeScale);
    }

    [Fact]
    public void The_countdown_stops_while_paused()
    {
        var p = Play.Start(3);
        var m = p.Master;
        m.PausedHere();
        var before = m.TimeLeft;
        p.Advance(2f);
        Assert.Equal(before, m.TimeLeft);
        Assert.Equal(new[] { m.PausePanel }, p.ActivePanels());
        m.Resume();
        p.Advance(1f);
        Assert.Equal(before - 1f, m.TimeLeft, 1);
    }
}
