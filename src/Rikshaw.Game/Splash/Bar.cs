using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>A loading bar that fills a fixed amount per frame; a static request sends it back to empty.</summary>
public sealed class Bar : Component
{
    public const float StepPerFrame = 0.008f;

    /// <summary>1 asks the first live bar to reach its late frame tick to empty itself.</summary>
    public static int BarStatusChanged { get => GameSession.Current.BarStatusChanged; set => GameSession.Current.BarStatusChanged = value; }

    private Slider? _slider;

    public override void OnCreate() => _slider = GetComponent<Slider>();

    public override void Start()
    {
        BarStatusChanged = 0;
        if (_slider is not null) _slider.Value = 0;
    }

    public override void LateUpdate()
    {
        if (_slider is null) return;
        if (BarStatusChanged == 1)
        {
            _slider.Value = 0;
            Log.Info("sdffdfdf");
            BarStatusChanged = 0;
        }
        _slider.Value += StepPerFrame;
    }
}
