/*
 * Plays rounds up to the moment the player reaches the destination, and checks what that pays,
 * unlocks and shows. Some tests place the car in the destination, others call its OnTriggerEnter
 * directly to control which collider enters and when. Entry only starts a wait of about 1.7
 * seconds of game time; score, unlock key, "hit" log line and panel come at its end. That is why
 * the tests advance the clock between acting and asserting, and why pausing or failing the round
 * in between changes the outcome.
 */
using System.Numerics;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

public class CompletionTests
{
    /// <summary>Drops the rickshaw into the destination's volume; the frame whose physics step reports the entry.</summary>
    private static void Arrive(Play p)
    {
        var d = p.Master.DestinationP.Transform.Position;
        p.Place(d + new Vector3(0, 0.3f, 0), p.CarTransform.Rotation);
        p.Until(() => p.Destination.GetComponent<MeshRenderer>()!.Enabled == false || p.Host.Log.Count("hit") > 0, 0.3f);
    }

    [Theory]
    [InlineData(1, 100, "L2")]
    [InlineData(13, 500, "L14")]
    [InlineData(20, 400, "L21")]
    public void Reaching_the_destination_completes_the_level_after_one_point_seven_seconds(int level, int reward, string key)
    {
        // The store already holds a balance of 50, so the checks can tell adding from overwriting:
        // level 1 must end at 150, with "L2" set to 1. The panel shows the reward alone, 100.
        var store = new MemoryPreferenceStore();
        store.SetInt("HightScore", 50);
        var p = Play.Start(level, store);
        var marker = p.Destination.GetComponent<MeshRenderer>()!;
        Assert.True(marker.Enabled);
        p.Place(p.Master.DestinationP.Transform.Position + new Vector3(0, 0.3f, 0), p.CarTransform.Rotation);
        var entered = p.Until(() => !marker.Enabled, 0.5f);
        Assert.NotNull(entered);
        // This wait is timed from the moment the marker hid, not from the entry, so the expected
        // value is 1.5 seconds and not 1.7.
        var done = p.Until(() => p.Master.PanelName == GameMaster.LevelCompletPanelState, 3f);
        Assert.NotNull(done);
        // The marker hid 0.2 s after the entry; the panel state follows 1.5 s after that.
        Assert.InRange(done!.Value, 1.5f - 0.04f, 1.5f + 0.04f);
        Assert.Equal(50 + reward, ScoreManager.score);
        Assert.Equal(50 + reward, store.Saved["HightScore"]);
        Assert.Equal(1, store.Saved[key]);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Master.LevelCompletPanel.Transform
            .Find("Card")!.Find("CompleteScoretxt")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(1, p.Host.Log.Count("hit"));
        Assert.Equal(("rikshaw-rounds.best-balance", (long)(50 + reward)), p.Host.GamesServices.Submitted.Last());
        // One more frame runs before panels, body and time scale are read, so the checks don't
        // depend on the panel swap falling in the same frame as the state change.
        p.Frame();
        Assert.Equal(new[] { p.Master.LevelCompletPanel }, p.ActivePanels());
        Assert.True(p.Car.Body.IsKinematic);
        Assert.Equal(1f, p.TimeScale);
        Assert.Equal(key, p.Destination.UnlockKeyWritten);
    }

    [Fact]
    public void One_attempt_pays_once_however_many_player_colliders_enter()
    {
        var p = Play.Start(4);
        var d = p.Destination;
        // The second entry comes after the marker has hidden and the third through another
        // collider of the car. The 3 seconds that follow outlast a 1.7 second wait started by any
        // of them, so a second payment would show as 600.
        d.OnTriggerEnter(p.PlayerCollider);
        p.Advance(0.5f);
        d.OnTriggerEnter(p.PlayerCollider);
        var seat = p.Car.SceneObject.Transform.Find("Seat")!.SceneObject.GetComponent<Collider>()!;
        d.OnTriggerEnter(seat);
        p.Advance(3f);
        Assert.Equal(300, ScoreManager.score);
        Assert.Equal(1, p.Host.Log.Count("hit"));
    }

    [Fact]
    public void Colliders_that_are_not_the_player_do_nothing()
    {
        var p = Play.Start(4);
        var stranger = p.Host.Scene.CreateObject("Stranger").AddComponent<SphereCollider>();
        p.Destination.OnTriggerEnter(stranger);
        // 2.5 seconds is longer than the whole wait, so a completion wrongly started would have
        // shown by now.
        p.Advance(2.5f);
        Assert.Equal(GameMaster.GamePlayPanelState, p.Master.PanelName);
        Assert.True(p.Destination.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_completion_pending_when_time_runs_out_stays_frozen_behind_the_game_over_panel()
    {
        var p = Play.Start(2);
        p.Destination.OnTriggerEnter(p.PlayerCollider);
        // Half a second in, about 1.2 seconds of the wait remain. The clock then runs out and game
        // over sets the time scale to 0, so the 4 seconds that follow don't move the wait on and
        // nothing is paid.
        p.Advance(0.5f);
        p.Master.TimeLeft = 0.01f;
        p.Advance(4f);
        Assert.Equal(GameMaster.GameOverPanelState, p.Master.PanelName);
        Assert.Equal(0, ScoreManager.score);
        Assert.Equal(0, p.Host.Store.GetInt("L3"));
        Assert.Equal(0, p.Host.Log.Count("hit"));
    }

    [Fact]
    public void Pausing_during_the_wait_delays_completion_by_the_pause()
    {
        var p = Play.Start(3);
        p.Destination.OnTriggerEnter(p.PlayerCollider);
        p.Advance(1f);
        p.Master.PausedHere();
        p.Advance(5f);
        Assert.Equal(GameMaster.PausePanelState, p.Master.PanelName);
        p.Master.Resume();
        var t = p.Until(() => p.Master.PanelName == GameMaster.LevelCompletPanelState, 2f);
        // One of the 1.7 seconds had passed before the pause, so 0.7 remain after resuming; the 5
        // paused seconds count for nothing.
        Assert.InRange(t!.Value, 0.65f, 0.75f);
    }

    [Fact]
    public void A_level_outside_the_table_still_shows_the_panel_but_pays_nothing()
    {
        var p = Play.Start(0);
        // Level 0 has no countdown of its own and fails at once. Time must be given before
        // continuing, or the next frame would bring the game over panel back.
        p.Master.TimeLeft = 100;
        p.Master.ClickHereToContinue();
        p.Destination.OnTriggerEnter(p.PlayerCollider);
        p.Advance(2f);
        Assert.Equal(GameMaster.LevelCompletPanelState, p.Master.PanelName);
        Assert.Equal(0, ScoreManager.score);
        Assert.Null(p.Destination.UnlockKeyWritten);
        Assert.Equal(1, p.Host.Log.Count("hit"));
    }
}
