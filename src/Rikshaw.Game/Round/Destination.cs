using System.Collections;
using System.Globalization;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Services;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// The place the rickshaw must reach. When a "Player" collider enters its trigger volume the marker
/// hides and, 1.7 s later, the level is complete: level-complete panel, and the round row's reward and unlock key.
/// </summary>
public sealed class Destination : Component
{
    public SceneObject Master = null!;
    public Label CompleteScoretxt = null!;
    public ScoreManager _Scoremanager = null!;

    // A rickshaw carries several "Player" colliders: one attempt pays once, whichever enters first.
    private bool _reached;

    /// <summary>The unlock key this attempt wrote, if it has written one.</summary>
    public string? UnlockKeyWritten { get; private set; }
    /// <summary>The reward paid by this attempt (0 until paid).</summary>
    public int RewardPaid { get; private set; }

    private MeshRenderer? Marker => GetComponent<MeshRenderer>();

    public override void Start()
    {
        if (Marker is { } m) m.Enabled = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || _reached) return;
        _reached = true;
        StartSequence(Complete());
    }

    private IEnumerator Complete()
    {
        yield return Wait(0.2f);
        if (Marker is { } m) m.Enabled = false;
        yield return Wait(1.5f);
        Master.GetComponent<GameMaster>()!.PanelName = GameMaster.LevelCompletPanelState;
        if (GameCatalogue.Of(Engine).Rounds.Of(LockingManagement.LevelNumber) is { } plan)
        {
            var key = plan.UnlockKey;
            // The reward and the unlock reach the disk in one write: a crash cannot pay one without the other.
            using (Store.DeferSaves())
            {
                _Scoremanager.AddScore(plan.Reward);
                GamePrefs.Of(Engine).Unlock(plan);
            }
            UnlockKeyWritten = key;
            RewardPaid = plan.Reward;
            CompleteScoretxt.Text = plan.Reward.ToString(CultureInfo.InvariantCulture);
            LeaderboardManager.PostLevelScore(Engine, ScoreManager.score);
        }
        Log.Info("hit");
    }
}
