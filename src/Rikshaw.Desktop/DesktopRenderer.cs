using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;
using Rikshaw.Desktop.Rendering;
using Rikshaw.Desktop.Ui;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>One presented frame: the 3D world, then the UI (canvases, immediate-mode pass, overlays), then the debug line.</summary>
internal sealed unsafe class DesktopRenderer : IRenderer, IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly SceneTarget _target = new();
    private readonly FpsCounter _fps = new();
    private readonly FontCache _fonts;
    private readonly RaylibPainter _painter;
    private readonly ILog _log;
    private readonly byte[] _statsText = new byte[128];
    private long _lastFrameTicks;
    private double _frameMs;

    public DesktopRenderer(ILog log, Task<string?> fontLookup)
    {
        _log = log;
        _fonts = new FontCache(fontLookup);
        _painter = new RaylibPainter(_fonts);
    }

    public bool Valid => _world.Valid;
    /// <summary>Where the last frame goes as PNG, if anywhere.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Set by the loop on its last frame; a quit asked by the game during a frame counts too.</summary>
    public bool LastFrame { get; set; }
    public bool Captured { get; private set; }
    /// <summary>Lets a later frame be captured again (the benchmark's series of views).</summary>
    public void ResetCapture() => Captured = false;
    public long FramesPresented { get; private set; }
    /// <summary>Time the last frame spent in Raylib's EndDrawing: flushing the 2D batch, the driver finishing, the swap.</summary>
    public double PresentMs { get; private set; }
    /// <summary>Time the last frame spent in the 3D pass (collecting, culling, issuing the instanced draws).</summary>
    public double WorldMs { get; private set; }
    /// <summary>Time the last frame spent painting the UI (issuing its 2D shapes and text; they are drawn at present).</summary>
    public double UiMs { get; private set; }
    public WorldRenderer World => _world;
    public FontCache Fonts => _fonts;
    /// <summary>Called right after the first frame reaches the screen.</summary>
    public Action? FirstFramePresented { get; set; }

    public void Render(Engine engine)
    {
        var w = RL.GetRenderWidth();
        var h = RL.GetRenderHeight();
        RL.BeginDrawing();
        var worldStart = System.Diagnostics.Stopwatch.GetTimestamp();
        var g = engine.Graphics;
        if (g.RenderScale < 1f || g.AntiAlias)
        {
            var (tw, th) = SceneTarget.SizeFor(w, h, g.RenderScale);
            _target.Begin(tw, th);
            _world.Draw(engine, tw, th);
            _target.End(w, h, g.AntiAlias);
        }
        else _world.Draw(engine, w, h);
        WorldMs = System.Diagnostics.Stopwatch.GetElapsedTime(worldStart).TotalMilliseconds;
        var uiStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _painter.ScreenSize = new Vector2(w, h);
        engine.Ui.Draw(_painter);
        _painter.EndFrame();
        UiMs = System.Diagnostics.Stopwatch.GetElapsedTime(uiStart).TotalMilliseconds;
        if (engine.DebugView) DrawStats();
        _fps.Tick();
        if (g.ShowFps) _fps.Draw(_fonts, engine.Ui.ScreenScale);
        if (ScreenshotPath is { } path && !Captured && (LastFrame || engine.QuitRequested)) Capture(path);
        var presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
        RL.EndDrawing();
        PresentMs = System.Diagnostics.Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
        FramesPresented++;
        if (FramesPresented == 1) FirstFramePresented?.Invoke();
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_lastFrameTicks != 0) _frameMs = (now - _lastFrameTicks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        _lastFrameTicks = now;
    }

    private void Capture(string path)
    {
        // The 2D batch is still pending; flush it or the UI would be missing from the image.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (RL.ExportImage(image, full)) _log.Notice($"Screenshot saved to {full}");
            else _log.Error($"Screenshot could not be written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Screenshot could not be written to {path}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
        Captured = true;
    }

    private void DrawStats()
    {
        Utf8.TryWrite(_statsText, $"{_frameMs:0.0} ms (3D {WorldMs:0.0}, present {PresentMs:0.0})  {_world.DrawCalls} draws  {_world.Drawn} meshes\0", out _);
        fixed (byte* p = _statsText)
        {
            RL.DrawRectangle(8, 8, 480, 26, new Raylib_cs.Color(0, 0, 0, 160));
            RL.DrawTextEx(_fonts.Get(18), (sbyte*)p, new Vector2(14, 12), 18, 0, Raylib_cs.Color.RayWhite);
        }
    }

    public void Dispose()
    {
        _painter.Dispose();
        _target.Dispose();
        _fonts.Dispose();
        _world.Dispose();
    }
}
