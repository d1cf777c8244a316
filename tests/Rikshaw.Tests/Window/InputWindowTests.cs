using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>Keyboard and mouse reach the engine through the real window: driven with xdotool, read back from the log.</summary>
[Collection("Game")]
public sealed class InputWindowTests(DisplayFixture display)
{
    [WindowFact(Tools = ["xdotool"])]
    public void Keys_and_pointer_presses_arrive_with_window_coordinates()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
        var run = Task.Run(() => ChildRun.Start("Rikshaw.Checks.dll", env, TimeSpan.FromSeconds(60), "shot", "InputCheck",
            Path.Combine(Path.GetTempPath(), $"rikshaw-input-{Environment.ProcessId}.png"), "5"));

        if (!WaitForWindow(run, TimeSpan.FromSeconds(20)))
            Assert.Fail(run.IsCompleted ? $"the window closed before it was driven: {run.Result.Report}" : "the window did not appear");
        // A press and release inside one frame would be missed: hold each for a few frames.
        Xdo.Run(display.Name, "mousemove", "300", "200", "mousedown", "1", "sleep", "0.08", "mouseup", "1");
        Xdo.Run(display.Name, "keydown", "h", "sleep", "0.08", "keyup", "h");
        Xdo.Run(display.Name, "keydown", "Escape", "sleep", "0.08", "keyup", "Escape");
        Xdo.Run(display.Name, "keydown", "Left", "sleep", "0.08", "keyup", "Left");

        var result = run.Result;
        Assert.True(result.ExitCode == 0, result.Report);
        Assert.Contains("screen 1280x720", result.Stderr);
        Assert.Contains("pointer down at 300,200", result.Stderr);
        Assert.Contains("pointer up", result.Stderr);
        Assert.Contains("key H", result.Stderr);
        Assert.Contains("key Escape", result.Stderr);
        Assert.Contains("key Left", result.Stderr);
    }

    private bool WaitForWindow(Task run, TimeSpan timeout)
    {
        if (!Xdo.WaitForWindow(display.Name, "Rikshaw Rounds", run, timeout)) return false;
        // Mapped is not yet drawing: give the first frames time to arrive before pressing anything.
        Thread.Sleep(800);
        return true;
    }
}
