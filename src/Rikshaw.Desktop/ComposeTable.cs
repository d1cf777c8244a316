using System.Runtime.InteropServices;

namespace Rikshaw.Desktop;

/// <summary>
/// The game reads keys and never typed text, yet opening a window on X makes GLFW open an input method,
/// whose built-in form parses the locale's whole compose table (half a megabyte, twice): about 20 ms of
/// start-up on software GL machines. An empty table for this process alone skips that; programs the game
/// starts (the desktop's opener, the browser) keep the player's own.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Call on the main thread before anything else runs beside it, and before the window opens.</summary>
    public static void SkipForThisProcess()
    {
        if (!OperatingSystem.IsLinux()) return;
        // .NET copies the environment on its first full read and starts child processes from that copy, so
        // after this read the variable below reaches only this process's native code (libX11).
        _ = Environment.GetEnvironmentVariables();
        SetEnv(Variable, "/dev/null", 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
