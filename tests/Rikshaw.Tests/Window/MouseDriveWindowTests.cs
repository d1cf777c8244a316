/*
 * Plays level 1 in a real game process by replaying timed pointer positions and button states
 * through xdotool, then judges the result from the game's error output. The test writes a profile,
 * starts the game, waits for its first-frame line and then for its window, and passes the window
 * id to Replay. The log is filled by reader callbacks while the test runs, so writes and reads
 * both lock it.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Rikshaw.Checks;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Window;

/// <summary>A newcomer finishes level 1 in a real window with the mouse alone, one-hand driving chosen in the options.</summary>
[Collection("Game")]
public sealed partial class MouseDriveWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-mouse-");

    [WindowFact(Tools = ["xdotool"])]
    public void Level_one_is_finished_with_the_mouse_alone()
    {
        File.WriteAllText(Path.Combine(_dir.FullName, "preferences.txt"),
            StoreFormat.Write(new Dictionary<string, object> { ["options.mouseDriving"] = 1 }));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "rikshaw-rounds.dll"), "--profile", _dir.FullName, "--level", "1",
                     "--ads", "off", "--seconds", "75", "--size", "1280x720", "--verbose" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        var log = new StringBuilder();
        var started = new ManualResetEventSlim();
        using var game = Process.Start(psi)!;
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (log) log.AppendLine(e.Data);
            if (e.Data.Contains("first frame after")) started.Set();
        };
        // Both output pipes are read while the game runs, because a child process blocks once an
        // unread pipe is full. Only the error text is kept.
        game.BeginErrorReadLine();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(40)), "the game did not start\n" + Text(log));
            var window = WaitForWindow();
            Assert.True(window.Length > 0, "no window\n" + Text(log));
            // Let the first slow frames pass with the rickshaw standing, then drive by the clock.
            Thread.Sleep(LevelOneByMouse.LeadIn * 1000);
            Replay(window);
            Thread.Sleep(3000);
            // A score must start with a non-zero digit: "Score 120" passes, "Score 0" does not.
            Assert.True(Regex.IsMatch(Text(log), @"\bScore [1-9]"), "level 1 was not completed\n" + Text(log));
        }
        finally
        {
            // Buttons pressed through xdotool stay down on the display after the game is gone, so
            // both are released even when the replay stops halfway.
            Xdo.Run(display.Name, "mouseup", "1");
            Xdo.Run(display.Name, "mouseup", "3");
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(TimeSpan.FromSeconds(10));
        }
    }

    private void Replay(string window)
    {
        var clock = Stopwatch.StartNew();
        var drive = false;
        var brake = false;
        foreach (var s in LevelOneByMouse.Steps)
        {
            // Step times count from one clock started before the loop, so the time xdotool takes
            // does not add up. A step at 2.0 s reached at 1.9 s sleeps 0.1 s; reached at 2.1 s, it
            // is sent at once.
            var wait = s.At - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
            var p = LevelOneByMouse.Pointer(s);
            var args = new List<string> { "mousemove", "--window", window, ((int)p.X).ToString(), ((int)p.Y).ToString() };
            // A button event is sent only when its state changes, in the same xdotool call as the
            // move and after it, so the press lands at the new position.
            if (s.Drive != drive) args.AddRange([s.Drive ? "mousedown" : "mouseup", "1"]);
            if (s.Brake != brake) args.AddRange([s.Brake ? "mousedown" : "mouseup", "3"]);
            (drive, brake) = (s.Drive, s.Brake);
            Xdo.Run(display.Name, args.ToArray());
        }
    }

    private static string Text(StringBuilder log)
    {
        lock (log) return log.ToString();
    }

    private string WaitForWindow()
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(20))
        {
            // No match leaves no non-empty line and so null, which means another try in 100 ms.
            // After 20 s the method returns an empty string, which the caller turns into a
            // failure.
            var id = Xdo.Run(display.Name, "search", "--onlyvisible", "--name", "Rikshaw Rounds").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id is not null) return id.Trim();
            Thread.Sleep(100);
        }
        return "";
    }

    public void Dispose() => _dir.Delete(true);
}
