/*
 * Starts the game as a child process on the test display and inspects its window from outside with
 * xdotool and xprop. The window is found by its title, its class is compared with the desktop
 * entry in the repository, and its icon property is polled until set, then decoded and compared
 * with what IconArt draws. The waiting loops all go through Tool, which runs one command and
 * returns its output.
 */
using System.Diagnostics;
using Rikshaw.Desktop.Icon;

namespace Rikshaw.Tests.Window;

/// <summary>What the desktop sees of the game's window: the class its menu entry names and the game's own icon.</summary>
[Collection("Game")]
public sealed class WindowIdentityTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-identity-");

    public void Dispose() => _dir.Delete(true);

    [WindowFact(Tools = ["xdotool", "xprop"])]
    public void The_window_has_the_class_the_desktop_entry_names_and_the_icon_the_game_draws()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "rikshaw-rounds.dll"), "--profile", _dir.FullName, "--seconds", "20" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(psi)!;
        // Both streams are drained in the background, as the game could otherwise block on a full
        // pipe; the text itself is not used.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var window = WaitForWindow(display.Name, game);
            var wmClass = Tool("xprop", display.Name, "-id", window, "WM_CLASS");
            var entry = File.ReadAllLines(Path.Combine(RepositoryRoot(), "packaging", "linux", IconFiles.Name + ".desktop"));
            var startupClass = entry.Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
            // xprop prints the instance name and then the class, both quoted, so matching the end
            // of the line tests the class alone.
            Assert.EndsWith($", \"{startupClass}\"", wmClass.Trim());

            // _NET_WM_ICON: width, height, then that many ARGB pixels, for each size in turn.
            var numbers = WaitForIcon(display.Name, window, game).Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
            var sizes = new List<int>();
            // Each step skips the two header numbers and the pixels: a 16 by 16 icon at index 0
            // takes 2 + 256 numbers, so the next header is at 258.
            for (var i = 0; i < numbers.Length; i += 2 + (int)(numbers[i] * numbers[i + 1]))
            {
                var size = (int)numbers[i];
                Assert.Equal(numbers[i], numbers[i + 1]);
                sizes.Add(size);
                if (size != 32) continue;
                var drawn = IconArt.Draw(32);
                for (var p = 0; p < 32 * 32; p++)
                {
                    var argb = numbers[i + 2 + p];
                    // IconArt gives four bytes a pixel in the order red, green, blue, alpha, while
                    // the window holds alpha in the top byte: 255, 128, 0, 255 becomes ffff8000.
                    var expected = (uint)drawn[p * 4 + 3] << 24 | (uint)drawn[p * 4] << 16 | (uint)drawn[p * 4 + 1] << 8 | drawn[p * 4 + 2];
                    Assert.True(argb == expected, $"32px icon pixel {p}: window has {argb:x8}, the game draws {expected:x8}");
                }
            }
            // The list must match in order as well, and since it contains 32, the pixel comparison
            // above is known to have run.
            Assert.Equal([16, 32, 48, 64, 128], sizes);
        }
        finally
        {
            // This also runs when an assertion fails, so that the game is stopped before Dispose
            // deletes its profile directory.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(TimeSpan.FromSeconds(10));
        }
    }

    private static string WaitForWindow(string display, Process game)
    {
        var until = DateTime.UtcNow.AddSeconds(45);
        // The loop also ends when the game exits, so an early crash fails at once instead of after
        // 45 seconds.
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            var found = Tool("xdotool", display, "search", "--name", "^Rikshaw Rounds$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[0].Trim();
            Thread.Sleep(200);
        }
        throw new TimeoutException("the game's window did not appear");
    }

    // The window exists (with its title) a moment before the game hands it the icon.
    private static string WaitForIcon(string display, string window, Process game)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            // While the property is unset the output has no equals sign, so the split gives one
            // part and the loop tries again.
            var property = Tool("xprop", display, "-id", window, "-notype", "32c", "_NET_WM_ICON").Split('=', 2);
            if (property.Length == 2) return property[1];
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window never got an icon (_NET_WM_ICON)");
    }

    /// <summary>
    /// The exit code is not looked at: a search without a match simply yields empty text, which
    /// WaitForWindow takes as not yet.
    /// </summary>
    private static string Tool(string tool, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit(TimeSpan.FromSeconds(30));
        return output;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output until a directory holds the solution file; past the root,
        // Parent is null and the search fails.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rikshaw.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Rikshaw.slnx) is not above the test output");
    }
}
