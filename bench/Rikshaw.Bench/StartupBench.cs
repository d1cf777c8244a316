using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rikshaw.Bench;

/// <summary>
/// The game run as a child process, built two ways: the JIT build beside the benchmark and the natively
/// compiled (AOT) build players get. Process start to the first frame on screen comes from the game's
/// "first frame after N ms" log line; peak memory is the child's VmHWM (peak resident set) in a level.
/// </summary>
internal static partial class StartupBench
{
    /// <summary>How to start one build of the game.</summary>
    public sealed record GameBuild(string Name, string Program, string[] Prefix);

    public static GameBuild Jit => new("JIT", "dotnet", [Path.Combine(AppContext.BaseDirectory, "rikshaw-rounds.dll")]);

    /// <summary>
    /// Publishes the natively compiled build from the current sources into artifacts/bench/aot (as
    /// packaging/build-release does; about 20 s, less when nothing changed), or null where it cannot be.
    /// </summary>
    public static GameBuild? Aot()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            return Skip("the native build is made for linux-x64 only");
        if (RepositoryRoot() is not { } root) return Skip("the repository (Rikshaw.slnx) was not found above the benchmark");
        var output = Path.Combine(root, "artifacts", "bench", "aot");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(root, "src", "Rikshaw.Desktop"), "-c", "Release", "-r", "linux-x64",
                     "-p:PublishAot=true", "-o", output, "-v", "quiet", "-nologo" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var log = p.StandardOutput.ReadToEnd();
        // A native publish takes minutes; one past half an hour has hung.
        if (!p.WaitForExit(TimeSpan.FromMinutes(30))) p.Kill(entireProcessTree: true);
        var program = Path.Combine(output, "rikshaw-rounds");
        if (p.ExitCode != 0 || !File.Exists(program))
            return Skip($"dotnet publish -p:PublishAot=true failed (exit {p.ExitCode}; clang, lld and zlib1g-dev are needed): {(log + err.Result).Trim()}");
        return new GameBuild("native AOT", program, []);
    }

    /// <summary>Process start to the first frame on screen, per run (the splash's, or with extra options another scene's).</summary>
    public static double[] FirstFrameMs(GameBuild build, int runs, params string[] extra)
    {
        var results = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // The game prints its info lines (the first frame's among them) only when asked to.
            var (code, stderr, _) = RunGame(build, ["--seconds", "1", "--verbose", .. extra]);
            var m = FirstFrame().Match(stderr);
            if (m.Success) results.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            else Console.Error.WriteLine($"  ({build.Name} start-up run {i + 1}: no \"first frame\" line; exit {code})");
        }
        return results.ToArray();
    }

    /// <summary>The child's peak resident memory in MB while it runs the arguments (read from /proc until it exits).</summary>
    public static double PeakMemoryMb(GameBuild build, params string[] args)
    {
        var (code, _, peakKb) = RunGame(build, args);
        if (code != 0) Console.Error.WriteLine($"  ({build.Name} memory run: exit {code})");
        return peakKb / 1024.0;
    }

    private static (int Code, string Stderr, long PeakKb) RunGame(GameBuild build, string[] args)
    {
        var profile = Directory.CreateTempSubdirectory("rikshaw-bench-");
        try
        {
            var psi = new ProcessStartInfo(build.Program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in build.Prefix.Concat(["--profile", profile.FullName]).Concat(args)) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            // VmHWM only grows, so the last reading before the process ends is its peak.
            long peak = 0;
            while (!p.WaitForExit(20)) peak = Math.Max(peak, PeakKb(p.Id));
            stdout.Wait(TimeSpan.FromSeconds(10));
            return (p.ExitCode, stderr.Result, peak);
        }
        finally
        {
            profile.Delete(true);
        }
    }

    private static long PeakKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rikshaw.slnx"))) return dir.FullName;
        return null;
    }

    private static GameBuild? Skip(string why)
    {
        Console.WriteLine($"(native AOT build skipped: {why})");
        return null;
    }

    [GeneratedRegex(@"first frame after (\d+) ms")]
    private static partial Regex FirstFrame();
}
