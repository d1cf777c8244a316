using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rikshaw.Bench;

/// <summary>
/// The X display windows open on: $DISPLAY when set, else an Xvfb server of our own on a free display
/// number (Xvfb picks it and tells us through -displayfd), stopped again on dispose.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The display name, like ":0" or ":103".</summary>
    public string Name { get; }
    public bool StartedXvfb => _server is not null;

    public static string? XvfbPath() => FindOnPath("Xvfb");

    /// <summary>Why windows cannot be opened here, or null when they can (a display is set or Xvfb is installed).</summary>
    public static string? Unavailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() is not null
            ? null
            : "neither a display (DISPLAY) nor Xvfb is available";

    /// <summary>
    /// Uses $DISPLAY, or starts Xvfb at 1280x720x24. With <paramref name="ownServer"/> an Xvfb of its own is
    /// preferred whenever Xvfb is installed, so nothing else on the display can spoil a test.
    /// Throws with a clear message when neither works.
    /// </summary>
    public static VirtualDisplay Acquire(int width = 1280, int height = 720, bool ownServer = false)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && !(ownServer && XvfbPath() is not null)) return new VirtualDisplay(existing, null);
        var xvfb = XvfbPath() ?? throw new InvalidOperationException("No DISPLAY is set and Xvfb is not installed (apt-get install xvfb).");
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || read.Result is not { } line || !int.TryParse(line.Trim(), out var number))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb started but did not report its display number.");
        }
        return new VirtualDisplay($":{number}", server);
    }

    /// <summary>Makes this display the one this process (and its children) open windows on.</summary>
    public void UseInThisProcess()
    {
        Environment.SetEnvironmentVariable("DISPLAY", Name);
        // The managed copy of the environment does not reach native code; GLFW reads the C one.
        if (OperatingSystem.IsLinux()) SetEnv("DISPLAY", Name, 1);
    }

    public void Dispose()
    {
        if (_server is not null) Stop(_server);
    }

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    private static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
