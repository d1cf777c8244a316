using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>The settings panel's window controls on the Raylib window. Fullscreen is borderless windowed, as F11 gives.</summary>
internal sealed class RaylibWindowSettings : IWindowSettings
{
    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        var leaving = IsFullscreen;
        if (!leaving) (_width, _height) = (RL.GetScreenWidth(), RL.GetScreenHeight());
        DesktopWindow.ToggleFullscreen();
        if (leaving) Apply();
    }

    private int _width = RL.GetScreenWidth();
    private int _height = RL.GetScreenHeight();

    // Windowed, the window's own size, so a resize by its edge shows in the settings; fullscreen, the size to come back to.
    public int Width => IsFullscreen ? _width : RL.GetScreenWidth();
    public int Height => IsFullscreen ? _height : RL.GetScreenHeight();

    public int MonitorWidth => RL.GetMonitorWidth(RL.GetCurrentMonitor());
    public int MonitorHeight => RL.GetMonitorHeight(RL.GetCurrentMonitor());

    public void SetSize(int width, int height)
    {
        _width = width;
        _height = height;
        // A size asked for while fullscreen is kept for the way back to a window.
        if (!IsFullscreen) Apply();
    }

    private void Apply()
    {
        RL.SetWindowSize(_width, _height);
        var monitor = RL.GetCurrentMonitor();
        RL.SetWindowPosition(Math.Max(0, (RL.GetMonitorWidth(monitor) - _width) / 2), Math.Max(0, (RL.GetMonitorHeight(monitor) - _height) / 2));
    }
}
