using Rikshaw.Tests.Window;

namespace Rikshaw.Tests.Store;

public sealed class KillHarnessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rikshaw-killtest-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Killed_purchases_completions_and_saves_leave_the_old_or_the_new_state_never_half()
    {
        // A short campaign; the long one (a thousand kills and more) is run by hand, see the harness.
        var run = ChildRun.Start("Rikshaw.SaveKill.dll", new Dictionary<string, string?>(), TimeSpan.FromMinutes(3),
            "--kills", "12", "--workers", "3", "--dir", _dir);
        Assert.True(run.ExitCode == 0, run.Report);
        Assert.Contains("kills 12, half-saved 0, corrupt 0, lost 0, other faults 0", run.Stdout);
    }
}
