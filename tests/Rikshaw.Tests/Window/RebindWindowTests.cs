using Rikshaw.Checks;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rikshaw.Tests.Window;

/// <summary>A player rebinds the throttle on the Options screen in a real window, starts the game again and drives with the new key.</summary>
[Collection("Game")]
public sealed partial class RebindWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-rebind-");

    [WindowFact(Tools = ["xdotool"])]
    public void Throttle_rebound_to_I_drives_the_rickshaw_after_a_restart()
    {
        var first = Task.Run(() => ChildRun.Game(display.Name, TimeSpan.FromSeconds(90), "--profile", _dir.FullName, "--verbose", "--level", "1", "--ads", "off", "--seconds", "14"));
        Assert.True(WaitForWindow(first), first.IsCompleted ? first.Result.Report : "the window did not appear");
        Thread.Sleep(2500);
        Key("Escape");
        Thread.Sleep(600);
        // The pause panel's Options button, then the throttle's first key slot (1280x720 layout).
        Click(732, 449);
        Thread.Sleep(600);
        Click(490, 192);
        Thread.Sleep(400);
        Key("i");
        var run1 = first.Result;
        Assert.True(run1.ExitCode == 0, run1.Report);
        var throttle = File.ReadAllLines(Path.Combine(_dir.FullName, "preferences.txt")).SingleOrDefault(l => l.Contains("options.bind.Throttle.key1 "));
        Assert.True(throttle?.EndsWith("\"I") == true, $"the throttle's key is not stored as I: {throttle}\n{run1.Report}");

        var second = Task.Run(() => ChildRun.Game(display.Name, TimeSpan.FromSeconds(90), "--profile", _dir.FullName, "--verbose", "--level", "1", "--ads", "off", "--seconds", "12"));
        Assert.True(WaitForWindow(second), second.IsCompleted ? second.Result.Report : "the window did not appear the second time");
        // Past the round's countdown, then hold the new throttle key.
        Thread.Sleep(4500);
        Xdo.Run(display.Name, "keydown", "i", "sleep", "4", "keyup", "i");
        var run2 = second.Result;
        Assert.True(run2.ExitCode == 0, run2.Report);
        var drove = Drove().Match(run2.Stderr);
        Assert.True(drove.Success, "no odometer line\n" + run2.Report);
        var metres = float.Parse(drove.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(metres > 5f, $"the rickshaw drove only {metres} m with I held\n{run2.Report}");
    }

    [GeneratedRegex(@"Rikshaw\d drove ([0-9.]+) m")]
    private static partial Regex Drove();

    private bool WaitForWindow(Task run)
    {
        if (!Xdo.WaitForWindow(display.Name, "Rikshaw Rounds", run, TimeSpan.FromSeconds(30))) return false;
        Thread.Sleep(800);
        return true;
    }

    // Held for a few frames: a press and release inside one frame would be missed.
    private void Key(string key) => Xdo.Run(display.Name, "keydown", key, "sleep", "0.15", "keyup", key);

    private void Click(int x, int y) =>
        Xdo.Run(display.Name, "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.1",
            "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    public void Dispose() => _dir.Delete(true);
}
