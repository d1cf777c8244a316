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

    /// <summary>Room a window's frame and the desktop's panels take beyond its own size.</summary>
    public const int FrameRoom = 40;

    /// <summary>The window sizes that fit the monitor (with room for the window's frame); the smallest always does.</summary>
    public static IEnumerable<(int Width, int Height)> SizesThatFit(IWindowSettings window)
    {
        var any = false;
        foreach (var s in WindowSizes)
        {
            if (s.Width > window.MonitorWidth || s.Height + FrameRoom > window.MonitorHeight) continue;
            any = true;
            yield return s;
        }
        if (!any) yield return WindowSizes[0];
    }

    /// <summary>Fullscreen on or off, as F11 and the settings' button both do it: switched, stored and saved.</summary>
    public static void ToggleFullscreen(Engine engine)
    {
        if (Window(engine) is not { } window) return;
        window.ToggleFullscreen();
        GamePrefs.Of(engine).Fullscreen = window.IsFullscreen;
        engine.Store.Save();
    }

    /// <summary>Stores and saves the window's fullscreen state where the store says otherwise (it was switched while the store kept nothing).</summary>
    public static void KeepFullscreen(Engine engine)
    {
        if (Window(engine) is not { } window) return;
        var prefs = GamePrefs.Of(engine);
        if ((prefs.Fullscreen ?? false) == window.IsFullscreen) return;
        prefs.Fullscreen = window.IsFullscreen;
        engine.Store.Save();
    }

    public static void ApplyVolumes(Engine engine)
    {
        var prefs = GamePrefs.Of(engine);
        engine.Audio.MusicVolume = prefs.Volume(PrefKeys.MusicVolume) / 100f;
        engine.Audio.EffectsVolume = prefs.Volume(PrefKeys.EffectsVolume) / 100f;
    }

    public static IWindowSettings? Window(Engine engine) =>
        engine.Services.Extra.TryGetValue(typeof(IWindowSettings), out var w) ? w as IWindowSettings : null;

    /// <summary>Keeps the windowed size the window is left at, resized by its edge as well as by the settings, for the next start.</summary>
    public static void KeepWindowSize(Engine engine)
    {
        if (Window(engine) is not { } window) return;
        var prefs = GamePrefs.Of(engine);
        if (prefs.WindowSize != (window.Width, window.Height)) prefs.WindowSize = (window.Width, window.Height);
    }

    /// <summary>
    /// Puts back the stored window size and fullscreen flag; the desktop calls it as the window opens. A window
    /// (stored or first) larger than the monitor opens at the largest size that fits it instead: without a window
    /// manager to shrink it, its bottom and right edge (the pedals, the dialogs' buttons) would be off the screen.
    /// </summary>
    public static void RestoreWindow(Engine engine)
    {
        if (Window(engine) is not { } window) return;
        var prefs = GamePrefs.Of(engine);
        var size = prefs.WindowSize ?? (window.Width, window.Height);
        if (!OnMonitor(window, size)) size = LargestThatFits(window);
        if (size.Width != window.Width || size.Height != window.Height)
            window.SetSize(size.Width, size.Height);
        if (prefs.Fullscreen is { } fullscreen && fullscreen != window.IsFullscreen)
            window.ToggleFullscreen();
    }

    // A monitor of unknown size (0) takes any window.
    private static bool OnMonitor(IWindowSettings window, (int Width, int Height) size) =>
        window.MonitorWidth <= 0 || window.MonitorHeight <= 0
        || (size.Width <= window.MonitorWidth && size.Height <= window.MonitorHeight);

    /// <summary>The largest offered size that fits the monitor with its frame; on a monitor smaller than all of them, its width at 16:9.</summary>
    public static (int Width, int Height) LargestThatFits(IWindowSettings window)
    {
        for (var i = WindowSizes.Length - 1; i >= 0; i--)
        {
            var s = WindowSizes[i];
            if (s.Width <= window.MonitorWidth && s.Height + FrameRoom <= window.MonitorHeight) return s;
        }
        var width = Math.Min(window.MonitorWidth, (window.MonitorHeight - FrameRoom) * 16 / 9);
        return (width, width * 9 / 16);
    }
}
