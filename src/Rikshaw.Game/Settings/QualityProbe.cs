using System.Globalization;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// On the very first start, before the player has chosen a quality preset, times the menu's frames for
/// a few seconds with the frame cap lifted and picks the preset this machine can hold. The Options screen
/// says what was measured and chosen.
/// </summary>
public sealed class QualityProbe : Component
{
    public const int SkipFrames = 30;
    public const int MeasuredFrames = 150;

    private readonly float[] _samples = new float[MeasuredFrames];
    private int _seen;
    private bool _active;

    public override void Start()
    {
        _active = Engine.Graphics.FramesAreTimed && !PlayerOptions.For(Engine).QualityChosen;
        Engine.Graphics.Measuring = _active;
    }

    public override void Update()
    {
        if (!_active) return;
        _seen++;
        if (_seen <= SkipFrames) return;
        _samples[_seen - SkipFrames - 1] = Time.UnscaledDeltaTime * 1000f;
        if (_seen - SkipFrames < MeasuredFrames) return;
        Finish();
    }

    public override void OnDestroy()
    {
        if (_active) Engine.Graphics.Measuring = false;
    }

    private void Finish()
    {
        _active = false;
        Engine.Graphics.Measuring = false;
        Array.Sort(_samples);
        var median = _samples[MeasuredFrames / 2];
        var preset = QualityPresets.ForMenuFrame(median);
        Store.SetInt(GameOptions.MeasuredKey, (int)MathF.Round(median * 10f));
        Store.SetInt(GameOptions.AutoPresetKey, preset);
        PlayerOptions.For(Engine).Set(GameOptions.Quality, preset);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Quality preset {QualityPresets.Name(preset)} chosen: the menu drew in {median:0.0} ms a frame"));
    }
}
