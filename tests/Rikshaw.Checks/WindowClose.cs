using System.Runtime.InteropServices;

namespace Rikshaw.Checks;

/// <summary>
/// Asks a window to close as a window manager's close button does (a WM_DELETE_WINDOW message), where Xvfb has
/// no window manager to do it.
/// </summary>
public static unsafe partial class WindowClose
{
    private const int ClientMessage = 33;

    /// <summary>False if the display cannot be opened or the message not sent.</summary>
    public static bool Request(string display, ulong window)
    {
        var d = XOpenDisplay(display);
        if (d == 0) return false;
        try
        {
            var protocols = XInternAtom(d, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(d, "WM_DELETE_WINDOW", 0);
            // XClientMessageEvent inside a zeroed XEvent (192 bytes on 64-bit).
            var e = stackalloc byte[192];
            new Span<byte>(e, 192).Clear();
            *(int*)e = ClientMessage;
            *(ulong*)(e + 32) = window;
            *(ulong*)(e + 40) = protocols;
            *(int*)(e + 48) = 32;
            *(ulong*)(e + 56) = delete;
            var sent = XSendEvent(d, window, 0, 0, e) != 0;
            _ = XFlush(d);
            return sent;
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long mask, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
