using System.Numerics;
using Raylib_cs;
using Rikshaw.Desktop.Input;
using Rikshaw.Desktop.Ui;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>An open window with its renderer and device reader; runs engine frames into it. The game and the benchmark share it.</summary>
internal sealed class WindowSession : IDisposable
{
    private readonly DeviceReader _reader = new();
    private bool _disposed;

    private WindowSession(DesktopRenderer renderer) => Renderer = renderer;

    public DesktopRenderer Renderer { get; }

    /// <summary>Opens a window, or gives the one line that says why it cannot be.</summary>
    public static WindowSession? Open(ILog log, int width, int height, bool fullscreen, bool vsync, out string? failure, bool msaa = false)
    {
        var fontLookup = FontLocator.Start();
        failure = DesktopWindow.Open(width, height, fullscreen, vsync, msaa);
        if (failure is not null) return null;
        var renderer = new DesktopRenderer(log, fontLookup);
        if (renderer.Valid) return new WindowSession(renderer);
        renderer.Dispose();
        DesktopWindow.Close();
        failure = "cannot draw: the graphics driver rejected the game's shader (OpenGL 3.3 needed)";
        return null;
    }

    public static Vector2 RenderSize => new(RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>Reads the devices, handles the window's own keys (F11 fullscreen, F3 debug view), runs and presents one frame.</summary>
    public void Frame(Engine engine, float dt, bool draw = true)
    {
        _reader.Read(engine.Input, RenderSize);
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            // The same switch as the settings' Fullscreen button, stored the same way; a bare window (the bench's) just toggles.
            if (DesktopPrefs.Window(engine) is not null) DesktopPrefs.ToggleFullscreen(engine);
            else DesktopWindow.ToggleFullscreen();
        }
        if (RL.IsKeyPressed(KeyboardKey.F3)) engine.DebugView = !engine.DebugView;
        engine.Frame(dt, draw ? Renderer : null);
    }

    /// <summary>Draws the engine's current state without running a frame (a paused or caught-up replay).</summary>
    public void Present(Engine engine) => Renderer.Render(engine);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Renderer.Dispose();
        DesktopWindow.Close();
    }
}
