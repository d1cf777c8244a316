using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rikshaw.Checks;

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

    /// <summary>
    /// Uses $DISPLAY, or starts Xvfb at 1280x720x24. With <paramref name="ownServer"/> an Xvfb of its own is
    /// preferred whenever Xvfb is installed, so nothing else on the display can spoil a test.
    /// Throws with a clear message when neither works.
    /// </summary>
    public static VirtualDisplay Acquire(int width = 1280, int height = 720, bool ownServer = false)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && !(ownServer && DisplayFacts.Xvfb is not null)) return new VirtualDisplay(existing, null);
        var xvfb = DisplayFacts.Xvfb ?? throw new InvalidOperationException("No DISPLAY is set and Xvfb is not installed (apt-get install xvfb).");
        return Start(xvfb, [], width, height);
    }

    /// <summary>
    /// An Xvfb of this caller's own, always. It lives at most <paramref name="lifetime"/>: a run that dies before
    /// disposing cannot leave the server behind for long.
    /// </summary>
    public static VirtualDisplay Private(TimeSpan lifetime)
    {
        var xvfb = DisplayFacts.Xvfb ?? throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb).");
        var timeout = Tools.FindOnPath("timeout") ?? throw new InvalidOperationException("timeout (coreutils) is not installed.");
        return Start(timeout, [((int)lifetime.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture), xvfb], 1280, 720);
    }

    private static VirtualDisplay Start(string program, string[] prefix, int width, int height)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in prefix) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // -displayfd prints the display number once the server accepts clients.
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(15)) || read.Result is not { } line || !int.TryParse(line.Trim(), out var number))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb started but did not report its display number.");
        }
        return new VirtualDisplay($":{number}", server);
    }

    /// <summary>Makes this display the one this process (and its children) open windows on.</summary>
    public void UseInThisProcess() => SetDisplay(Name);

    /// <summary>Runs <paramref name="open"/> (a window being opened) with DISPLAY pointing here, then puts DISPLAY back.</summary>
    public T Opening<T>(Func<T> open)
    {
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(Name);
        try { return open(); }
        finally { SetDisplay(previous); }
    }

    /// <summary>Runs xdotool against this display, in the background; the caller keeps drawing frames meanwhile.</summary>
    public Process XdoTool(params string[] args) => Xdo.Start(Name, args);

    public void Dispose()
    {
        if (_server is not null) Stop(_server);
    }

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    // The managed copy of the environment does not reach native code; the window toolkit reads the C one.
    private static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (!OperatingSystem.IsLinux()) return;
        if (name is null) UnsetEnv("DISPLAY");
        else SetEnv("DISPLAY", name, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
