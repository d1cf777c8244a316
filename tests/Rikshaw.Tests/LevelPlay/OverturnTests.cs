/*
 * Checks that a rickshaw rolled more than sixty degrees fails the level after one second of
 * running time. Each test puts the car at a chosen roll with Place, lets frames pass, and uses
 * Until to measure how long the game-over panel takes to appear. The roll is an angle from 0 to
 * 360, so leaning the other way reads as 300 rather than -60. Pauses and the level-complete panel
 * are mixed in to fix what the countdown does across them.
 */
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

public class OverturnTests
{
    private static Play Rolled(float roll)
    {
        var p = Play.Start(5);
        p.Freeze();
        p.Place(p.CarTransform.Position, MathX.Euler(0, 90, roll));
        return p;
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(300f)]
    [InlineData(0f)]
    public void A_roll_of_sixty_degrees_either_way_or_less_never_fails(float roll)
    {
        // 60 and 300 are the exact limits and still count as upright. Three seconds is well past
        // the one-second delay, so a wrongly started countdown would show.
        var p = Rolled(roll);
        p.Advance(3f);
        Assert.Equal(GameMaster.GamePlayPanelState, p.Master.PanelName);
    }

    [Theory]
    [InlineData(61f)]
    [InlineData(299f)]
    [InlineData(180f)]
    public void Beyond_sixty_degrees_the_level_fails_one_second_after_the_first_frame(float roll)
    {
        var p = Rolled(roll);
        var watch = p.Host.Find<GameOver>();
        var t = p.Until(() => p.Master.PanelName == GameMaster.GameOverPanelState, 2f);
        // The upper bound allows one extra step because the countdown starts on the first frame
        // that sees the roll.
        Assert.InRange(t!.Value, 1f - 0.02f, 1f + p.Step + 0.02f);
        Assert.Equal(roll, watch.Zaxis, 1);
    }

    [Fact]
    public void A_short_roll_that_lands_back_on_its_wheels_still_fails()
    {
        var p = Rolled(70f);
        // A quarter of a second is spent rolled, and righting the car does not cancel the
        // countdown: 1 - 0.25 leaves 0.75 s.
        p.Advance(0.25f);
        p.Place(p.CarTransform.Position, MathX.Euler(0, 90, 0));
        var t = p.Until(() => p.Master.PanelName == GameMaster.GameOverPanelState, 2f);
        Assert.InRange(t!.Value, 0.7f, 0.8f);
    }

    [Fact]
    public void Lying_on_its_side_while_paused_fails_one_second_after_resuming()
    {
        var p = Play.Start(5);
        p.Freeze();
        p.Master.PausedHere();
        p.Place(p.CarTransform.Position, MathX.Euler(0, 90, 90));
        // Three paused seconds add nothing to the countdown, so a full second is still due after
        // Resume.
        p.Advance(3f);
        Assert.Equal(GameMaster.PausePanelState, p.Master.PanelName);
        p.Master.Resume();
        var t = p.Until(() => p.Master.PanelName == GameMaster.GameOverPanelState, 2f);
        Assert.InRange(t!.Value, 1f - 0.02f, 1f + p.Step + 0.02f);
    }

    [Fact]
    public void A_roll_begun_before_a_pause_ends_one_second_of_running_time_after_it_began()
    {
        var p = Rolled(90f);
        p.Advance(0.5f);
        p.Master.PausedHere();
        p.Advance(2f);
        p.Master.Resume();
        var t = p.Until(() => p.Master.PanelName == GameMaster.GameOverPanelState, 2f);
        // Half a second ran before the pause and the two paused seconds do not count, leaving 1 -
        // 0.5 = 0.5 s.
        Assert.InRange(t!.Value, 0.45f, 0.55f);
    }

    [Fact]
    public void Rolled_over_when_the_level_completes_the_game_over_panel_replaces_it_a_second_later()
    {
        var p = Play.Start(5);
        p.Master.PanelName = GameMaster.LevelCompletPanelState;
        p.Frame();
        p.Place(p.CarTransform.Position, MathX.Euler(0, 90, 120));
        var t = p.Until(() => p.Master.PanelName == GameMaster.GameOverPanelState, 2f);
        Assert.InRange(t!.Value, 1f - 0.02f, 1f + p.Step + 0.02f);
        // The car must still lie at 120 degrees when the panel changes, which shows that the level
        // failed on a roll that lasted.
        Assert.Equal(120f, p.CarTransform.EulerAngles.Z, 1);
    }

    [Fact]
    public void A_failure_replaced_by_a_completion_on_a_rolled_rickshaw_fails_again_a_second_later()
    {
        var p = Rolled(90f);
        Assert.NotNull(p.Until(() => p.Master.PanelName == GameMaster.GameOverPanelState, 2f));
        p.Frame();
        // A completion written just after the failure must not leave the level-complete panel up for good.
        p.Master.PanelName = GameMaster.LevelCompletPanelState;
        p.Frame();
        Assert.Equal(GameMaster.LevelCompletPanelState, p.Master.PanelName);
        var t = p.Until(() => p.Master.PanelName == GameMaster.GameOverPanelState, 3f);
        Assert.NotNull(t);
        // The clock starts a frame after the completion was written, and the countdown has to
        // start anew, so the tolerance is a step wider than elsewhere.
        Assert.InRange(t!.Value, 1f - 0.04f, 1f + 2 * p.Step + 0.02f);
    }

    /// <summary>
    /// Adding 360 to -0.00001 in single precision rounds to exactly 360, which lies outside the
    /// range. 359.9996 is above the upper bound as it stands, so the reading cannot be the raw
    /// angle.
    /// </summary>
    [Theory]
    [InlineData(-0.0002f)]
    [InlineData(-0.0004f)]
    [InlineData(-0.00001f)]
    [InlineData(359.9996f)]
    public void A_roll_a_hair_below_upright_reads_below_360(float roll)
    {
        var p = Rolled(roll);
        p.Frame();
        var watch = p.Host.Find<GameOver>();
        Assert.InRange(watch.Zaxis, 0f, 359.999f);
    }
}
