namespace Rikshaw.Platform;

/// <summary>A window that only remembers what it was asked (tests, headless runs).</summary>
public sealed class RecordingWindowSettings : IWindowSettings
{
    public bool IsFullscreen { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public List<string> Calls { get; } = new();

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
