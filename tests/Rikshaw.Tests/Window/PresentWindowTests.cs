using Rikshaw.Checks;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Window;

/// <summary>
/// What reaches the screen of a window whose frames are not paced (each swapped once the next update has
/// run): read back from the X server, not from the program's own screenshot, while xdotool drives it.
/// </summary>
[Collection("Game")]
public sealed class PresentWindowTests(DisplayFixture display)
{
    // The input probe's sky: dark, green while Space is held.
    private const uint Idle = 0x1d2233, Held = 0x2e9e4f;

    [WindowFact(Tools = ["xdotool"])]
    public void A_held_key_and_a_resize_show_in_the_frames_on_the_screen()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
        var run = Task.Run(() => ChildRun.Start("Rikshaw.Checks.dll", env, TimeSpan.FromSeconds(90), "shot", "InputCheck",
            Path.Combine(Path.GetTempPath(), $"rikshaw-present-{Environment.ProcessId}.png"), "14"));
        if (!Xdo.WaitForWindow(display.Name, "Rikshaw Rounds", run, TimeSpan.FromSeconds(20)))
            Assert.Fail(run.IsCompleted ? $"the window closed before it was driven: {run.Result.Report}" : "the window did not appear");
        var window = ulong.Parse(Xdo.Run(display.Name, "search", "--onlyvisible", "--name", "Rikshaw Rounds").Split('\n')[0]);
        // Mapped is not yet drawing: give the first frames time to arrive.
        Thread.Sleep(800);

        var idle = Grab(window);
        Xdo.Run(display.Name, "keydown", "space", "sleep", "0.6");
        var held = Grab(window);
        Xdo.Run(display.Name, "keyup", "space", "sleep", "0.6");
        var released = Grab(window);
        Xdo.Run(display.Name, "windowsize", window.ToString(), "900", "500", "sleep", "0.8");
        var resized = Grab(window);

