namespace Rikshaw.Platform;

/// <summary>A window that only remembers what it was asked (tests, headless runs).</summary>
public sealed class RecordingWindowSettings : IWindowSettings
{
    public bool IsFullscreen { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public List<string> Calls { get; } = new();
    public int MonitorWidth { get; set; } = 1920;
    public int MonitorHeight { get; set; } = 1080;

    /// <summary>A resize the player makes by dragging the window's edge: nobody asked the settings for it.</summary>
    public void ResizedFromOutside(int width, int height) => (Width, Height) = (width, height);

    public void ToggleFullscreen()
    {
        IsFullscreen = !IsFullscreen;
        Calls.Add(IsFullscreen ? "fullscreen" : "windowed");
    }

    public void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
        Calls.Add($"{width}x{height}");
    }
}
