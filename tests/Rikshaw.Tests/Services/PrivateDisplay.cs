using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rikshaw.Tests.Services;

/// <summary>
/// An Xvfb server of this test's own, so the window it opens and the pointer it moves meet no other
/// window. DISPLAY points at it only while the window is being opened, so nothing else in the test run
/// (the other window tests' display) ever picks it up.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>Runs <paramref name="open"/> (a window being opened) with DISPLAY pointing here, then puts DISPLAY back.</summary>
    public T Opening<T>(Func<T> open)
    {
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(Name);
        try { return open(); }
        finally { SetDisplay(previous); }
    }

    // The window toolkit reads the C environment, which Environment.SetEnvironmentVariable leaves alone.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int NativeUnsetEnv(string name);

    private static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (name is null) NativeUnsetEnv("DISPLAY");
        else NativeSetEnv("DISPLAY", name, 1);
    }

    public string Name { get; }

    public static bool Available => File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool");

    public static PrivateDisplay Start()
    {
        // -displayfd picks a free display number and prints it once the server accepts clients.
        // Under timeout, so a test run that dies before disposing cannot leave the server behind for long.
        var psi = new ProcessStartInfo("timeout") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "120", "Xvfb", "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill(entireProcessTree: true);
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new PrivateDisplay(server, ":" + line.Result.Trim());
    }

    /// <summary>Runs xdotool against this display, in the background; the caller keeps drawing frames meanwhile.</summary>
    public Process XdoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill(entireProcessTree: true);
        _server.WaitForExit(5000);
        _server.Dispose();
    }
}