        var result = run.Result;
        Assert.True(result.ExitCode == 0, result.Report);
        Shows(idle, 1280, 720, Idle, "before any key", result);
        Shows(held, 1280, 720, Held, "while Space is held", result);
        Shows(released, 1280, 720, Idle, "once Space is let go", result);
        // The whole window drawn at its new size, not a frame of the old size in its corner.
        Shows(resized, 900, 500, Idle, "after the resize", result);
        GameDrive.InOrder(result.Stderr, "screen 1280x720", "key Space", "screen 900x500");
    }

    [WindowFact(Tools = ["xdotool"])]
    public void The_frame_that_asks_for_a_slow_scene_load_stays_on_the_screen_while_it_builds()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
        var run = Task.Run(() => ChildRun.Start("Rikshaw.Checks.dll", env, TimeSpan.FromSeconds(90), "shot", "LoadCheck",
            Path.Combine(Path.GetTempPath(), $"rikshaw-load-{Environment.ProcessId}.png"), "9"));
        if (!Xdo.WaitForWindow(display.Name, "Rikshaw Rounds", run, TimeSpan.FromSeconds(20)))
            Assert.Fail(run.IsCompleted ? $"the window closed before it was driven: {run.Result.Report}" : "the window did not appear");
        var window = ulong.Parse(Xdo.Run(display.Name, "search", "--onlyvisible", "--name", "Rikshaw Rounds").Split('\n')[0]);
        Thread.Sleep(800);

        var waiting = Grab(window);
        // The build starts at the end of the frame that saw Space and lasts 2.5 s: grab inside it.
        Xdo.Run(display.Name, "keydown", "space", "sleep", "0.15", "keyup", "space", "sleep", "0.8");
        var building = Grab(window);
        Xdo.Run(display.Name, "sleep", "3");
        var loaded = Grab(window);

        var result = run.Result;
        Assert.True(result.ExitCode == 0, result.Report);
        Shows(waiting, 1280, 720, LoadCheck.Waiting, "before Space", result);
        Shows(building, 1280, 720, LoadCheck.Asked, "while the next scene builds", result);
        Shows(loaded, 1280, 720, LoadCheck.Loaded, "once it is built", result);
    }

    /// <summary>
    /// The game unpaced (vsync off, no frame cap) in level 1: the town moves past while Up is held, a smaller
    /// window and then fullscreen are drawn whole, and closing the window ends the game with its last frame saved
    /// at the size it ended in (the run is far longer than the test, so only the close can end it in time).
    /// </summary>
    [WindowFact(Tools = ["xdotool"])]
    public void The_unpaced_game_drives_resizes_goes_fullscreen_and_closes_on_the_screen()
    {
        var dir = Directory.CreateTempSubdirectory("rikshaw-present-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "preferences.txt"),
                StoreFormat.Write(new Dictionary<string, object> { ["options.vsync"] = 0, ["options.frameCap"] = 3 }));
            var shot = Path.Combine(dir.FullName, "last.png");
            var run = Task.Run(() => ChildRun.Game(display.Name, TimeSpan.FromSeconds(120), "--profile", dir.FullName, "--level", "1",
                "--ads", "off", "--seconds", "600", "--verbose", "--screenshot", shot));
            if (!Xdo.WaitForWindow(display.Name, "Rikshaw Rounds", run, TimeSpan.FromSeconds(30)))
                Assert.Fail(run.IsCompleted ? $"the window closed before it was driven: {run.Result.Report}" : "the window did not appear");
            var window = ulong.Parse(Xdo.Run(display.Name, "search", "--onlyvisible", "--name", "Rikshaw Rounds").Split('\n')[0]);
            // The level loads after the window maps.
            Thread.Sleep(3000);

            var standing = Grab(window);
            Xdo.Run(display.Name, "sleep", "0.5");
            var stillStanding = Grab(window);
            Xdo.Run(display.Name, "keydown", "Up", "sleep", "2.5");
            var driving = Grab(window);
            Xdo.Run(display.Name, "keyup", "Up", "sleep", "0.3", "windowsize", window.ToString(), "900", "500", "sleep", "0.8");
            var resized = Grab(window);
            Xdo.Run(display.Name, "keydown", "F11", "sleep", "0.1", "keyup", "F11", "sleep", "1");
            var fullscreen = Grab(window);
            Assert.True(WindowClose.Request(display.Name, window), "the close request could not be sent");

            var result = run.Result;
            Assert.True(result.ExitCode == 0, result.Report);
            Assert.Contains("first frame after", result.Stderr);
            Assert.True(standing is not null && stillStanding is not null && driving is not null && resized is not null && fullscreen is not null,
                "the window could not be read\n" + result.Report);
            var idle = Changed(standing, stillStanding);
            var moved = Changed(stillStanding, driving);
            Assert.True(idle < 0.02, $"standing still, {idle:P0} of the screen changed\n{result.Report}");
            Assert.True(moved > 0.08, $"driving for 2.5 s changed only {moved:P0} of the screen\n{result.Report}");
            Assert.Equal((900, 500), (resized.Width, resized.Height));
            Assert.Equal((1280, 720), (fullscreen.Width, fullscreen.Height));
            // A frame of the old size would leave the rest of the window black.
            Assert.True(resized.Share(0) < 0.02 && fullscreen.Share(0) < 0.02, $"part of the window is not drawn\n{result.Report}");
            var png = PngImage.Load(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private WindowGrab.Picture? Grab(ulong window) => WindowGrab.Take(display.Name, window);

    /// <summary>The share of pixels that differ clearly between two grabs of one size.</summary>
    private static double Changed(WindowGrab.Picture a, WindowGrab.Picture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var n = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
            if (!WindowGrab.Picture.Near(a.Pixels[i], b.Pixels[i], 24)) n++;
        return n / (double)a.Pixels.Length;
    }

    private static void Shows(WindowGrab.Picture? picture, int width, int height, uint sky, string when, ChildRun run)
    {
        Assert.True(picture is not null, $"the window could not be read {when}\n{run.Report}");
        Assert.True((picture.Width, picture.Height) == (width, height), $"{when} the window is {picture.Width}x{picture.Height}, not {width}x{height}");
        var share = picture.Share(sky);
        Assert.True(share > 0.99, $"{when} only {share:P1} of the window shows the sky {sky:x6} (corner pixel {picture[0, 0]:x6}, far corner {picture[width - 1, height - 1]:x6})\n{run.Report}");
    }
}
