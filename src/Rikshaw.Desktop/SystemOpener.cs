using System.Collections.Concurrent;
using System.Diagnostics;
using Rikshaw.Platform;

namespace Rikshaw.Desktop;

/// <summary>
/// Hands allowed addresses to the desktop's opener as a single argument; no shell is involved. An opener
/// that cannot be started, or that ends in failure, leaves the address in <see cref="TakeFailure"/>.
/// </summary>
public sealed class SystemOpener(ILog log) : IApplicationHost
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly ConcurrentQueue<string> _failed = new();

    /// <summary>The program that opens addresses; a test may name one that fails.</summary>
    public string Program { get; init; } = OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void OpenAddress(string address)
    {
        if (string.IsNullOrEmpty(address)) return;
        if (!AddressPolicy.IsAllowed(address))
        {
            log.Error($"Refused to open address \"{address}\"");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo(Program) { UseShellExecute = false };
            psi.ArgumentList.Add(address);
            var p = Process.Start(psi);
            log.Info($"Opened {address}");
            if (p is not null) _ = Watch(p, address);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open {address}: {e.Message}");
            _failed.Enqueue(address);
        }
    }

    // The opener forks the browser and ends; one that ends in failure found nothing to open the address with.
    private async Task Watch(Process p, string address)
    {
        using (p)
        using (var cut = new CancellationTokenSource(Patience))
        {
            try { await p.WaitForExitAsync(cut.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            if (p.ExitCode == 0) return;
            log.Error($"Could not open {address}: {Program} ended with code {p.ExitCode}");
            _failed.Enqueue(address);
        }
    }

    /// <summary>An address that could not be opened, if any; called from the frame loop.</summary>
    public bool TakeFailure(out string address) => _failed.TryDequeue(out address!);
}
