using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Rikshaw.Bench;

/// <summary>Process start to the first frame on screen (the splash's, or with extra options another scene's): the game run as a child, read from its "first frame" log line.</summary>
internal static partial class StartupBench
{
    public static double[] FirstFrameMs(int runs = 3, params string[] extra)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "rikshaw-rounds.dll");
        var results = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var profile = Directory.CreateTempSubdirectory("rikshaw-bench-");
            try
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
                foreach (var a in new[] { game, "--profile", profile.FullName, "--seconds", "1" }.Concat(extra)) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                var stderr = p.StandardError.ReadToEndAsync();
                p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                var m = FirstFrame().Match(stderr.Result);
                if (m.Success) results.Add(double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
                else Console.Error.WriteLine($"  (start-up run {i + 1}: no \"first frame\" line; exit {p.ExitCode})");
            }
            finally
            {
                profile.Delete(true);
            }
        }
        return results.ToArray();
    }

    [GeneratedRegex(@"first frame after (\d+) ms")]
    private static partial Regex FirstFrame();
}
