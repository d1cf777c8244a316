namespace Rikshaw.Platform;

/// <summary>The desktop window's mode and size, for the settings panel. Installed as an extra service where a window exists.</summary>
public interface IWindowSettings
{
    bool IsFullscreen { get; }
    void ToggleFullscreen();
    /// <summary>Size of the window when not fullscreen, in pixels.</summary>
    int Width { get; }
    int Height { get; }
    void SetSize(int width, int height);
    /// <summary>Size of the monitor the window is on, in pixels: window sizes larger than it are not offered.</summary>
    int MonitorWidth { get; }
    int MonitorHeight { get; }
}
