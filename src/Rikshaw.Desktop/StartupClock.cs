using System.Diagnostics;

namespace Rikshaw.Desktop;

internal static class StartupClock
{
    /// <summary>Wall-clock milliseconds since the operating system started this process.</summary>
    public static double MillisecondsSinceProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }
}
