using Raylib_cs;
using Rikshaw.Desktop.Rendering;
using Rikshaw.Desktop.Ui;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>Opens and closes the Raylib window; fullscreen is borderless windowed (it follows the desktop's size).</summary>
internal static class DesktopWindow
{
    public const string Title = "Rikshaw Rounds";

    /// <summary>Opens the window, or returns the one line that says why it could not be opened.</summary>
    public static string? Open(int width, int height, bool fullscreen, bool vsync, bool msaa = false)
    {
        var icon = Icon.WindowIcon.DrawAsync();
        if (DisplayProbe.WhyNoWindow() is { } why) return why;
        try
        {
            // Raylib's own chatter stays out of the game's log; real errors still show.
            RL.SetTraceLogLevel(Environment.GetEnvironmentVariable("RIKSHAW_RAYLIB_LOG") == "1" ? TraceLogLevel.All : TraceLogLevel.Error);
            var flags = ConfigFlags.ResizableWindow;
            if (vsync) flags |= ConfigFlags.VSyncHint;
            if (msaa) flags |= ConfigFlags.Msaa4xHint;
            RL.SetConfigFlags(flags);
            RL.InitWindow(width, height, Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"cannot open a window: the Raylib library could not be loaded ({e.GetType().Name})";
        }
        if (!RL.IsWindowReady()) return "cannot open a window: the window system refused it";
        GpuMesh.ContextGeneration++;
        TextureCache.ContextGeneration++;
        // Escape is the game's back key, not a way out of the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 240);
        Icon.WindowIcon.Set(icon.Result);
        if (fullscreen) ToggleFullscreen();
        return null;
    }

    public static void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    public static void Close() => RL.CloseWindow();
}
