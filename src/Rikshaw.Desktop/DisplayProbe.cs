using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rikshaw.Desktop;

/// <summary>
/// Raylib 5.5 crashes inside InitWindow when it cannot reach the display or get an OpenGL 3.3
/// context, so we ask first: open the X display, then ask the driver for its highest core profile
/// version, or where it cannot tell, create (and drop) a 3.3 core GLX context the way GLFW will.
/// Returns the reason when a window cannot work, else null.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5, GlxDepthSize = 12;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;
    private const int RendererCoreProfileVersion = 0x818A;

    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "cannot open a window: no display (DISPLAY is not set); use --headless to run without one";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "cannot open a window: the X11 client library (libX11.so.6) is not installed";
        var xOpen = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var xClose = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var dpy = xOpen(null);
        if (dpy == 0) return $"cannot open a window: display \"{display}\" cannot be reached";
        // On success the probe's connection stays open until the process ends: closing it tears down
        // Mesa's per-display state, and under load that races GLFW opening its own (a crash in InitWindow).
        if (HasGl33(x11, dpy)) return null;
        xClose(dpy);
        return $"cannot open a window on display \"{display}\": OpenGL 3.3 is not available there";
    }

    private static bool HasGl33(nint x11, nint dpy)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl)) return false;
        var queryExt = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        int ev, err;
        if (queryExt(dpy, &err, &ev) == 0) return false;
        var choose = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged[Cdecl]<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var setHandler = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var xFree = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");

        var fbAttribs = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, GlxDepthSize, 16, 0 };
        int count;
        var screen = defaultScreen(dpy);
        var configs = choose(dpy, screen, fbAttribs, &count);
        if (configs is null || count == 0) return false;
        if (CoreVersion(gl, dpy, screen, getProc) is { } version)
        {
            xFree(configs);
            return version.Major > 3 || version is { Major: 3, Minor: >= 3 };
        }
        var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)getProc(
            (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference("glXCreateContextAttribsARB\0"u8)));
        var ok = false;
        if (create is not null)
        {
            // A refused version arrives as an X error, which by default ends the process.
            var old = setHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreXError);
            var ctxAttribs = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };
            var ctx = create(dpy, configs[0], 0, 1, ctxAttribs);
            sync(dpy, 0);
            if (ctx != 0)
            {
                ok = true;
                destroy(dpy, ctx);
                sync(dpy, 0);
            }
            setHandler(old);
        }
        xFree(configs);
        return ok;
    }

    /// <summary>
    /// The highest core profile version the driver offers, from GLX_MESA_query_renderer (Mesa's drivers), or
    /// null where the driver does not say. A test context costs software GL about 10 ms of start-up.
    /// </summary>
    private static (uint Major, uint Minor)? CoreVersion(nint gl, nint dpy, int screen, delegate* unmanaged[Cdecl]<byte*, nint> getProc)
    {
        var extensions = (delegate* unmanaged[Cdecl]<nint, int, byte*>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString");
        // A space-separated list; the name must match whole.
        var names = $" {Marshal.PtrToStringUTF8((nint)extensions(dpy, screen))} ";
        if (!names.Contains(" GLX_MESA_query_renderer ", StringComparison.Ordinal)) return null;
        var query = (delegate* unmanaged[Cdecl]<nint, int, int, int, uint*, int>)getProc(
            (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference("glXQueryRendererIntegerMESA\0"u8)));
        if (query is null) return null;
        var version = stackalloc uint[3];
        if (query(dpy, screen, 0, RendererCoreProfileVersion, version) == 0) return null;
        return (version[0], version[1]);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreXError(nint display, nint errorEvent) => 0;
}
