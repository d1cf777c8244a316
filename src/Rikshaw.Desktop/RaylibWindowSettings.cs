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
        DesktopWindow.ToggleFullscreen();
        if (leaving) Apply();
    }

    public int Width { get; private set; } = RL.GetScreenWidth();
    public int Height { get; private set; } = RL.GetScreenHeight();

    public void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
        // A size asked for while fullscreen is kept for the way back to a window.
        if (!IsFullscreen) Apply();
    }

    private void Apply()
    {
        RL.SetWindowSize(Width, Height);
        var monitor = RL.GetCurrentMonitor();
        RL.SetWindowPosition(Math.Max(0, (RL.GetMonitorWidth(monitor) - Width) / 2), Math.Max(0, (RL.GetMonitorHeight(monitor) - Height) / 2));
    }
}
