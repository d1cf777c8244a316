using System.Collections;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>
/// Shows the splash cards in turn while the menu scene loads in the background with its activation
/// held back, then fades to black and lets the loaded scene take over.
/// </summary>
public sealed class SplashSequencer : Component
{
    public string NextLevel = "MainMenu";
    public List<SplashEntry> m_SplashScreens = new();
    public bool HideLoadingWhenLoad = true;
    public SceneObject? SkipUI;
    public Image? Black;
    public Slider? ProgreesSlider;
    public LoadingSpinner? Loading;
    public SceneObject? addMob;
    public int current;
    public SceneLoadHandle? async;
    public bool isDone;
    private bool _fading;

    public override void Start()
    {
        Time.TimeScale = 1f;
        async = Scenes.LoadSceneAsync(NextLevel);
        async.AllowActivation = false;
        foreach (var entry in m_SplashScreens) entry.SplashUI?.SetActive(false);
        StartSequence(CardSequence());
        if (SkipUI is not null && SkipUI.ActiveSelf) SkipUI.SetActive(false);
    }

    public override void Update()
    {
        if (ProgreesSlider is null || async is null) return;
        ProgreesSlider.Value = MathX.Lerp(ProgreesSlider.Value, async.Progress + 0.1f, 0.5f * Time.DeltaTime);
        if (!async.IsDone && ProgreesSlider.Value < 1f)
        {
            if (ProgreesSlider.Value >= 0.6f) addMob?.SetActive(true);
            return;
        }
        if (isDone) return;
        isDone = true;
        if (HideLoadingWhenLoad && Loading is not null) Loading.Loading = false;
    }

    /// <summary>Bound to the skip control: fade out now.</summary>
    public void Skip() => StartFade();

    private IEnumerator CardSequence()
    {
        for (current = 0; current < m_SplashScreens.Count; current++)
        {
            var entry = m_SplashScreens[current];
            // A card without its object or show/hide behaviour is a fault of the scene: the sequence stops there.
            if (entry.SplashUI is null) yield break;
            entry.SplashUI.SetActive(true);
            yield return Wait(entry.m_time);
            var card = entry.SplashUI.GetComponent<SplashCard>();
            if (card is null) yield break;
            card.Hide();
            yield return Wait(entry.WaitForNext);
            if (current == m_SplashScreens.Count - 1)
            {
                StartFade();
                yield break;
            }
        }
    }

    private void StartFade()
    {
        if (_fading) return;
        _fading = true;
        StartSequence(BlackFade());
    }

    private IEnumerator BlackFade()
    {
        if (Black is null) yield break;
        Black.SceneObject.SetActive(true);
        var color = Black.Color;
        var alpha = color.Alpha;
        while (alpha < 1f)
        {
            alpha += Time.DeltaTime;
            color = color.WithAlpha(alpha);
            Black.Color = color;
            yield return null;
        }
        if (async is not null) async.AllowActivation = true;
    }
}
