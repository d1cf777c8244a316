using System.Collections;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Services;

/// <summary>
/// The bonus panel: three store links, each paying 40 score five seconds after its first press. The
/// rate and first download links pay once per entry of the scene, the second download link once per
/// installation ("Once").
/// </summary>
public sealed class Bonus : Component
{
    private const int BonusScore = 40;
    private const float BonusDelay = 5f;

    public string RateAddress = StoreLinks.BonusRate;
    public string DownloadAddress = StoreLinks.FirstDownload;
    public string SecondDownloadAddress = StoreLinks.SecondDownload;

    private ScoreManager? _ScoreManager;
    private int togle;
    private int togleRate;
    private BonusClock? _clock;

    public override void Start()
    {
        // The bonus waits on a clock of its own, so closing the panel does not cancel a pending payment;
        // it still ends unpaid with the scene.
        _clock = CreateObject("BonusClock").AddComponent<BonusClock>();
        _ScoreManager = FindFirst<ScoreManager>();
        togle = 1;
        togleRate = 1;
        if (!GamePrefs.Of(Engine).Once.IsStored) GamePrefs.Of(Engine).Once.Set(true);
    }

    public void RateUs()
    {
        if (togleRate == 1)
        {
            StartBonus();
            togleRate++;
        }
        Engine.App.OpenAddress(RateAddress);
    }

    public void DownloadIt()
    {
        if (togle == 1)
        {
            StartBonus();
            togle++;
        }
        Engine.App.OpenAddress(DownloadAddress);
    }

    public void DownlodItDune()
    {
        if (GamePrefs.Of(Engine).Once.IsTrue)
        {
            StartBonus();
            GamePrefs.Of(Engine).Once.Set(false);
        }
        Engine.App.OpenAddress(SecondDownloadAddress);
    }

    /// <summary>Bound to a control; it has no effect: no ad is tied to the bonus.</summary>
    public void ShowRewardedAd() { }

    public override void OnDestroy()
    {
        if (_clock is not null) Engine.DestroyImmediate(_clock.SceneObject);
    }

    private void StartBonus()
    {
        if (_clock is not null) _clock.StartSequence(AdScoring());
        else StartSequence(AdScoring());
    }

    private IEnumerator AdScoring()
    {
        yield return Wait(BonusDelay);
        _ScoreManager?.AddScore(BonusScore);
    }
}
