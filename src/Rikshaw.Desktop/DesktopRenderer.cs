using System.Diagnostics;
using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;
using Rikshaw.Desktop.Rendering;
using Rikshaw.Desktop.Ui;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>
/// One presented frame: the 3D world, then the UI (canvases, immediate-mode pass, overlays), then the debug line.
/// Unless the loop paces frames, a frame is only handed to the driver when drawn and goes on the screen at the
/// start of the next one, once the next update and the picking of what it draws have run: software GL's raster
/// threads finish the frame meanwhile, where they would otherwise sit idle through the update.
/// </summary>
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
    private double _handOverMs;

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
    /// <summary>
    /// Time the main thread last spent putting a frame on the screen: issuing the last 2D batch and handing it
    /// to the driver, then (at once, or after the next update when overlapped) waiting for the driver to finish
    /// it and swapping.
    /// </summary>
    public double PresentMs { get; private set; }
    /// <summary>Time the last frame spent in the 3D pass (collecting, culling, issuing the draws), the swap of the frame before left out.</summary>
    public double WorldMs { get; private set; }
    /// <summary>
    /// Whether a drawn frame waits for the next update before it is swapped (see the class summary). The loop
    /// turns it off while vsync or a frame cap paces the frames: the input read for a frame must not wait
    /// out the pacing. The first frame, the last one, a frame that quits and one after which a scene loads are swapped at once.
    /// </summary>
    public bool OverlapPresent { get; set; } = true;
    /// <summary>A frame is handed to the driver and not swapped yet.</summary>
    public bool Pending { get; private set; }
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
        var g = engine.Graphics;
        var offscreen = g.RenderScale < 1f || g.AntiAlias;
        var (tw, th) = offscreen ? SceneTarget.SizeFor(w, h, g.RenderScale) : (w, h);
        var worldStart = Stopwatch.GetTimestamp();
        _world.Prepare(engine, tw, th);
        var pickMs = Stopwatch.GetElapsedTime(worldStart).TotalMilliseconds;
        PresentPending();
        RL.BeginDrawing();
        worldStart = Stopwatch.GetTimestamp();
        if (offscreen)
        {
            _target.Begin(tw, th);
            _world.Draw(engine);
            _target.End(w, h, g.AntiAlias);
        }
        else _world.Draw(engine);
        WorldMs = pickMs + Stopwatch.GetElapsedTime(worldStart).TotalMilliseconds;
        var uiStart = Stopwatch.GetTimestamp();
        _painter.ScreenSize = new Vector2(w, h);
        engine.Ui.Draw(_painter);
        _painter.EndFrame();
        UiMs = Stopwatch.GetElapsedTime(uiStart).TotalMilliseconds;
        if (engine.DebugView) DrawStats();
        _fps.Tick();
        if (g.ShowFps) _fps.Draw(_fonts, engine.Ui.ScreenScale);
        var last = LastFrame || engine.QuitRequested;
        if (ScreenshotPath is { } path && !Captured && last) Capture(path);
        var presentStart = Stopwatch.GetTimestamp();
        // A scene built after this frame takes a while: this frame, not the one before, stays on the screen meanwhile.
        if (OverlapPresent && FramesPresented > 0 && !last && !engine.Scenes.LoadPending)
        {
            // Raylib's EndDrawing without its swap: the batch drawn and flushed, then the events read for the next update.
            Rlgl.DrawRenderBatchActive();
            GlCommands.Flush();
            RL.PollInputEvents();
            Pending = true;
            _handOverMs = Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
            return;
        }
        RL.EndDrawing();
        PresentMs = Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
        Presented();
    }

    /// <summary>Swaps the frame handed to the driver, if one waits; the next frame's drawing must not start before.</summary>
    public void PresentPending()
    {
        if (!Pending) return;
        Pending = false;
        var start = Stopwatch.GetTimestamp();
        RL.SwapScreenBuffer();
        PresentMs = _handOverMs + Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Presented();
    }

    private void Presented()
    {
        FramesPresented++;
        if (FramesPresented == 1) FirstFramePresented?.Invoke();
        var now = Stopwatch.GetTimestamp();
        if (_lastFrameTicks != 0) _frameMs = (now - _lastFrameTicks) * 1000.0 / Stopwatch.Frequency;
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
        PresentPending();
        _painter.Dispose();
        _target.Dispose();
        _fonts.Dispose();
        _world.Dispose();
    }
}
