using System.Diagnostics;

namespace Rikshaw.Checks;

/// <summary>xdotool against one display: a step list run to its end, or started in the background.</summary>
public static class Xdo
{
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(60);

    /// <summary>Runs the steps and returns what xdotool printed; a run past a minute is stopped.</summary>
    public static string Run(string display, params string[] args)
    {
        using var p = Start(display, args);
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(Longest)) p.Kill(entireProcessTree: true);
        return output.Wait(TimeSpan.FromSeconds(5)) ? output.Result : "";
    }

    public static Process Start(string display, params string[] args)
    {
        var xdotool = DisplayFacts.XdoTool ?? throw new InvalidOperationException("xdotool is not installed.");
        var psi = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi) ?? throw new InvalidOperationException("xdotool did not start.");
    }

    /// <summary>Waits until a visible window named <paramref name="title"/> shows, <paramref name="run"/> ends, or the time is up.</summary>
    public static bool WaitForWindow(string display, string title, Task run, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout && !run.IsCompleted)
        {
            if (Run(display, "search", "--onlyvisible", "--name", title).Trim().Length > 0) return true;
            Thread.Sleep(50);
        }
        return false;
    }
}
