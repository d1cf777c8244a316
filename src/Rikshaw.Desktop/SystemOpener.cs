using System.Diagnostics;
using Rikshaw.Platform;

namespace Rikshaw.Desktop;

/// <summary>Hands allowed addresses to the desktop's opener as a single argument; no shell is involved.</summary>
public sealed class SystemOpener(ILog log) : IApplicationHost
{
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
            var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(address);
            using var p = Process.Start(psi);
            log.Info($"Opened {address}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open {address}: {e.Message}");
        }
    }
}
