using Rikshaw.Checks;
using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Game;
using Rikshaw.Game.Menu;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// `options-shot FILE WIDTHxHEIGHT keyboard|pad [PAGE]`: the main menu's Options screen on one page in a
/// window of that size, as a player on the keyboard or on a gamepad sees it (a pad cannot be plugged into
/// Xvfb, so the stick is nudged in software once), saved as PNG.
/// </summary>
internal static class OptionsShot
{
    public static int Run(string file, string size, string device, string page)
    {
        var parts = size.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h))
            throw new InvalidOperationException($"size is WIDTHxHEIGHT, not \"{size}\"");
        using var display = VirtualDisplay.Acquire();
        display.UseInThisProcess();
        var log = new FileLog(null);
        var host = new HeadlessHost(GameSetup.Register, forwardLog: log);
        using var session = WindowSession.Open(log, w, h, false, vsync: false, out var failure)
                            ?? throw new InvalidOperationException(failure!);
        session.Renderer.ScreenshotPath = file;
        host.Engine.Start("MainMenu");
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        var opened = false;
        var nudged = false;
        while (!session.Renderer.Captured)
        {
            var now = sw.Elapsed.TotalSeconds;
            if (!opened && now > 4.0 && host.Engine.FindFirst<MenuManager>() is { } menu)
            {
                opened = true;
                menu.OptionsOn();
                host.Engine.FindFirst<Game.Settings.OptionsScreen>()!.ShowPage(PageIndex(page));
            }
            if (opened && !nudged && device == "pad" && now > 4.3)
            {
                nudged = true;
                host.Engine.Input.SetAxis(PadAxis.LeftY, 0.9f);
            }
            session.Renderer.LastFrame = now >= 5.5;
            session.Frame(host.Engine, (float)Math.Max(now - last, 1e-4));
            last = now;
        }
        return File.Exists(Path.GetFullPath(file)) ? 0 : 1;
    }

    private static int PageIndex(string page) => page.ToLowerInvariant() switch
    {
        "steering" => 1,
        "graphics" => 2,
        "interface" => 3,
        _ => 0,
    };
}
