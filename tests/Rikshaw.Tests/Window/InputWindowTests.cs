using System.Diagnostics;

namespace Rikshaw.Tests.Window;

/// <summary>Keyboard and mouse reach the engine through the real window: driven with xdotool, read back from the log.</summary>
[Collection("Game")]
public sealed class InputWindowTests(DisplayFixture display)
{
    [WindowFact(Tools = ["xdotool"])]
    public void Keys_and_pointer_presses_arrive_with_window_coordinates()
    {
        var xdotool = WindowFactAttribute.FindOnPath("xdotool")!;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
        var run = Task.Run(() => ChildRun.Start("Rikshaw.Bench.dll", env, TimeSpan.FromSeconds(60), "shot", "InputCheck",
            Path.Combine(Path.GetTempPath(), $"rikshaw-input-{Environment.ProcessId}.png"), "5"));

        if (!WaitForWindow(xdotool, run, TimeSpan.FromSeconds(20)))
            Assert.Fail(run.IsCompleted ? $"the window closed before it was driven: {run.Result.Report}" : "the window did not appear");
        // A press and release inside one frame would be missed: hold each for a few frames.
        Xdo(xdotool, "mousemove", "300", "200", "mousedown", "1", "sleep", "0.08", "mouseup", "1");
        Xdo(xdotool, "keydown", "h", "sleep", "0.08", "keyup", "h");
        Xdo(xdotool, "keydown", "Escape", "sleep", "0.08", "keyup", "Escape");
        Xdo(xdotool, "keydown", "Left", "sleep", "0.08", "keyup", "Left");

        var result = run.Result;
        Assert.True(result.ExitCode == 0, result.Report);
        Assert.Contains("screen 1280x720", result.Stderr);
        Assert.Contains("pointer down at 300,200", result.Stderr);
        Assert.Contains("pointer up", result.Stderr);
        Assert.Contains("key H", result.Stderr);
        Assert.Contains("key Escape", result.Stderr);
        Assert.Contains("key Left", result.Stderr);
    }

    private bool WaitForWindow(string xdotool, Task run, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout && !run.IsCompleted)
        {
            if (Xdo(xdotool, "search", "--onlyvisible", "--name", "Rikshaw Rounds").Trim().Length > 0)
            {
                // Mapped is not yet drawing: give the first frames time to arrive before pressing anything.
                Thread.Sleep(800);
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    private string Xdo(string xdotool, params string[] args)
    {
        var psi = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display.Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
