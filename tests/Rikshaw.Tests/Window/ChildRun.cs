using System.Diagnostics;

namespace Rikshaw.Tests.Window;

/// <summary>Runs a built program of ours (`dotnet X.dll`) from the test's output folder and collects what it printed.</summary>
public sealed record ChildRun(int ExitCode, string Stdout, string Stderr)
{
    /// <summary>Everything the run said, for assertion messages.</summary>
    public string Report => $"exit code {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";

    public IEnumerable<string> ErrorLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static ChildRun Start(string dll, IReadOnlyDictionary<string, string?> env, TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env)
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{dll} {string.Join(' ', args)} did not finish in {timeout.TotalSeconds} s");
        }
        // Once the process has ended, the timed wait also waits for its output to be read to the end.
        p.WaitForExit(timeout);
        return new ChildRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static ChildRun Game(string display, TimeSpan timeout, params string[] args) =>
        Start("rikshaw-rounds.dll", new Dictionary<string, string?> { ["DISPLAY"] = display }, timeout, args);
}
