using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>
/// Runs the game in a window on the test display and plays xdotool steps at it as a player would, with
/// every press held for several frames; gives back what the game logged.
/// </summary>
internal static class GameDrive
{
    public static string[] Click(int x, int y) =>
        ["mousemove", x.ToString(), y.ToString(), "sleep", "0.05", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.1"];

    /// <summary>A key held for <paramref name="seconds"/> (several frames, well past one), then let go.</summary>
    public static string[] Key(string key, double seconds = 0.1) =>
        ["keydown", key, "sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "keyup", key, "sleep", "0.1"];

    public static string[] Sleep(double seconds) => ["sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>The log of a game run with <paramref name="args"/> (its console with --verbose), once the steps are played; "" without xdotool.</summary>
    public static string Run(string display, string[] args, params string[][] steps) => RunWith(display, args, null, steps);

    /// <summary>As <see cref="Run"/>, handing the whole run (its standard output too) to <paramref name="ended"/>.</summary>
    public static string RunWith(string display, string[] args, Action<ChildRun>? ended, params string[][] steps)
    {
        if (DisplayFacts.XdoTool is null)
        {
            Console.WriteLine("xdotool is not installed: the game is not driven");
            return "";
        }
        var run = Task.Run(() => ChildRun.Game(display, TimeSpan.FromSeconds(240), ["--verbose", .. args]));
        Xdo.WaitForWindow(display, "Rikshaw Rounds", run, TimeSpan.FromSeconds(20));
        Xdo.Run(display, steps.SelectMany(s => s).ToArray());
        var result = run.Result;
        Assert.True(result.ExitCode == 0, result.Report);
        ended?.Invoke(result);
        return result.Stderr;
    }

    /// <summary>Asserts that the lines come in this order, each after the one before.</summary>
    public static void InOrder(string log, params string[] lines)
    {
        if (log.Length == 0) return;
        var at = 0;
        foreach (var line in lines)
        {
            var i = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(i >= 0, $"\"{line}\" is missing (after position {at}) in:\n{log}");
            at = i + line.Length;
        }
    }

    /// <summary>The log from the first occurrence of <paramref name="line"/> on.</summary>
    public static string After(string log, string line)
    {
        var i = log.IndexOf(line, StringComparison.Ordinal);
        return i < 0 ? "" : log[(i + line.Length)..];
    }
}
