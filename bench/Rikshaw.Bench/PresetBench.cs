using Rikshaw.Checks;
using System.Diagnostics;
using Rikshaw.Desktop;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// The driven gameplay case under each quality preset, with all of software GL's raster threads and again
/// with two (LP_NUM_THREADS=2, in a child process since llvmpipe reads it when the context is made), with
/// the Low preset's targets: within 3x the floor, and under 16.7 ms on two threads.
/// </summary>
internal static class PresetBench
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    public static readonly BenchCase[] Cases =
    [
        Preset("Low", GameOptions.Low),
        Preset("Medium", GameOptions.Medium),
        Preset("High", GameOptions.High),
    ];

    private static BenchCase Preset(string name, int preset) =>
        new($"Preset {name} (level 9, driven)", "GamePlay", Setup: e =>
        {
            (LockingManagement.LevelNumber, AutopilotDriver.Requested) = (9, true);
            PlayerOptions.For(e).Set(GameOptions.Quality, preset);
        });

    /// <summary>The preset rows in an open window, and the Low preset's target for this thread count.</summary>
    public static void Rows(WindowSession session)
    {
        var threads = Environment.GetEnvironmentVariable(ThreadsVariable);
        var label = threads is null ? "all raster threads" : $"{ThreadsVariable}={threads}";
        Console.WriteLine($"quality presets, {label}:");
        WindowBench.Result? low = null;
        foreach (var c in Cases)
        {
            if (WindowBench.Run(session, c) is not { } res) continue;
            Benchmark.Row(c.Name, res);
            low ??= res;
        }
        if (low is not { } l) return;
        if (threads is null)
            Benchmark.Target($"Low preset within 3x the floor, all raster threads ({l.Scene.MedianMs:0.00} ms, {l.Scene.MedianMs / l.Floor.MedianMs:0.00}x)",
                l.Scene.MedianMs <= 3 * l.Floor.MedianMs);
        else
            Benchmark.Target($"Low preset under 16.7 ms with {label} (median {l.Scene.MedianMs:0.00} ms, p99 {l.Scene.P99Ms:0.00} ms)",
                l.Scene.MedianMs < 16.7);
    }

    /// <summary>Runs the preset rows again in a child with two raster threads and prints what it printed.</summary>
    public static void TwoThreads()
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        var self = Environment.GetCommandLineArgs()[0];
        if (self.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) psi.ArgumentList.Add(self);
        psi.ArgumentList.Add("presets");
        psi.Environment[ThreadsVariable] = "2";
        using var p = Process.Start(psi)!;
        Console.Write(p.StandardOutput.ReadToEnd());
        if (!p.WaitForExit(TimeSpan.FromMinutes(10))) p.Kill(entireProcessTree: true);
    }

    /// <summary>`presets`: only the preset rows, in a window of their own.</summary>
    public static int Run()
    {
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        using var display = VirtualDisplay.Acquire();
        display.UseInThisProcess();
        var session = WindowSession.Open(new RecordingLog(), 1280, 720, false, vsync: false, out var failure)
                      ?? throw new InvalidOperationException(failure!);
        BareWindow.Uncap();
        Console.WriteLine(Benchmark.RowHeader);
        Rows(session);
        session.Dispose();
        return 0;
    }
}
