using System.Globalization;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>
/// The desktop player's own settings (volumes, fullscreen, window size), kept under keys the game
/// itself never uses. Volumes are stored in percent; an absent volume is full.
/// </summary>
public static class DesktopPrefs
{
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080)];

    public static int Volume(IPreferenceStore store, string key) =>
        store.HasKey(key) ? Math.Clamp(store.GetInt(key), 0, 100) : 100;

    public static void ApplyVolumes(Engine engine)
    {
        engine.Audio.MusicVolume = Volume(engine.Store, PrefKeys.MusicVolume) / 100f;
        engine.Audio.EffectsVolume = Volume(engine.Store, PrefKeys.EffectsVolume) / 100f;
    }

    public static IWindowSettings? Window(Engine engine) =>
        engine.Services.Extra.TryGetValue(typeof(IWindowSettings), out var w) ? w as IWindowSettings : null;

    /// <summary>Puts back the stored window size and fullscreen flag; the desktop calls it as the window opens.</summary>
    public static void RestoreWindow(Engine engine)
    {
        if (Window(engine) is not { } window) return;
        if (StoredSize(engine.Store) is { } size && (size.Width != window.Width || size.Height != window.Height))
            window.SetSize(size.Width, size.Height);
        if (engine.Store.HasKey(PrefKeys.Fullscreen) && (engine.Store.GetInt(PrefKeys.Fullscreen) == 1) != window.IsFullscreen)
            window.ToggleFullscreen();
    }

    public static (int Width, int Height)? StoredSize(IPreferenceStore store)
    {
        var parts = store.GetString(PrefKeys.WindowSize).Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
            return (w, h);
        return null;
    }

    public static string SizeText(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
}
