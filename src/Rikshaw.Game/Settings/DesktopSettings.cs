using System.Globalization;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// The settings panel's desktop controls: music and effects volume, fullscreen and window size. Every
/// change is applied at once and saved under the desktop keys.
/// </summary>
public sealed class DesktopSettings : Component
{
    public const int VolumeStep = 10;

    public Slider musicSlider = null!;
    public Slider effectsSlider = null!;
    public Label musicValue = null!;
    public Label effectsValue = null!;
    public Label fullscreenText = null!;
    public Label windowSizeText = null!;
    /// <summary>The window controls, hidden where there is no window to set.</summary>
    public SceneObject windowRows = null!;

    private static readonly string[] Percent = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public override void Start()
    {
        DesktopPrefs.ApplyVolumes(Engine);
        // A drag changes the volume every frame; it is saved with the next save (the step buttons', or at exit).
        musicSlider.OnChanged = v => SetVolume(PrefKeys.MusicVolume, (int)MathF.Round(v * 100f), save: false);
        effectsSlider.OnChanged = v => SetVolume(PrefKeys.EffectsVolume, (int)MathF.Round(v * 100f), save: false);
        windowRows.SetActive(DesktopPrefs.Window(Engine) is not null);
        Refresh();
    }

    public void MusicLouder() => Step(PrefKeys.MusicVolume, VolumeStep);
    public void MusicSofter() => Step(PrefKeys.MusicVolume, -VolumeStep);
    public void EffectsLouder() => Step(PrefKeys.EffectsVolume, VolumeStep);
    public void EffectsSofter() => Step(PrefKeys.EffectsVolume, -VolumeStep);

    public void ToggleFullscreen()
    {
        DesktopPrefs.ToggleFullscreen(Engine);
        Refresh();
    }

    // F11 and a window resized by its edge change the window behind the panel's back: the labels follow.
    public override void Update()
    {
        if (DesktopPrefs.Window(Engine) is not { } window) return;
        if (window.IsFullscreen != _shownFullscreen || window.Width != _shownWidth || window.Height != _shownHeight) Refresh();
    }

    private bool _shownFullscreen;
    private int _shownWidth, _shownHeight;

    /// <summary>Steps through the window sizes that fit the monitor, from the current one to the next larger (wrapping).</summary>
    public void NextWindowSize()
    {
        if (DesktopPrefs.Window(Engine) is not { } window) return;
        var sizes = DesktopPrefs.SizesThatFit(window).ToArray();
        var next = 0;
        for (var i = 0; i < sizes.Length; i++)
            if (sizes[i].Width > window.Width || (sizes[i].Width == window.Width && sizes[i].Height > window.Height)) { next = i; break; }
        window.SetSize(sizes[next].Width, sizes[next].Height);
        var prefs = GamePrefs.Of(Engine);
        prefs.WindowSize = sizes[next];
        Store.Save();
        Refresh();
    }

    private void Step(string key, int delta) => SetVolume(key, GamePrefs.Of(Engine).Volume(key) + delta, save: true);

    private void SetVolume(string key, int percent, bool save)
    {
        GamePrefs.Of(Engine).SetVolume(key, percent);
        if (save) Store.Save();
        DesktopPrefs.ApplyVolumes(Engine);
        RefreshVolumes();
    }

    private void RefreshVolumes()
    {
        var prefs = GamePrefs.Of(Engine);
        var music = prefs.Volume(PrefKeys.MusicVolume);
        var effects = prefs.Volume(PrefKeys.EffectsVolume);
        musicSlider.Value = music / 100f;
        effectsSlider.Value = effects / 100f;
        musicValue.Text = Percent[music];
        effectsValue.Text = Percent[effects];
    }

    private void Refresh()
    {
        RefreshVolumes();
        if (DesktopPrefs.Window(Engine) is not { } window) return;
        (_shownFullscreen, _shownWidth, _shownHeight) = (window.IsFullscreen, window.Width, window.Height);
        fullscreenText.Text = window.IsFullscreen ? "Fullscreen: on" : "Fullscreen: off";
        windowSizeText.Text = "Window: " + GamePrefs.SizeText(window.Width, window.Height);
    }
}
