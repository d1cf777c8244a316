/*
 * Checks the result panel's WatchReplayButton, which plays the finished round again inside the
 * same game. Each test lets the autopilot finish a round, clicks the button through the panel's
 * Card and runs frames until the level-complete panel is back. Between those steps the tests look
 * at the static ReplaySession, the store and the badge. They need the first run's tape to exist
 * before the click, as it is what gets replayed.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Round;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Replays;

/// <summary>
/// ReplaySession is static, so these tests share a collection with the other replay tests and don't
/// run beside them.
/// </summary>
[Collection("Game")]
public class WatchReplayTests
{
    [Fact]
    public void Watch_replay_plays_the_round_again_to_the_same_end_and_pays_posts_and_records_nothing()
    {
        var p = Play.Start(2, autopilot: true);
        var recording = p.Host.Find<RunRecording>();
        Assert.True(p.Host.RunUntil(() => recording.Tape is not null, 120f));
        p.Frames(2);
        var original = recording.Tape!.Outcome;
        var store = p.Host.Store;
        var balance = store.GetInt(PrefKeys.HightScore);
        // The counts are taken after the real round has done its own saving and posting, so any
        // later rise would come from the replay.
        var (saves, writes, posts) = (store.SaveCount, p.Host.DataFolder.WriteCount, p.Host.GamesServices.Submitted.Count);

        p.Host.Click(p.Master.LevelCompletPanel.Transform.Find("Card")!.Find("WatchReplayButton")!.SceneObject.GetComponent<Button>()!);
        p.Frame();
        // The click starts the round again, so the GameMaster is looked up afresh after each one
        // instead of being kept from the round before.
        var master = p.Host.Find<GameMaster>();
        Assert.NotNull(ReplaySession.Tape);
        Assert.Equal(GameMaster.GamePlayPanelState, master.PanelName);
        Assert.True(p.Host.RunUntil(() => master.PanelName == GameMaster.LevelCompletPanelState, 120f));
        p.Frames(2);
        var t = master.PlayerRikshaw!.SceneObject.Transform;
        Assert.Equal(original.Position, t.Position);
        Assert.Equal(BitConverter.SingleToUInt32Bits(original.TimeLeft), BitConverter.SingleToUInt32Bits(master.TimeLeft));
        // The replayed round paid its reward into a sandbox only, and posted to a leaderboard that keeps nothing.
        Assert.Equal(saves, store.SaveCount);
        Assert.Equal(writes, p.Host.DataFolder.WriteCount);
        Assert.Equal(posts, p.Host.GamesServices.Submitted.Count);

        // Once more, from the replay's own panel: it plays back again, still counting nowhere.
        p.Host.Click(master.LevelCompletPanel.Transform.Find("Card")!.Find("WatchReplayButton")!.SceneObject.GetComponent<Button>()!);
        p.Frame();
        master = p.Host.Find<GameMaster>();
        // A recording that has a Player is playing a tape back, which shows that the second click
        // started a replay and not a normal round.
        Assert.NotNull(p.Host.Find<RunRecording>().Player);
        Assert.True(store.Sandboxed);
        Assert.True(p.Host.RunUntil(() => master.PanelName == GameMaster.LevelCompletPanelState, 120f));
        p.Frames(2);
        Assert.Equal(original.Position, master.PlayerRikshaw!.SceneObject.Transform.Position);

        p.Host.Click(master.LevelCompletPanel.Transform.Find("Card")!.Find("MenuButton")!.SceneObject.GetComponent<Button>()!);
        p.Frames(2);
        Assert.Null(ReplaySession.Tape);
        // The balance is compared only after the return to the menu. The store must be out of its
        // sandbox by then, as the next line checks, so this is the player's real balance.
        Assert.Equal(balance, store.GetInt(PrefKeys.HightScore));
        Assert.False(store.Sandboxed);
    }

    [Fact]
    public void Watching_again_after_a_skipped_or_paused_playback_plays_from_the_start_at_normal_speed()
    {
        var p = Play.Start(2, autopilot: true);
        var recording = p.Host.Find<RunRecording>();
        Assert.True(p.Host.RunUntil(() => recording.Tape is not null, 120f));
        p.Frames(2);
        p.Host.Click(p.Master.LevelCompletPanel.Transform.Find("Card")!.Find("WatchReplayButton")!.SceneObject.GetComponent<Button>()!);
        p.Frame();
        // The viewer's keys in the window: double speed, a pause, then a skip to the end.
        (ReplaySession.Speed, ReplaySession.Paused, ReplaySession.SkipToEnd) = (2, true, true);
        var master = p.Host.Find<GameMaster>();
        // The panel must come within 120 s although Paused is still set along with SkipToEnd.
        Assert.True(p.Host.RunUntil(() => master.PanelName == GameMaster.LevelCompletPanelState, 120f));
        p.Frames(2);

        p.Host.Click(master.LevelCompletPanel.Transform.Find("Card")!.Find("WatchReplayButton")!.SceneObject.GetComponent<Button>()!);
        p.Frame();
        var player = p.Host.Find<RunRecording>().Player!;
        // One frame after the click only a few recorded frames can have been played. A playback
        // that still skipped ahead would be far past 10.
        Assert.True(player.Played < 10, $"{player.Played} frames played");
        // The three values set by hand above are static and outlive the first playback, so
        // starting again has to put them back.
        Assert.Equal((1, false, false), (ReplaySession.Speed, ReplaySession.Paused, ReplaySession.SkipToEnd));
        Assert.Equal("REPLAY   Space: pause   2: double speed", p.Host.Find<ReplayBadge>().Text.Text);
    }

    [Fact]
    public void The_replay_badge_shows_while_the_run_plays_back_and_leaves_the_result_panel_alone()
    {
        var p = Play.Start(1, autopilot: true);
        var recording = p.Host.Find<RunRecording>();
        Assert.True(p.Host.RunUntil(() => recording.Tape is not null, 120f));
        p.Frames(2);
        // The badge must be hidden after a normal round too, or its showing later would prove
        // nothing.
        Assert.False(p.Host.Find<ReplayBadge>().Band.ActiveSelf);

        p.Host.Click(p.Master.LevelCompletPanel.Transform.Find("Card")!.Find("WatchReplayButton")!.SceneObject.GetComponent<Button>()!);
        p.Frames(2);
        var master = p.Host.Find<GameMaster>();
        var badge = p.Host.Find<ReplayBadge>();
        Assert.True(badge.Band.ActiveSelf);
        Assert.True(p.Host.RunUntil(() => master.PanelName == GameMaster.LevelCompletPanelState, 120f));
        // The badge gets two frames after the panel appears to hide itself.
        p.Frames(2);
        Assert.False(badge.Band.ActiveSelf);
    }
}
